namespace Zembrolix.Game.Figures;

/// <summary>A triangle, glass or ring carried by the pointer: the shared <see cref="FigureMoveState"/> under the name of its kind.</summary>
public sealed class PolygonMoveState : FigureMoveState;
