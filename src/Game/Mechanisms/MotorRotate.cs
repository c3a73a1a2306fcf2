namespace Zembrolix.Game.Mechanisms;

/// <summary>The motor speed control of the play panel.</summary>
public class MotorRotate
{
    public const string eMotorRotate = "eMotorRotate";
}
