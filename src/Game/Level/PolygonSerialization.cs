namespace Zembrolix.Game.Level;

/// <summary>
/// Geometry of a triangle, glass or ring: its position, its angle about z in degrees, and the
/// local scale of its polygon.
/// </summary>
public sealed class PolygonSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public float rotation;
    public float scaleX;
    public float scaleY;
}
