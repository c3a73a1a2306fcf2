using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>How the check of one shipped level ended.</summary>
public enum LevelVerdict { Won, NotWon, WonWithNothingBuilt, NoSolution, SolutionRefused }

/// <summary>The check of one level: the verdict, and the game time the reference solution took to win.</summary>
public sealed record LevelCheck(int Level, LevelVerdict Verdict, float Seconds = 0f, string Detail = "")
{
    public bool Passed => Verdict == LevelVerdict.Won;
}

/// <summary>
/// Plays a shipped level's reference solution in the real play scene, as a player would: the
/// solution restored after the opening move, play pressed, the motor script run. The level
/// must be won within <see cref="WinSeconds"/> of game time, and must not be won by an empty
/// construction before its bodies come to rest (at most <see cref="EmptySeconds"/>).
/// </summary>
public static class LevelVerifier
{
    public const string SolutionFolder = GameLevel.Folder + "/solutions";
    public const float WinSeconds = 30f;
    public const float EmptySeconds = LevelLintPlay.EmptySeconds;

    /// <summary>The numbers of the shipped levels, in order.</summary>
    public static IReadOnlyList<int> ShippedLevels() =>
        AssetStore.List(GameLevel.Folder, "Level*.json")
            .Select(path => int.TryParse(Path.GetFileNameWithoutExtension(path).AsSpan("Level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1)
            .Where(n => n >= 0)
            .Order()
            .ToList();

    public static string SolutionPath(int level) => $"{SolutionFolder}/{GameLevel.AssetName(level)}.txt";
    public static string ScriptPath(int level) => $"{SolutionFolder}/{GameLevel.AssetName(level)}.script.json";

    public static LevelCheck Check(int level) =>
        AssetStore.TryReadText(SolutionPath(level)) is { Length: > 0 } solution
            ? Check(level, solution)
            : new LevelCheck(level, LevelVerdict.NoSolution, Detail: SolutionPath(level));

    /// <summary>Checks level <paramref name="level"/> as <see cref="Check(int)"/> does, with <paramref name="solution"/> in place of its reference solution.</summary>
    public static LevelCheck Check(int level, string solution)
    {
        if (ReadScript(level) is not { } script) return new LevelCheck(level, LevelVerdict.NotWon, Detail: "the play script cannot be read");

        FreshSession.Begin();
        if (LevelLintPlay.WonByNothing(new HeadlessPlayScene(level).Driver) is { } quick)
            return new LevelCheck(level, LevelVerdict.WonWithNothingBuilt, quick);

        FreshSession.Begin();
        var scene = new HeadlessPlayScene(level);
        var refusal = Build(scene, solution);
        if (refusal.Length > 0) return new LevelCheck(level, LevelVerdict.SolutionRefused, Detail: refusal);
        if (!scene.ClickPlay()) return new LevelCheck(level, LevelVerdict.NotWon, Detail: "the play button refused to start");
        return PlayUntilWon(scene, script, WinSeconds) is { } seconds
            ? new LevelCheck(level, LevelVerdict.Won, seconds)
            : new LevelCheck(level, LevelVerdict.NotWon);
    }

    /// <summary>The level's play script: empty when it has none, null (logged) when it cannot be read.</summary>
    public static PlayScript? ReadScript(int level) => ReadScript(ScriptPath(level));

    /// <summary>The play script at the asset path: empty when there is none, null (logged) when it cannot be read.</summary>
    public static PlayScript? ReadScript(string path) =>
        AssetStore.Exists(path) && AssetStore.TryReadText(path) is { } text ? PlayScript.Parse(text, path) : PlayScript.Empty();

    /// <summary>Restores a solution text in the scene as the level's saved solution is restored; the refusal, or empty.</summary>
    public static string Build(HeadlessPlayScene scene, string solution)
    {
        var refusal = SolutionStorage.instance?.String2Solution(solution, true, 0) ?? "the scene keeps no solutions";
        if (refusal.Length == 0) scene.Host.Step();
        return refusal;
    }

    /// <summary>The game time after play until the level was won, or null if it was not within the limit.</summary>
    private static float? PlayUntilWon(HeadlessPlayScene scene, PlayScript script, float limit) => Play(scene, script, limit, () => scene.IsWon);

    /// <summary>
    /// Runs play frame by frame with the script for up to <paramref name="limit"/> seconds; the
    /// game time at which <paramref name="done"/> first held, or null when it never did.
    /// </summary>
    public static float? Play(HeadlessPlayScene scene, PlayScript script, float limit, Func<bool> done)
    {
        var frames = (int)MathF.Ceiling(limit / HeadlessHost.FrameSeconds);
        for (var frame = 0; frame <= frames; frame++)
        {
            if (done()) return frame * HeadlessHost.FrameSeconds;
            script.RunUntil(frame * HeadlessHost.FrameSeconds, scene.Host.World);
            scene.Host.Step();
        }
        return null;
    }
}
