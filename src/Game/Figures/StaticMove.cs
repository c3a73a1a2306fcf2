namespace Zembrolix.Game.Figures;

/// <summary>A goal figure or yellow zone carried by the pointer: the shared <see cref="FigureMoveState"/> under the name of its kind.</summary>
public sealed class StaticMove : FigureMoveState;
