namespace Zembrolix.Game.Community;

/// <summary>A built-in community level as the game ships it: one record.</summary>
public sealed class CommunityLevelObject
{
    public CustomLevelData levelData = new();
}
