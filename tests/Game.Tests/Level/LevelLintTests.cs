/*
 * Checks the level lint by editing small JSON fragments into faulty levels and looking for the
 * expected wording among the reported problems. The fragments are joined by Level into a file
 * text, which goes either directly to LevelLint.CheckFile or, written to a temporary folder,
 * through the command dispatcher, where exit code and printed lines count too. Reference solutions
 * take a third path: the level is parsed first and LevelLint.CheckSolution compares the solution's
 * records with it. Clean levels and solutions are checked as well, so a lint that complained about
 * everything would fail.
 */
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The level lint finds each fault planted in a small level file, names it in one line, and
/// passes the clean level the faults were planted in; "level lint" exits non-zero on any.
/// </summary>
public sealed class LevelLintTests : GameStateReset
{
    /// <summary>
    /// The tables below plant faults by replacing exact pieces of these fragments. A change of
    /// spacing or number here can make a Replace match nothing, and the case then tests a level
    /// without its fault.
    /// </summary>
    private const string Limits = "\"partLimits\": { \"rectangle\": 2, \"circle\": 1, \"bolt\": 2, \"motor\": 0 }";
    private const string Ground = "{ \"templatePath\": \"StaticRectangle\", \"position\": { \"x\": 0, \"y\": -3 }, \"scale\": { \"x\": 24, \"y\": 0.6, \"z\": 1 } }";
    private const string Goal = "{ \"templatePath\": \"GreenCircle\", \"position\": { \"x\": -8, \"y\": -2 }, \"scale\": { \"x\": 1, \"y\": 1, \"z\": 1 } }";
    /// <summary>
    /// Centred on x 8 and 3 wide, the zone reaches from 6.5 to 9.5, far from the ball at -8.
    /// </summary>
    private const string EndZone = "{ \"templatePath\": \"EndZone\", \"position\": { \"x\": 8, \"y\": -1.5 }, \"scale\": { \"x\": 3, \"y\": 2.5, \"z\": 1 } }";
    /// <summary>
    /// The zone covers -2 to 2 on both axes, so a part at (0.5, 0.5) stands inside it and one at
    /// (-6, 2) well outside.
    /// </summary>
    private const string RedZone = "{ \"templatePath\": \"RedZone\", \"position\": { \"x\": 0, \"y\": 0 }, \"scale\": { \"x\": 4, \"y\": 4, \"z\": 1 } }";

    /// <summary>A ball resting on flat ground far from the end zone: nothing happens unless the player builds.</summary>
    private static string Level(string limits = Limits, params string[] shapes) =>
        "{ " + (limits.Length > 0 ? limits + ", " : "") + "\"levelShapes\": [ " + string.Join(", ", shapes.Length > 0 ? shapes : [Ground, Goal, EndZone]) + " ] }";

    /// <summary>
    /// Each row holds a label for the failure text, the faulty JSON and a fragment of the expected
    /// problem. Shape numbers in the messages count from one in file order: a shape appended after
    /// ground, goal and end zone is shape 4, while a changed ground is shape 1.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLevels() => new()
    {
        { "an unknown template", Level(Limits, Ground, Goal, EndZone, Ground.Replace("StaticRectangle", "StaticRectangel", StringComparison.Ordinal)), "shape 4 (StaticRectangel): no template 'Prefabs/StaticRectangel'" },
        { "no part limits", Level(""), "has no part limits" },
        { "a negative limit other than unlimited", Level(Limits.Replace("\"bolt\": 2", "\"bolt\": -2", StringComparison.Ordinal)), "the part limit of bolt is -2" },
        { "a limit past any need", Level(Limits.Replace("\"circle\": 1", "\"circle\": 500", StringComparison.Ordinal)), "the part limit of circle is 500" },
        { "limits that allow nothing", Level("\"partLimits\": { \"rectangle\": 0, \"circle\": 0, \"bolt\": 0, \"motor\": 0 }"), "allow no part at all" },
        { "two goals", Level(Limits, Ground, Goal, Goal.Replace("-8", "-6", StringComparison.Ordinal), EndZone), "the level has 2 goal figures" },
        { "no goal", Level(Limits, Ground, EndZone), "the level has 0 goal figures" },
        { "no end zone", Level(Limits, Ground, Goal), "the level has 0 end zones" },
        { "a shape far off the field", Level(Limits, Ground, Goal, EndZone, Ground.Replace("\"x\": 0, \"y\": -3", "\"x\": 0, \"y\": -3000", StringComparison.Ordinal)), "shape 4 (StaticRectangle): position (0, -3000) is not within" },
        { "a shape of no size", Level(Limits, Ground.Replace("\"y\": 0.6", "\"y\": 0", StringComparison.Ordinal), Goal, EndZone), "shape 1 (StaticRectangle): scale (24, 0) is not between" },
        { "a number too large for a float", Level(Limits, Ground.Replace("\"x\": 24", "\"x\": 1e39", StringComparison.Ordinal), Goal, EndZone), "shape 1 (StaticRectangle)" },
        { "a rotation that is no rotation", Level(Limits, Ground, Goal.Replace("\"scale\"", "\"rotation\": { \"x\": 0, \"y\": 0, \"z\": 0, \"w\": 0 }, \"scale\"", StringComparison.Ordinal), EndZone), "shape 2 (GreenCircle): rotation (0, 0, 0, 0) is not a unit quaternion" },
        { "a misspelt key", Level(Limits, Ground, Goal.Replace("templatePath", "templatPath", StringComparison.Ordinal), EndZone), "is damaged" },
        { "a file cut short", Level()[..^10], "is damaged" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void The_lint_names_the_fault_planted_in_a_level_file(string fault, string json, string expected)
    {
        var problems = LevelLint.CheckFile(json, "planted.json");

        // One fault may lead to further problems, so a single match is enough; on failure the
        // whole list is printed to show what the lint said instead.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{fault}: expected \"{expected}\" among [{string.Join(" | ", problems)}]");
    }

    [Fact]
    public void The_level_the_faults_were_planted_in_is_clean_and_passes_the_tool()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("clean.json"), Level(Limits, Ground, Goal, EndZone, RedZone));

        var (exit, lines) = Lint(folder.File("clean.json"));

        // The same text is checked by direct call and through the command. A clean file prints
        // nothing at all, so success shows only in the exit code.
        Assert.Empty(LevelLint.CheckFile(Level(Limits, Ground, Goal, EndZone, RedZone), "clean.json"));
        Assert.Equal(ExitCodes.Success, exit);
        Assert.Empty(lines);
    }

    [Fact]
    public void The_tool_prints_one_line_per_problem_of_a_file_and_fails()
    {
        using var folder = new TempFolder();
        // Two faults in one file: the goal is left out, and the third shape names a template that
        // does not exist.
        File.WriteAllText(folder.File("broken.json"), Level(Limits, Ground, EndZone, Ground.Replace("StaticRectangle", "Nothing", StringComparison.Ordinal)));

        var (exit, lines) = Lint(folder.File("broken.json"));

        Assert.Equal(ExitCodes.DataError, exit);
        // Assert.Collection fixes both the number of lines and their order, with the problem of a
        // single shape ahead of the one about the level as a whole.
        Assert.Collection(lines,
            line => Assert.Equal($"{folder.File("broken.json")}: shape 3 (Nothing): no template 'Prefabs/Nothing'", line),
            line => Assert.Equal($"{folder.File("broken.json")}: the level has 0 goal figures; it needs exactly one", line));
    }

    [Fact]
    public void A_level_won_by_pressing_play_with_nothing_built_is_caught_by_playing_it()
    {
        using var folder = new TempFolder();
        // The ball rests on the ground right inside the end zone.
        var file = folder.File("free-win.json");
        // Moving the goal from x -8 to 8 puts it at the middle of the end zone. The file is
        // otherwise well formed, so only playing the level can reveal the problem.
        File.WriteAllText(file, Level(Limits, Ground, Goal.Replace("\"x\": -8", "\"x\": 8", StringComparison.Ordinal), EndZone));

        var (exit, lines) = Lint(file);

        Assert.Equal(ExitCodes.DataError, exit);
        // The pattern leaves the time open but requires two decimals, so a change in the physics
        // does not break the test while a change in the format does.
        Assert.Matches(@": an empty construction wins the level after \d+\.\d\d s of play$", Assert.Single(lines));
    }

    /// <summary>
    /// Solutions are written by the game's own LevelText, so the records are well formed and just
    /// their content is wrong. The last row is the exception: it keeps the first 40 characters,
    /// which ends the text inside its only record.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSolutions() => new()
    {
        { "a part in the no-build zone", LevelText.Write([(SerializebleType.rectangle, 1, Beam(0.5f, 0.5f))]), "solution part 1 (rectangle) at (0.5, 0.5) stands in a no-build zone" },
        { "more beams than allowed", LevelText.Write([(SerializebleType.rectangle, 1, Beam(-6f, 2f)), (SerializebleType.rectangle, 2, Beam(-5f, 2f)), (SerializebleType.rectangle, 3, Beam(-4f, 2f))]), "the solution builds 3 of rectangle, the level allows 2" },
        { "a number that is not one", LevelText.Write([(SerializebleType.rectangle, 1, Beam(-6f, float.NaN))]), "solution part 1 (rectangle): positionY is NaN" },
        { "a part far off the field", LevelText.Write([(SerializebleType.rectangle, 1, Beam(-6f, 5000f))]), "position (-6, 5000) is not within" },
        { "a record cut short", LevelText.Write([(SerializebleType.rectangle, 1, Beam(-6f, 2f))])[..40], "the solution does not read to its end" },
    };

    [Theory]
    [MemberData(nameof(BrokenSolutions))]
    public void The_lint_names_the_fault_planted_in_a_reference_solution(string fault, string solution, string expected)
    {
        var level = GameLevel.Parse(Level(Limits, Ground, Goal, EndZone, RedZone), "level.json")!;

        var problems = LevelLint.CheckSolution(level, solution);

        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{fault}: expected \"{expected}\" among [{string.Join(" | ", problems)}]");
        // The counterpart to the faults: two beams use up the limit of 2 exactly and stand on
        // either side of the no-build zone, so nothing may be reported.
        Assert.Empty(LevelLint.CheckSolution(level, LevelText.Write([(SerializebleType.rectangle, 1, Beam(-6f, 2f)), (SerializebleType.rectangle, 2, Beam(5f, 2f))])));
    }

    /// <summary>
    /// Handles 1 and 3 collide with the shapes' range and 4 is the first one free. Handle 2
    /// collides as well but has no bolt, and the lint is expected to stay silent there.
    /// </summary>
    [Theory]
    // the beam's handle, whether a bolt pins it to the world, the problem named (or none)
    [InlineData(3, true, "solution part 3 (rectangle) takes handle 3, which the level's shapes hold (1 to 3)")]
    [InlineData(1, true, "solution part 1 (rectangle) takes handle 1,")]
    [InlineData(4, true, null)]
    [InlineData(101, true, null)]
    [InlineData(2, false, null)]
    public void A_bolted_solution_whose_part_takes_a_handle_of_the_level_shapes_is_named(int handle, bool bolted, string? named)
    {
        // Ground, goal and red zone carry records; the end zone does not, so the shapes hold handles 1 to 3.
        var level = GameLevel.Parse(Level(Limits, Ground, Goal, EndZone, RedZone), "level.json")!;
        List<(SerializebleType, int, object)> parts = [(SerializebleType.rectangle, handle, Beam(-6f, 2f))];
        // The bolt takes the next handle, joins the beam (from) to the world (to = 0), and sits at
        // x -6.4, inside the beam's span of -6.5 to -5.5.
        if (bolted) parts.Add((SerializebleType.bolt, handle + 1, new BoltSerialization { positionX = -6.4f, positionY = 2f, positionZ = -0.5f, from = handle, to = 0 }));

        var problems = LevelLint.CheckSolution(level, LevelText.Write(parts));

        if (named is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover an option without its value, a value that is no number, an unknown option,
    /// and two ways of choosing levels at once.
    /// </summary>
    [Theory]
    [InlineData("--level")]
    [InlineData("--level one")]
    [InlineData("--every")]
    [InlineData("--level 1 --all")]
    public void Lint_refuses_arguments_it_does_not_know(string line)
    {
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", "lint", .. line.Split(' ')], new ToolConsole(new StringReader(""), new StringWriter(), error));

        Assert.Equal(ExitCodes.Usage, exit);
        // The usage text must go to the error writer; the output writer is a throwaway here, so
        // text sent there would not be found.
        Assert.Contains("level lint", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named_and_fails()
    {
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", "lint", "/nowhere/level.json"], new ToolConsole(new StringReader(""), new StringWriter(), error));

        // An unreadable path has an exit code of its own, distinct from the DataError given for a
        // file that was read and found faulty.
        Assert.Equal(ExitCodes.NoInput, exit);
        Assert.Contains("/nowhere/level.json", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A beam 1 wide and 0.3 high: small enough that the position alone decides whether it touches
    /// a zone.
    /// </summary>
    private static RectSerialization Beam(float x, float y) => new() { positionX = x, positionY = y, positionZ = -0.1f, scaleX = 1f, scaleY = 0.3f };

    /// <summary>
    /// Runs the command in process and returns its output split into lines. Empty entries are
    /// removed, so the final newline adds no line and a silent run gives an empty array. Error text
    /// is discarded.
    /// </summary>
    private static (int exit, string[] lines) Lint(string file)
    {
        var output = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", "lint", file], new ToolConsole(new StringReader(""), output, new StringWriter()));
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
