using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>The pen follows the finger and lights up the body it would ride on.</summary>
public sealed class PenMoveState : CarriedIconState
{
    private protected override IPinnedIcon PartOf(FigureSM fsm) => fsm.GetComponent<PenController>()!;
    private protected override FigureState Pinned() => new PenConnectedState();
    private protected override FigureState Loose() => new PenSelectedState();
}
