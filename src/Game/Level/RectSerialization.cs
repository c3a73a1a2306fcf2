namespace Zembrolix.Game.Level;

/// <summary>
/// Geometry of a beam or rectangular level object: its position, its angle about z in degrees,
/// and the drawn width and height of its sprite.
/// </summary>
public sealed class RectSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public float rotation;
    public float scaleX;
    public float scaleY;
}
