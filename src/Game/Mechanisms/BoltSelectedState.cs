using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A bolt that holds nothing: it flashes in the error colour, which keeps play from starting,
/// until it is picked up again or the trash button removes it.
/// </summary>
public sealed class BoltSelectedState : FigureState
{
    public BoltController bc = null!;
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        bc = fsm.GetComponent<BoltController>()!;
        if (bc.highlight is { } own)
        {
            own.DoHighlight(false);
            own.errorState = true;
        }
        bc.select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(bc.GameObject);
        bc.SetIconRadius(BoltController.LooseRadius);
        lastInputPosition = bc.PointerWorld();
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
    }

    public override void Stop() => EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);

    public override void OnInputDown(GameObject? go) => fsm.NewState(new BoltMoveState());

    /// <summary>Every loose bolt answers the trash button.</summary>
    private void OnTrashClick(object? _) => bc.DestroyAsBuildObject();
}
