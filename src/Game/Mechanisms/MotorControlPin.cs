using Zembrolix.Game.Core;

namespace Zembrolix.Game.Mechanisms;

/// <summary>Marks the knob of the motor speed control, which the help levels point at.</summary>
public sealed class MotorControlPin : Singleton<MotorControlPin>
{
}
