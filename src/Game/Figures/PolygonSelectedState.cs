namespace Zembrolix.Game.Figures;

/// <summary>A triangle, glass or ring showing its handles: the shared <see cref="FigureSelectedState"/> under the name of its kind.</summary>
public sealed class PolygonSelectedState : FigureSelectedState;
