using System.Globalization;

namespace Zembrolix.Game.Level;

/// <summary>The names the screens load each other by.</summary>
public static class SceneNames
{
    public const string StartScene = "StartScene";
    public const string PacksScene = "PacksScene";
    public const string PlayScene = "PlayScene";
    public const string TutorialScene = "TutorialScene";
    public const string ButtonsHelpScene = "ButtonsHelpScene";
    public const string SandboxScene = "SandboxScene";

    private const string LevelsPackPrefix = "LevelsPack";

    /// <summary>The level list of pack <paramref name="packNumber"/>: "LevelsPack" and the number in decimal.</summary>
    public static string LevelsPack(int packNumber) => LevelsPackPrefix + packNumber.ToString(CultureInfo.InvariantCulture);
}
