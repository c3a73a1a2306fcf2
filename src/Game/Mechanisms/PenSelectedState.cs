using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A pen pinned to nothing: it shows the error colour, which keeps play from starting, until it
/// is picked up again or the trash button removes it.
/// </summary>
public sealed class PenSelectedState : FigureState
{
    public PenController controller = null!;
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<PenController>()!;
        if (controller.highlight is { } own)
        {
            own.DoHighlight(false);
            own.errorState = true;
        }
        controller.select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(controller.GameObject);
        controller.SetIconRadius(PenController.LooseRadius);
        lastInputPosition = controller.PointerWorld();
        EventManager.Subscribe(BuildPanel.eOnTrashClick, OnTrashClick);
    }

    public override void Stop() => EventManager.Unsubscribe(BuildPanel.eOnTrashClick, OnTrashClick);

    public override void OnInputDown(GameObject? go) => fsm.NewState(new PenMoveState());

    /// <summary>Every loose pen answers the trash button.</summary>
    private void OnTrashClick(object? _) => controller.DestroyAsBuildObject();
}
