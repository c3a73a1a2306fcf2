/*
 * Runs the verify and lint commands on whole level packs and compares their output with the list
 * of shipped levels. The expected numbers are worked out from the pack's own bounds, so adding a
 * level to a pack needs no change here. LevelChoice is also called directly, to see which levels
 * "--all" selects.
 */
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>"level verify" and "level lint" take a level pack by its name and play its levels inside the pack.</summary>
public sealed class LevelPackVerifyTests : GameStateReset
{
    [Theory]
    [InlineData("OneChain")]
    [InlineData("Chapter 5")]
    public void Verify_and_lint_of_a_pack_take_exactly_its_shipped_levels(string pack)
    {
        var manager = LevelChoice.PackNamed(pack)!;
        // The shift is the last number before the pack and is excluded, while lastLevel is
        // included: a shift of 20 with a last level of 25 gives 21 to 25.
        var expected = LevelVerifier.ShippedLevels().Where(n => n > manager.levelNumberShift && n <= manager.lastLevel).ToList();

        var (exit, lines) = Run("verify", "--pack", pack);

        Assert.Equal(ExitCodes.Success, exit);
        // The final line is the summary and is left out; the others are cut at " in " because what
        // follows varies from run to run.
        Assert.Equal(expected.Select(n => $"Level {n}: won"), lines[..^1].Select(l => l[..l.IndexOf(" in ", StringComparison.Ordinal)]));
        Assert.Equal($"{expected.Count} passed, 0 failed", lines[^1]);
        var (lintExit, lint) = Run("lint", "--pack", pack);
        Assert.Equal(ExitCodes.Success, lintExit);
        Assert.Equal($"{expected.Count} clean, 0 with problems", Assert.Single(lint));
    }

    [Fact]
    public void All_takes_the_pack_levels_with_the_chapters_and_an_unknown_pack_is_a_usage_error()
    {
        Assert.True(LevelChoice.TryParse(["--all"], out var all));
        Assert.Contains(PlayerData.OneChainPack.levelNumberShift + 1, all);
        Assert.Contains(1, all);

        // Pack names must match exactly: "OneChain" is accepted above, the spaced form is not.
        Assert.Equal(ExitCodes.Usage, Run("verify", "--pack", "One Chain").Exit);
        Assert.Equal(ExitCodes.Usage, Run("lint", "--pack", "Chapter 1").Exit);
    }

    private static (int Exit, string[] Lines) Run(params string[] arguments)
    {
        var output = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", .. arguments], new ToolConsole(new StringReader(""), output, new StringWriter()));
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
