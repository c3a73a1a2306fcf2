namespace Zembrolix.Game.Community;

/// <summary>Prepares the stages of community levels.</summary>
public class DownloadManager
{
    public const string eCustomLevelsReady = "eCustomLevelsReady";
    public const string eOnNewStage = "eOnNewStage";
}
