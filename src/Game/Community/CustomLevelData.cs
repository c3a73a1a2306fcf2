namespace Zembrolix.Game.Community;

/// <summary>One community level.</summary>
public sealed class CustomLevelData
{
    /// <summary>The level itself in the level text, the same text the editor saves.</summary>
    public string levelData = "";
    /// <summary>The title the author gave the level.</summary>
    public string levelName = "";
    /// <summary>The name the author published under.</summary>
    public string authorNick = "";
}
