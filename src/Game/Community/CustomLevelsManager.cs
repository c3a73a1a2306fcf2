using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>The community level being played or edited, kept across scene loads.</summary>
public static class CustomLevelsManager
{
    /// <summary>A level of the editor is being test-played.</summary>
    public static bool fromEditor;
    /// <summary>The level chosen on the community screen.</summary>
    public static CustomLevelData? curLevelData;
    /// <summary>The level built from the editor's text for a test play.</summary>
    public static CustomLevelData? tempLevelBuilder;
    /// <summary>The level text stored when the author last started the simulation in a test play.</summary>
    public static string tempLevelSolution = "";

    static CustomLevelsManager() => GameSession.Register(RestoreStartValues);

    /// <summary>The level a community play scene reads: the editor's while it is test-played, else the chosen one.</summary>
    public static CustomLevelData? curLevel => fromEditor ? tempLevelBuilder : curLevelData;

    /// <summary>The values the game starts with.</summary>
    internal static void RestoreStartValues()
    {
        fromEditor = false;
        curLevelData = null;
        tempLevelBuilder = null;
        tempLevelSolution = "";
    }
}
