namespace Zembrolix.Game.Level;

/// <summary>
/// Geometry of a green figure or yellow zone: as a beam, the drawn size being that of its
/// figure sprite.
/// </summary>
public sealed class StaticSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public float rotation;
    public float scaleX;
    public float scaleY;
}
