namespace Zembrolix.Game.Progress;

/// <summary>How far the player has got with one level; stored as its integer.</summary>
public enum LevelAccessType
{
    close = 0,
    open = 1,
    done = 2,
}
