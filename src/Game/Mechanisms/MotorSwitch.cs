namespace Zembrolix.Game.Mechanisms;

/// <summary>The on and off switch of one motor.</summary>
public class MotorSwitch
{
    public const string eMotorSwitch = "eMotorSwitch";
}
