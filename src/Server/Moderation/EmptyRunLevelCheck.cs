using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Tools.Level;

namespace Zembrolix.Server.Moderation;

/// <summary>
/// The level text must read completely with the game's reader, hold a goal figure and an end
/// zone, and not be won by an empty construction: the level is opened in the real play scene
/// without a window as a community level and the level lint's empty play runs on it (play pressed with nothing built,
/// until it is won, every body rests, or the lint's time is up).
/// </summary>
public sealed class EmptyRunLevelCheck : ILevelCheck
{
    // The play scene lives in the game's process-wide state: one check at a time.
    private static readonly Lock OneAtATime = new();

    public LevelCheckResult Check(string levelText)
    {
        if (CommunityLevelLint.Problem(levelText, out var detail) is { } problem)
            return LevelCheckResult.Fail(detail.Length > 0 ? $"{problem}: {detail}" : problem);
        lock (OneAtATime)
        {
            var problems = EmptyPlayProblems(levelText);
            return problems.Count == 0 ? LevelCheckResult.Pass : LevelCheckResult.Fail(string.Join("; ", problems));
        }
    }

    /// <summary>
    /// The level opened as the game opens a community level ("CustomLevelPlayScene" reads it once);
    /// opening the plain play scene and reading the level on top placed every shape twice, so
    /// play was refused and a level won by nothing was never seen winning.
    /// </summary>
    private static IReadOnlyList<string> EmptyPlayProblems(string levelText)
    {
        try
        {
            var scene = CommunityLevelVerifier.Open(new CustomLevelData { levelData = levelText, levelName = "review" });
            return LevelLintPlay.Check(scene.Driver);
        }
        finally
        {
            CustomLevelsManager.curLevelData = null;
        }
    }
}
