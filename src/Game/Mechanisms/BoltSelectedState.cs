using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>A bolt that holds nothing: it flashes in the error colour until it is picked up again or trashed.</summary>
public sealed class BoltSelectedState : LooseIconState
{
    private protected override IPinnedIcon PartOf(FigureSM fsm) => fsm.GetComponent<BoltController>()!;
    private protected override FigureState Carried() => new BoltMoveState();
}
