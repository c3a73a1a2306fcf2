namespace Zembrolix.Game.Figures;

/// <summary>A triangle, glass or ring turned by its rotate knob: the shared <see cref="FigureRotateState"/> under the name of its kind.</summary>
public sealed class PolygonRotateState : FigureRotateState;
