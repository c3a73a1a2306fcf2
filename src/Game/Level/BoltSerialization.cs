namespace Zembrolix.Game.Level;

/// <summary>
/// A bolt or motor: its position, the handles of the body it sits on and of the body it
/// connects to (0 for the world), and the motor's switch number.
/// </summary>
public sealed class BoltSerialization
{
    public float positionX;
    public float positionY;
    public float positionZ;
    public int from;
    public int to;
    public int motorID;
}
