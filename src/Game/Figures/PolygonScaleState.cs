namespace Zembrolix.Game.Figures;

/// <summary>A triangle, glass or ring resized by a corner or an edge line: the shared <see cref="FigureScaleState"/> under the name of its kind.</summary>
public sealed class PolygonScaleState : FigureScaleState;
