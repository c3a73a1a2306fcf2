namespace Zembrolix.Game.Mechanisms;

/// <summary>A speed command for the motor with number <see cref="id"/>: <see cref="speed"/> from −1 to 1, signed.</summary>
public sealed class MotorActionEvent(int id, float speed)
{
    public int id = id;
    public float speed = speed;
}
