using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>A pen pinned to nothing: it shows the error colour until it is picked up again or trashed.</summary>
public sealed class PenSelectedState : LooseIconState
{
    private protected override IPinnedIcon PartOf(FigureSM fsm) => fsm.GetComponent<PenController>()!;
    private protected override FigureState Carried() => new PenMoveState();
}
