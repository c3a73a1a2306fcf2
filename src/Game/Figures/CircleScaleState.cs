namespace Zembrolix.Game.Figures;

/// <summary>A wheel or round level object resized by a corner or an edge line: the shared <see cref="FigureScaleState"/> under the name of its kind.</summary>
public sealed class CircleScaleState : FigureScaleState;
