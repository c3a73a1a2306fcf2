/*
 * Checks the built-in community levels through pooled results, the handle rule for bolted
 * solutions on its own, and the verify command run inside the test process. The class fixture
 * checks the levels once, and each theory case looks up its number there. The command tests
 * capture output in string writers, and the play script test redirects the static asset root for
 * its run and has to restore it.
 */
using Zembrolix.Game.Community;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Every built-in community level reads, shows its picture and is won by its reference solution in the community play scene, not by nothing.</summary>
public sealed class CommunityLevelVerifyTests(CommunityLevelChecks checks) : GameStateReset, IClassFixture<CommunityLevelChecks>
{
    /// <summary>
    /// Rows come from the same list the fixture checks; a number outside it would make the
    /// dictionary lookup in Of throw.
    /// </summary>
    public static TheoryData<int> Shipped() => new(BuiltInCommunityLevels.Numbers);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_built_in_community_level_is_won_by_its_reference_solution_and_not_by_nothing(int n)
    {
        var check = checks.Of(n);
        Assert.True(check.Passed, LevelVerifyCommand.Line(check));
        // The lower bound rejects a win that comes almost at once, before the solution can have
        // done its work.
        Assert.InRange(check.Seconds, 0.5f, LevelVerifier.WinSeconds);
        Assert.Equal(BuiltInCommunityLevels.DefaultAuthor, BuiltInCommunityLevels.Load(n)!.levelData.authorNick);
    }

    [Fact]
    public void Verify_community_names_a_missing_number_and_fails()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandDispatcher.Default.Run(["level", "verify", "--community", "600"], new ToolConsole(new StringReader(""), output, error));
        Assert.NotEqual(ExitCodes.Success, code);
        Assert.Contains("Community Level 600: NOT WON (its description or level file is missing or damaged)", output.ToString());
    }

    [Theory]
    // level shapes, solution parts' handles, the problem named (or none)
    [InlineData(4, new[] { 5, 6, 7 }, true, null)]
    [InlineData(4, new[] { 4, 5, 6 }, true, "handle 4")]
    [InlineData(4, new[] { 4, 5, 6 }, false, null)]
    [InlineData(0, new[] { 1 }, true, null)]
    public void A_solution_with_a_bolt_whose_parts_take_the_handles_of_level_shapes_is_refused(int shapes, int[] parts, bool bolted, string? named)
    {
        // Level shapes take the handles from 1 up, so 4 shapes hold 1 to 4, and 0 shapes give an
        // empty level string.
        var level = string.Concat(Enumerable.Range(1, shapes).Select(h => $":sRectangle,{h},AAAA"));
        // The bolt takes the handle after the last part. Parts 4, 5, 6 give bolt 7, and part 4
        // then meets level shape 4, which is refused; without the bolt the same parts pass.
        var solution = string.Concat(parts.Select(h => $":rectangle,{h},AAAA")) + (bolted ? $":bolt,{parts[^1] + 1},AAAA" : "");
        var problem = CommunityLevelVerifier.HandleProblem(level, solution);
        if (named is null) Assert.Null(problem);
        else Assert.Contains(named, problem);
    }

    [Theory]
    // the script beside the reference solution, the line printed, a warning the run logs (or none)
    [InlineData("not json", "Community Level 1: NOT WON (the play script cannot be read)", null)]
    [InlineData("[{\"time\": 0, \"switch\": 3, \"on\": true}, {\"time\": 0, \"knob\": 1}]", "Community Level 1: won in ", "play script: no motor switch 3")]
    public void Verify_community_runs_the_play_script_kept_beside_the_solution(string script, string line, string? warning)
    {
        var shippedRoot = Zembrolix.Engine.Assets.AssetStore.Root;
        using var assets = new Zembrolix.Game.Tests.Desktop.TempFolder();
        // Folders are made first, because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.GetDirectories(shippedRoot, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(assets.Path, Path.GetRelativePath(shippedRoot, dir)));
        foreach (var file in Directory.GetFiles(shippedRoot, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(assets.Path, Path.GetRelativePath(shippedRoot, file)));
        // Written after the copy, so it replaces a script already present for level 1, and it
        // lands in the temporary tree rather than the shipped one.
        File.WriteAllText(Path.Combine(assets.Path, CommunityLevelVerifier.ScriptPath(1)), script);
        Zembrolix.Engine.Assets.AssetStore.Root = assets.Path;
        try
        {
            using var log = new LogCapture();
            var output = new StringWriter();
            CommandDispatcher.Default.Run(["level", "verify", "--community", "1"], new ToolConsole(new StringReader(""), output, new StringWriter()));

            // The start of the output is compared, as the line for a won level goes on after "won
            // in ".
            Assert.StartsWith(line, output.ToString(), StringComparison.Ordinal);
            // The second script is valid JSON but names a motor switch the level lacks: that is
            // logged as a warning, and the level is still won.
            if (warning is not null) Assert.Contains(log.At(Zembrolix.Engine.Diagnostics.LogLevel.Warning), e => e.Message.Contains(warning, StringComparison.Ordinal));
        }
        finally
        {
            // The root is static, so without this later tests would read from the temporary
            // folder, which is disposed when the method ends.
            Zembrolix.Engine.Assets.AssetStore.Root = shippedRoot;
        }
    }
}
