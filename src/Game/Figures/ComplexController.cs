using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The controller of a group of joined figures that are moved, turned and scaled together.</summary>
public sealed class ComplexController : Component
{
}
