namespace Zembrolix.Game.Level;

/// <summary>
/// A pen: its position and the handle of the body it rides on.
/// </summary>
public sealed class PenSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public int to;
}
