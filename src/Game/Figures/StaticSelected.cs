namespace Zembrolix.Game.Figures;

/// <summary>A goal figure or yellow zone showing its handles: the shared <see cref="FigureSelectedState"/> under the name of its kind.</summary>
public sealed class StaticSelected : FigureSelectedState;
