namespace Zembrolix.Game.Figures;

/// <summary>A beam or rectangular level object at rest: the shared <see cref="FigureUnselectedState"/> under the name of its kind.</summary>
public sealed class RectUnselectedState : FigureUnselectedState;
