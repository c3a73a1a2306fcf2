using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The pen follows the finger, lifted over everything, and lights up the body it would ride on;
/// on release it pins itself there, lies loose, or goes into the trash.
/// </summary>
public sealed class PenMoveState : FigureState
{
    public PenController controller = null!;
    /// <summary>The pointer relative to the camera, so a camera that moves meanwhile does not shift the pen against the finger.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The icon's sorting order before the lift.</summary>
    public int orderInLayer;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<PenController>()!;
        if (controller.highlight is { } own)
        {
            own.DoHighlight(true);
            own.errorState = false;
        }
        controller.select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(controller.GameObject);
        controller.SetIconRadius(PenController.LooseRadius);
        lastInputPosition = controller.PointerWorld() - BoltController.CameraPosition();
        orderInLayer = controller.IconSortingOrder;
        controller.IconSortingOrder = PenController.LiftedSortingOrder;
    }

    public override void Stop() => controller.IconSortingOrder = orderInLayer;

    public override void OnInputMove(Vector2 position)
    {
        var v = position - BoltController.CameraPosition();
        controller.Transform.Position += new Vector3(v - lastInputPosition, 0f);
        lastInputPosition = v;
        TrashButton.instance?.OnTrashPosition(position.X, position.Y);

        EventManager.SetEvent(Highlight.eResetHighlight, null);
        controller.Probe(controller.icon.Transform.Position2D)?.GetComponent<Highlight>()?.DoHighlight(true);
    }

    public override void OnInputUp()
    {
        var pointer = lastInputPosition + BoltController.CameraPosition();
        if (TrashButton.instance is { } trash && trash.OnTrashPosition(pointer.X, pointer.Y))
        {
            controller.DestroyAsBuildObject();
            trash.RestoreSize();
        }
        else
        {
            EventManager.SetEvent(Highlight.eResetHighlight, null);
            var p = controller.icon.Transform.Position2D;
            fsm.NewState(controller.Connect(p.X, p.Y) ? new PenConnectedState() : new PenSelectedState());
        }
        // Dropped on the trash or not, the construction changed.
        UndoneManager.Step();
    }
}
