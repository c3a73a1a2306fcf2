namespace Zembrolix.Game.Building;

/// <summary>The counter of one kind of part on the build toolbar.</summary>
public class BuildCounter
{
    public const string eOnRestoreCounter = "eOnRestoreCounter";
}
