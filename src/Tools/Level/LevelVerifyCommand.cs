using System.Globalization;
using Zembrolix.Game.Level;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level verify --level N | --pack NAME | --all": plays the reference solution of each level named in the
/// real play scene, one line per level, then the count of passed and failed levels. Many levels
/// are checked side by side in worker processes. With "--robust" it plays nudged placements of
/// each solution instead and prints the share that still wins; "--strict" makes a too fiddly
/// level fail the run.
/// </summary>
public sealed class LevelVerifyCommand : IToolCommand
{
    public string Group => "level";
    public string Name => "verify";
    public IReadOnlyList<string> Arguments { get; } = ["[--robust [--strict]] " + LevelChoice.Usage + " | --level N --solution FILE | --community [N]"];

    public bool Accepts(int count) => count is >= 1 and <= 4;

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (arguments is [CommunityFlag, ..]) return CommunityVerify.Run(arguments, console);
        if (arguments.Contains(SolutionFlag)) return VerifyWithSolution(arguments, console);
        var robust = arguments.Contains(RobustFlag);
        var strict = arguments.Contains(StrictFlag);
        if (!LevelChoice.TryParse([.. arguments.Where(a => a is not (RobustFlag or StrictFlag))], out var levels) || (strict && !robust))
        {
            console.Error.WriteLine("usage: level verify [--robust [--strict]] " + LevelChoice.Usage);
            return ExitCodes.Usage;
        }
        return robust ? RobustReport.Print(RobustVerifier.Check(levels), strict, console) : Verify(levels, console);
    }

    private const string RobustFlag = "--robust";
    private const string CommunityFlag = "--community";
    private const string StrictFlag = "--strict";
    private const string SolutionFlag = "--solution";

    /// <summary>"--level N --solution FILE" (either order): level N played with the solution in FILE ("-" reads standard input) instead of its own.</summary>
    private static int VerifyWithSolution(IReadOnlyList<string> arguments, ToolConsole console)
    {
        var at = arguments.ToList().IndexOf(SolutionFlag);
        var rest = arguments.Where((_, i) => i != at && i != at + 1).ToList();
        if (at + 1 >= arguments.Count || !LevelChoice.TryParse(rest, out var levels) || rest is not ["--level", _])
        {
            console.Error.WriteLine("usage: level verify --level N --solution FILE");
            return ExitCodes.Usage;
        }
        var file = arguments[at + 1];
        if (!ToolInput.TryReadAll(file, console, LevelInputLimits.MaxTextChars, out var solution)) return ExitCodes.NoInput;
        var level = levels[0];
        solution = solution.Trim();
        var parsed = LevelText.Parse(solution);
        var check = !LevelVerifier.ShippedLevels().Contains(level) ? new LevelCheck(level, LevelVerdict.NotWon, Detail: "no such level in the game")
            : solution.Length == 0 ? new LevelCheck(level, LevelVerdict.NoSolution, Detail: file)
            : !parsed.Complete ? new LevelCheck(level, LevelVerdict.SolutionRefused, Detail: $"it does not read to its end: {parsed.Error}")
            : LevelVerifier.Check(level, solution);
        console.Out.WriteLine(Line(check));
        return check.Passed ? ExitCodes.Success : ExitCodes.DataError;
    }

    private static int Verify(IReadOnlyList<int> levels, ToolConsole console)
    {
        var failed = 0;
        foreach (var check in LevelCheckPool.Check(levels))
        {
            if (!check.Passed) failed++;
            console.Out.WriteLine(Line(check));
        }
        console.Out.WriteLine($"{levels.Count - failed} passed, {failed} failed");
        return failed == 0 ? ExitCodes.Success : ExitCodes.DataError;
    }

    public static string Line(LevelCheck check)
    {
        var detail = check.Detail.Length > 0 ? $" ({check.Detail})" : "";
        // The time is formatted with the invariant culture, so 4.5 prints as "won in 4.50 s"
        // whatever the machine's decimal mark.
        return check.Verdict switch
        {
            LevelVerdict.Won => string.Create(CultureInfo.InvariantCulture, $"Level {check.Level}: won in {check.Seconds:0.00} s"),
            LevelVerdict.WonWithNothingBuilt => $"Level {check.Level}: won with nothing built",
            LevelVerdict.NoSolution => $"Level {check.Level}: no solution file{detail}",
            LevelVerdict.SolutionRefused => $"Level {check.Level}: NOT WON, the solution was refused{detail}",
            _ => $"Level {check.Level}: NOT WON{detail}",
        };
    }
}
