namespace Zembrolix.Game.Figures;

/// <summary>A beam or rectangular level object carried by the pointer: the shared <see cref="FigureMoveState"/> under the name of its kind.</summary>
public sealed class RectMoveState : FigureMoveState;
