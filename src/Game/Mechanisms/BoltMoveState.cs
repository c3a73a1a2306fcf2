using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The bolt follows the finger and lights up the two bodies it would join; "eOnBoltMoveState"
/// carries the bolt while it is carried and null when it is let go.
/// </summary>
public sealed class BoltMoveState : CarriedIconState
{
    public const string eOnBoltMoveState = "eOnBoltMoveState";

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        EventManager.SetEvent(eOnBoltMoveState, part.GameObject);
    }

    public override void Stop()
    {
        base.Stop();
        EventManager.SetEvent(eOnBoltMoveState, null);
    }

    private protected override IPinnedIcon PartOf(FigureSM fsm) => fsm.GetComponent<BoltController>()!;
    private protected override FigureState Pinned() => new BoltConnectedState();
    private protected override FigureState Loose() => new BoltSelectedState();
}
