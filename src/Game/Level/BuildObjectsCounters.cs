namespace Zembrolix.Game.Level;

/// <summary>How many beams, wheels, bolts and motors one level allows.</summary>
public sealed class BuildObjectsCounters
{
    public int rectangle;
    public int circle;
    public int bolt;
    public int motor;
}
