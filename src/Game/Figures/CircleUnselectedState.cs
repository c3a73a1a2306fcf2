namespace Zembrolix.Game.Figures;

/// <summary>A wheel or round level object at rest: the shared <see cref="FigureUnselectedState"/> under the name of its kind.</summary>
public sealed class CircleUnselectedState : FigureUnselectedState;
