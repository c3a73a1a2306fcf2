using Zembrolix.Game.Core;

namespace Zembrolix.Game.Building;

/// <summary>Marks the toolbar's motor button, for the help levels that point at it.</summary>
public sealed class MotorButton : Singleton<MotorButton>;
