namespace Zembrolix.Game.Figures;

/// <summary>A wheel or round level object showing its handles: the shared <see cref="FigureSelectedState"/> under the name of its kind.</summary>
public sealed class CircleSelectedState : FigureSelectedState;
