using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level lint [--level N | --pack NAME | --all | FILE]": checks built-in level files as the game would meet
/// them, one line per problem ("Level 5: ..." or "FILE: ..."), then the count of levels with
/// problems. Without arguments every shipped level is checked.
/// </summary>
public sealed class LevelLintCommand : IToolCommand
{
    public const string Usage = "usage: level lint [" + LevelChoice.Usage + " | FILE]";

    public string Group => "level";
    public string Name => "lint";
    public IReadOnlyList<string> Arguments { get; } = ["[" + LevelChoice.Usage + " | FILE]"];

    public bool Accepts(int count) => count is 0 or 1 or 2;

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        switch (arguments)
        {
            case []:
                return Report(LevelVerifier.ShippedLevels(), console);
            case [_, ..] when LevelChoice.TryParse(arguments, out var levels):
                return Report(levels, console);
            case [var file] when !file.StartsWith("--", StringComparison.Ordinal):
                if (!ToolInput.TryReadAll(file, console, LevelInputLimits.MaxLevelFileChars + 1, out var json)) return ExitCodes.NoInput;
                var problems = CheckFile(json, file);
                foreach (var problem in problems) console.Out.WriteLine($"{file}: {problem}");
                return problems.Count == 0 ? ExitCodes.Success : ExitCodes.DataError;
            default:
                console.Error.WriteLine(Usage);
                return ExitCodes.Usage;
        }
    }

    /// <summary>Every problem of shipped level <paramref name="level"/>: its file's, its reference solution's, then whether nothing built wins it.</summary>
    public static IReadOnlyList<string> CheckShipped(int level)
    {
        var path = GameLevel.AssetPath(level);
        if (AssetStore.TryReadText(path) is not { } json) return [$"no level file '{path}'"];
        var problems = LevelLint.CheckFile(json, path).ToList();
        if (problems.Count > 0) return problems;
        if (AssetStore.TryReadText(LevelVerifier.SolutionPath(level)) is { Length: > 0 } solution)
            problems.AddRange(LevelLint.CheckSolution(GameLevel.Parse(json, path)!, solution));
        FreshSession.Begin();
        problems.AddRange(LevelLintPlay.Check(new HeadlessPlayScene(level).Driver));
        return problems;
    }

    /// <summary>Every problem of a level file outside the game's assets, played in the play scene when it reads cleanly.</summary>
    public static IReadOnlyList<string> CheckFile(string json, string source)
    {
        var problems = LevelLint.CheckFile(json, source);
        if (problems.Count > 0 || GameLevel.Parse(json, source) is not { } level) return problems;
        FreshSession.Begin();
        return LevelLintPlay.Check(SceneDriver.OpenLevel(level).AfterOpening());
    }

    private static int Report(IReadOnlyList<int> levels, ToolConsole console)
    {
        var failed = 0;
        foreach (var level in levels)
        {
            var problems = CheckShipped(level);
            if (problems.Count > 0) failed++;
            foreach (var problem in problems) console.Out.WriteLine($"Level {level}: {problem}");
        }
        console.Out.WriteLine($"{levels.Count - failed} clean, {failed} with problems");
        return failed == 0 ? ExitCodes.Success : ExitCodes.DataError;
    }
}
