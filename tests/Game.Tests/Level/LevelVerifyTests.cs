/*
 * Plays levels without a window and checks the verdicts of "level verify", both through the
 * verifier itself and through the command's exit code and printed lines. The shipped levels take
 * their results from a class fixture, which xUnit creates once and shares among the tests of the
 * class. Broken levels are made in a temporary copy of the assets, and the static asset root
 * points there only for the length of that test. The remaining tests cover the command line:
 * arguments it refuses, and a solution read from a file or from standard input.
 */
using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Every shipped level is won by its reference solution played as a player plays it, and not by
/// an empty construction; "level verify" tells a broken level apart from a good one.
/// </summary>
public sealed class LevelVerifyTests(ShippedLevelChecks checks) : GameStateReset, IClassFixture<ShippedLevelChecks>
{
    /// <summary>
    /// Gives one test case for each level number the verifier lists, so a failure names its level.
    /// </summary>
    public static TheoryData<int> ShippedLevels() => new(LevelVerifier.ShippedLevels());

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_is_won_by_its_reference_solution_and_not_by_nothing(int n)
    {
        var check = checks.Of(n);

        Assert.True(check.Passed, LevelVerifyCommand.Line(check));
        // A win before half a second would mean the goal was all but reached at the start, with
        // the solution doing little.
        Assert.InRange(check.Seconds, 0.5f, LevelVerifier.WinSeconds);
    }

    [Fact]
    public void An_orange_level_played_again_in_the_same_run_breaks_the_same_way_and_wins_at_the_same_moment()
    {
        // Calls the verifier directly instead of the fixture, so the level is really asked for
        // twice in this process. The times are compared without tolerance: state left over from
        // the first run that shifts the win by a single frame fails the test.
        var first = LevelVerifier.Check(16);
        var again = LevelVerifier.Check(16);

        Assert.True(first.Passed, LevelVerifyCommand.Line(first));
        Assert.Equal(first.Seconds, again.Seconds);
    }

    [Fact]
    public void Verify_names_each_broken_level_and_fails_while_the_good_one_passes()
    {
        // The root is static and shared with other tests, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var shippedRoot = AssetStore.Root;
        using var assets = new TempFolder();
        CopyFolder(shippedRoot, assets.Path);
        // Solutions lie below this folder, so the recursive search that follows covers them too.
        // The number is read after the five letters of "Level": Level12.json gives 12 and is
        // deleted, Level3.txt gives 3 and stays.
        var levels = Path.Combine(assets.Path, GameLevel.Folder);
        // Only the first three shipped levels take part, so level 4 can stand for a broken one.
        foreach (var file in Directory.GetFiles(levels, "Level*.*", SearchOption.AllDirectories))
            if (int.TryParse(new string(Path.GetFileName(file)[5..].TakeWhile(char.IsDigit).ToArray()), out var n) && n > 3) File.Delete(file);
        // Level 1: a beam far from the gap; level 2: no solution; level 3: the goal starts inside the end zone.
        File.WriteAllText(Path.Combine(levels, "solutions", "Level1.txt"), LevelText.Write([
            (SerializebleType.rectangle, 4, new RectSerialization { positionX = 12f, positionY = -3f, positionZ = -0.1f, scaleX = 1f, scaleY = 0.4f })]));
        File.Delete(Path.Combine(levels, "solutions", "Level2.txt"));
        // Level 4 is level 1 with one position moved, so that it is won before anything is built.
        // The replacement needs this exact text in Level1.json; if the file is laid out
        // differently, nothing is replaced and the verdict expected for level 4 no longer comes.
        var level1 = File.ReadAllText(Path.Combine(levels, "Level1.json"));
        File.WriteAllText(Path.Combine(levels, "Level4.json"), level1.Replace("\"x\": -14.5, \"y\": 4.4", "\"x\": 11, \"y\": 0.5", StringComparison.Ordinal));
        // Level 4 needs some solution file, or it would be reported like level 2.
        File.Copy(Path.Combine(levels, "solutions", "Level3.txt"), Path.Combine(levels, "solutions", "Level4.txt"));
        AssetStore.Root = assets.Path;
        try
        {
            var output = new StringWriter();
            var exit = CommandDispatcher.Default.Run(["level", "verify", "--all"], new ToolConsole(new StringReader(""), output, new StringWriter()));

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(ExitCodes.DataError, exit);
            // One line for each of the four levels and one for the totals.
            Assert.Equal(5, lines.Length);
            Assert.Equal("Level 1: NOT WON", lines[0]);
            Assert.StartsWith("Level 2: no solution file", lines[1], StringComparison.Ordinal);
            Assert.Matches(@"^Level 3: won in \d+\.\d\d s$", lines[2]);
            Assert.Equal("Level 4: won with nothing built", lines[3]);
            Assert.Equal("1 passed, 3 failed", lines[4]);
            // Worker processes read the same assets and come to the same verdicts.
            var pooled = LevelCheckPool.Check([1, 2, 3, 4], workers: 2);
            // The totals line is left out. The comparison is in order, so the pool must return its
            // results in the order asked for, whichever worker finishes first.
            Assert.Equal(lines[..4], pooled.Select(LevelVerifyCommand.Line));
        }
        finally
        {
            AssetStore.Root = shippedRoot;
        }
    }

    /// <summary>
    /// A solution file goes with a single level: it is refused on its own, with --all and with
    /// --pack. Other cases lack a value, give a word for a number or use an unknown option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--level")]
    [InlineData("--level one")]
    [InlineData("--every 1")]
    [InlineData("--strict --all")]
    [InlineData("--robust --robust --level")]
    [InlineData("--solution")]
    [InlineData("--level 2 --solution")]
    [InlineData("--all --solution machine.txt")]
    [InlineData("--pack OneChain --solution machine.txt")]
    public void Verify_refuses_arguments_it_does_not_know(string line)
    {
        var arguments = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", "verify", .. arguments], new ToolConsole(new StringReader(""), new StringWriter(), error));

        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains("level verify", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>A beam pinned to the world at both ends far above level 2's ramp, where it changes nothing.</summary>
    private static string PinnedAside() => LevelText.Write([
        (SerializebleType.rectangle, 101, new RectSerialization { positionX = -14f, positionY = 8f, positionZ = -0.1f, scaleX = 3f, scaleY = 0.4f }),
        (SerializebleType.bolt, 102, new BoltSerialization { positionX = -15.2f, positionY = 8f, positionZ = -0.5f, from = 101, to = 0 }),
        (SerializebleType.bolt, 103, new BoltSerialization { positionX = -12.8f, positionY = 8f, positionZ = -0.5f, from = 101, to = 0 }),
    ]);

    /// <summary>
    /// The second value is a key that the test turns into the file's text. The last value is only
    /// the beginning of the expected line, because the seconds of a win and the details of a read
    /// error follow it.
    /// </summary>
    public static TheoryData<string, string, int, string> OtherSolutions() => new()
    {
        { "the reference solution", "reference", ExitCodes.Success, "Level 2: won in " },
        { "a machine that does nothing", "aside", ExitCodes.DataError, "Level 2: NOT WON" },
        { "more beams than the level allows", "too many", ExitCodes.DataError, "Level 2: NOT WON, the solution was refused (Clone Error! Rectangle Absent)" },
        { "text that is no level text", "garbage", ExitCodes.DataError, "Level 2: NOT WON, the solution was refused (it does not read to its end: " },
        { "an empty file", "", ExitCodes.DataError, "Level 2: no solution file" },
    };

    [Theory]
    [MemberData(nameof(OtherSolutions))]
    public void Verify_plays_a_level_with_a_solution_file_of_the_callers_choice(string what, string content, int expectedExit, string expectedLine)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "machine.txt");
        // Used by the "too many" case, which writes this beam five times under the handles 101 to
        // 105. The text itself is readable, so the refusal comes from the level's part limit.
        var beam = new RectSerialization { positionX = -14f, positionY = 8f, positionZ = -0.1f, scaleX = 1f, scaleY = 0.4f };
        File.WriteAllText(file, content switch
        {
            "reference" => AssetStore.TryReadText(LevelVerifier.SolutionPath(2))!,
            "aside" => PinnedAside(),
            "too many" => LevelText.Write(Enumerable.Range(101, 5).Select(h => (SerializebleType.rectangle, h, (object)beam))),
            "garbage" => ":rectangle,101,this is not a record",
            _ => content,
        });
        var output = new StringWriter();

        // The file is named before the level here and after it in the next test, so both orders
        // have to work.
        var exit = CommandDispatcher.Default.Run(["level", "verify", "--solution", file, "--level", "2"], new ToolConsole(new StringReader(""), output, new StringWriter()));

        Assert.True(expectedExit == exit, $"{what}: exit {exit}, printed {output}");
        Assert.StartsWith(expectedLine, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_with_a_solution_file_names_a_missing_file_and_a_level_the_game_does_not_have()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // A file that cannot be found ends with NoInput and a message on the error stream, while
        // an unknown level below is a verdict: DataError and a line on the output.
        Assert.Equal(ExitCodes.NoInput, CommandDispatcher.Default.Run(["level", "verify", "--level", "2", "--solution", "/nonexistent/machine.txt"], new ToolConsole(new StringReader(""), output, error)));
        Assert.Contains("/nonexistent/machine.txt", error.ToString(), StringComparison.Ordinal);

        // A dash reads the solution from standard input. The text is level 2's own reference, so
        // the level number is the only thing wrong.
        var solution = AssetStore.TryReadText(LevelVerifier.SolutionPath(2))!;
        Assert.Equal(ExitCodes.DataError, CommandDispatcher.Default.Run(["level", "verify", "--level", "9999", "--solution", "-"], new ToolConsole(new StringReader(solution), output, error)));
        Assert.Contains("Level 9999: NOT WON (no such level in the game)", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies a whole tree into a folder that must not hold the same files yet, since File.Copy
    /// refuses to overwrite. The folders are made first because File.Copy does not create them.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
