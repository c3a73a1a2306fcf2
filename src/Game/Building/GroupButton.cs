using Zembrolix.Game.Core;

namespace Zembrolix.Game.Building;

/// <summary>The switch between moving joined figures as a group and moving one block alone.</summary>
public sealed class GroupButton : Singleton<GroupButton>
{
    /// <summary>Group mode; every scene starts in it.</summary>
    public bool isGroup = true;
}
