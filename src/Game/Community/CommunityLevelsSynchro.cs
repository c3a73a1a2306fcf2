namespace Zembrolix.Game.Community;

/// <summary>Synchronises the local cache of community levels.</summary>
public class CommunityLevelsSynchro
{
    public const string eLevelsSynchronized = "eLevelsSynchronized";
}
