using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The on and off switch of one motor on the play panel; hidden while no motor uses it.</summary>
public sealed class MotorSwitch : Component
{
    public const string eMotorSwitch = "eMotorSwitch";

    /// <summary>The number of the motor this switch serves.</summary>
    public int id;

    /// <summary>On: the motor turns with the speed control.</summary>
    public bool state { get; set; }
}
