namespace Zembrolix.Game.Figures;

/// <summary>A beam or rectangular level object showing its handles: the shared <see cref="FigureSelectedState"/> under the name of its kind.</summary>
public sealed class RectSelectedState : FigureSelectedState;
