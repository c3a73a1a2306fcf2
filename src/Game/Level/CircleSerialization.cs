namespace Zembrolix.Game.Level;

/// <summary>
/// Geometry of a wheel or round level object: its position and the local scale of its circle
/// (circles keep no angle).
/// </summary>
public sealed class CircleSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public float scaleX;
    public float scaleY;
}
