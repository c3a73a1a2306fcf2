namespace Zembrolix.Game.Figures;

/// <summary>A triangle, glass or ring at rest: the shared <see cref="FigureUnselectedState"/> under the name of its kind.</summary>
public sealed class PolygonUnselectedState : FigureUnselectedState;
