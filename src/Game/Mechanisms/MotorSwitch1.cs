using Zembrolix.Game.Core;

namespace Zembrolix.Game.Mechanisms;

/// <summary>Marks the first motor switch, which the help levels point at.</summary>
public sealed class MotorSwitch1 : Singleton<MotorSwitch1>
{
}
