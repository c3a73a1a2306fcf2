namespace Zembrolix.Game.Figures;

/// <summary>A goal figure or yellow zone at rest: the shared <see cref="FigureUnselectedState"/> under the name of its kind.</summary>
public sealed class StaticUnselected : FigureUnselectedState;
