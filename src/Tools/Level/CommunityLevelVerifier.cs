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

    /// <summary>The play script that drives the solution's motors, as a chapter level's script does; a level without motors needs none.</summary>
    public static string ScriptPath(int number) =>
        SolutionFolder + "/" + BuiltInCommunityLevels.Prefix + number.ToString(CultureInfo.InvariantCulture) + ".script.json";

    public static LevelCheck Check(int number)
    {
        FreshSession.Begin();
        if (BuiltInCommunityLevels.Load(number)?.levelData is not { } level)
            return new LevelCheck(number, LevelVerdict.NotWon, Detail: "its description or level file is missing or damaged");
        if (IconProblem(level) is { } icon) return new LevelCheck(number, LevelVerdict.NotWon, Detail: icon);
        if (AssetStore.TryReadText(SolutionPath(number)) is not { Length: > 0 } solution)
            return new LevelCheck(number, LevelVerdict.NoSolution, Detail: SolutionPath(number));

        if (HandleProblem(level.levelData, solution) is { } handles) return new LevelCheck(number, LevelVerdict.SolutionRefused, Detail: handles);
        if (LevelVerifier.ReadScript(ScriptPath(number)) is not { } script) return new LevelCheck(number, LevelVerdict.NotWon, Detail: "the play script cannot be read");

        if (LevelLintPlay.WonByNothing(Open(level).Driver) is { } quick) return new LevelCheck(number, LevelVerdict.WonWithNothingBuilt, quick);

        FreshSession.Begin();
        var scene = Open(BuiltInCommunityLevels.Load(number)!.levelData);
        var refusal = LevelVerifier.Build(scene, solution);
        if (refusal.Length > 0) return new LevelCheck(number, LevelVerdict.SolutionRefused, Detail: refusal);
        if (!scene.ClickPlay()) return new LevelCheck(number, LevelVerdict.NotWon, Detail: "the play button refused to start");
        return LevelVerifier.Play(scene, script, LevelVerifier.WinSeconds, () => scene.IsWon) is { } seconds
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

    /// <summary>
    /// Why the solution's parts are numbered as the game would never number them, or null. The
    /// game gives the level's shapes the handles 1 to n and the player's parts the handles after
    /// them; a part numbered among the shapes makes a bolt naming it join a level shape instead.
    /// Without a bolt the handles name nothing, so only a solution with one is held to this.
    /// </summary>
    public static string? HandleProblem(string levelText, string solution)
    {
        var shapes = LevelText.Pieces(levelText).Count;
        var parts = LevelText.Pieces(solution);
        if (!parts.Any(p => p.Type == SerializebleType.bolt)) return null;
        foreach (var piece in parts)
            if (int.TryParse(piece.Handle, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var handle) && handle <= shapes)
                return $"its {piece.Type} has handle {handle}, but the level's {shapes} shapes hold 1 to {shapes}: number the parts from {shapes + 1}";
        return null;
    }

    private static string? IconProblem(CustomLevelData level)
    {
        if (level.levelIcon.Length == 0) return "it has no picture";
        var image = ImageCodec.TryDecodeBase64(level.levelIcon, "the level's picture");
        return image is null ? "its picture is not a PNG" : image.Height != IconHeight ? $"its picture is {image.Height} pixels high, not {IconHeight}" : null;
    }
}
