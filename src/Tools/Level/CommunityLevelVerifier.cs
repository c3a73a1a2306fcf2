using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Tools.Level;

/// <summary>
/// Checks a built-in community level as a player would meet it: its files read (description,
/// level, a picture 160 pixels high), the level opens in the real play scene as a community
/// level, an empty construction does not win it, and its reference solution
/// ("CommunityLevels/solutions/CommunityLevelN.txt") does within <see cref="LevelVerifier.WinSeconds"/>.
/// </summary>
public static class CommunityLevelVerifier
{
    public const string SolutionFolder = BuiltInCommunityLevels.Folder + "/solutions";
    public const int IconHeight = 160;

    public static string SolutionPath(int number) =>
        SolutionFolder + "/" + BuiltInCommunityLevels.Prefix + number.ToString(CultureInfo.InvariantCulture) + ".txt";

    public static LevelCheck Check(int number)
    {
        FreshSession.Begin();
        if (BuiltInCommunityLevels.Load(number)?.levelData is not { } level)
            return new LevelCheck(number, LevelVerdict.NotWon, Detail: "its description or level file is missing or damaged");
        if (IconProblem(level) is { } icon) return new LevelCheck(number, LevelVerdict.NotWon, Detail: icon);
        if (AssetStore.TryReadText(SolutionPath(number)) is not { Length: > 0 } solution)
            return new LevelCheck(number, LevelVerdict.NoSolution, Detail: SolutionPath(number));

        if (LevelLintPlay.WonByNothing(Open(level).Driver) is { } quick) return new LevelCheck(number, LevelVerdict.WonWithNothingBuilt, quick);

        FreshSession.Begin();
        var scene = Open(BuiltInCommunityLevels.Load(number)!.levelData);
        var refusal = LevelVerifier.Build(scene, solution);
        if (refusal.Length > 0) return new LevelCheck(number, LevelVerdict.SolutionRefused, Detail: refusal);
        if (!scene.ClickPlay()) return new LevelCheck(number, LevelVerdict.NotWon, Detail: "the play button refused to start");
        return LevelVerifier.Play(scene, PlayScript.Empty(), LevelVerifier.WinSeconds, () => scene.IsWon) is { } seconds
            ? new LevelCheck(number, LevelVerdict.Won, seconds)
            : new LevelCheck(number, LevelVerdict.NotWon);
    }

    /// <summary>The community level in the real play scene, as "CustomLevelPlayScene" opens it.</summary>
    public static HeadlessPlayScene Open(CustomLevelData level)
    {
        CustomLevelsManager.fromEditor = false;
        CustomLevelsManager.curLevelData = level;
        return HeadlessPlayScene.CommunityLevel();
    }

    private static string? IconProblem(CustomLevelData level)
    {
        if (level.levelIcon.Length == 0) return "it has no picture";
        var image = ImageCodec.TryDecodeBase64(level.levelIcon, "the level's picture");
        return image is null ? "its picture is not a PNG" : image.Height != IconHeight ? $"its picture is {image.Height} pixels high, not {IconHeight}" : null;
    }
}
