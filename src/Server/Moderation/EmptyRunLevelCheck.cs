using System.Globalization;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Tools.Level;

namespace Zembrolix.Server.Moderation;

/// <summary>
/// The level text must read completely with the game's reader, hold a goal figure, and not be won
/// by an empty construction: the level is opened in the real play scene without a window as a
/// community level, play is pressed with nothing built, and it runs for as long as the shipped
/// levels' check runs its empty play.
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
        lock (OneAtATime)
        {
            var seconds = WonWithNothingBuilt(levelText);
            return seconds is { } won
                ? LevelCheckResult.Fail(string.Create(CultureInfo.InvariantCulture, $"an empty construction wins it in {won:0.00} s"))
                : LevelCheckResult.Pass;
        }
    }

    private static float? WonWithNothingBuilt(string levelText)
    {
        CustomLevelsManager.fromEditor = false;
        CustomLevelsManager.curLevelData = new CustomLevelData { levelData = levelText, levelName = "review" };
        try
        {
            var scene = new HeadlessPlayScene(-1);
            if (GameController.instance is not { } controller) throw new InvalidOperationException("The play scene has no game controller");
            controller.customLevel = true;
            LevelLoader.LoadCustomLevel();
            scene.Host.Step();
            if (!scene.ClickPlay()) return null;
            return LevelVerifier.Play(scene, PlayScript.Empty(), LevelVerifier.EmptySeconds, () => scene.IsWon);
        }
        finally
        {
            CustomLevelsManager.curLevelData = null;
        }
    }
}
