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
        var parsed = LevelText.Parse(levelText);
        if (!parsed.Complete) return LevelCheckResult.Fail($"the level text cannot be read: {parsed.Error}");
        if (parsed.Records.Count == 0) return LevelCheckResult.Fail("the level has no shapes");
        if (!parsed.Records.Any(record => record.Type is SerializebleType.gCircle or SerializebleType.gRectangle))
            return LevelCheckResult.Fail("the level has no goal figure");
        if (!parsed.Records.Any(record => record.Type == SerializebleType.yRectangle))
            return LevelCheckResult.Fail("the level has no end zone");
        lock (OneAtATime)
        {
            var problems = EmptyPlayProblems(levelText);
            return problems.Count == 0 ? LevelCheckResult.Pass : LevelCheckResult.Fail(string.Join("; ", problems));
        }
    }

    private static IReadOnlyList<string> EmptyPlayProblems(string levelText)
    {
        CustomLevelsManager.fromEditor = false;
        CustomLevelsManager.curLevelData = new CustomLevelData { levelData = levelText, levelName = "review" };
        try
        {
            // The tool's headless play scene starts from a fresh run's state; level -1 places no shipped level.
            var scene = new HeadlessPlayScene(-1);
            if (GameController.instance is not { } controller) throw new InvalidOperationException("The play scene has no game controller");
            controller.customLevel = true;
            LevelLoader.LoadCustomLevel();
            scene.Host.Step();
            return LevelLintPlay.Check(scene.Driver);
        }
        finally
        {
            CustomLevelsManager.curLevelData = null;
        }
    }
}
