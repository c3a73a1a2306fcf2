namespace Zembrolix.Game.Figures;

/// <summary>A beam or rectangular level object resized by a corner or an edge line: the shared <see cref="FigureScaleState"/> under the name of its kind.</summary>
public sealed class RectScaleState : FigureScaleState;
