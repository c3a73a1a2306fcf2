namespace Zembrolix.Game.Figures;

/// <summary>A beam or rectangular level object turned by its rotate knob: the shared <see cref="FigureRotateState"/> under the name of its kind.</summary>
public sealed class RectRotateState : FigureRotateState;
