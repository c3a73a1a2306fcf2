namespace Zembrolix.Game.Level;

/// <summary>The end zone of a built-in level.</summary>
public class EndGameZone
{
    /// <summary>Raised every frame in which the goal figure is in the zone.</summary>
    public const string eInEndZone = "eInEndZone";
}
