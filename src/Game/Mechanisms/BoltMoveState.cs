using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The bolt follows the finger, lifted over everything, and lights up the two bodies it would
/// join; on release it joins them, lies loose, or goes into the trash.
/// </summary>
public sealed class BoltMoveState : FigureState
{
    public const string eOnBoltMoveState = "eOnBoltMoveState";
    /// <summary>The sorting order of the lifted icon, over the bodies it is dragged across.</summary>
    public const int LiftedSortingOrder = 5;

    public BoltController bc = null!;
    /// <summary>The pointer relative to the camera, so a camera that moves meanwhile does not shift the bolt against the finger.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The icon's sorting order before the lift.</summary>
    public int orderInLayer;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        bc = fsm.GetComponent<BoltController>()!;
        if (bc.highlight is { } own)
        {
            own.DoHighlight(true);
            own.errorState = false;
        }
        bc.select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(bc.GameObject);
        bc.SetIconRadius(BoltController.LooseRadius);
        lastInputPosition = bc.PointerWorld() - BoltController.CameraPosition();
        orderInLayer = bc.IconSortingOrder;
        bc.IconSortingOrder = LiftedSortingOrder;
        EventManager.SetEvent(eOnBoltMoveState, bc.GameObject);
    }

    public override void Stop()
    {
        bc.IconSortingOrder = orderInLayer;
        EventManager.SetEvent(eOnBoltMoveState, null);
    }

    public override void OnInputMove(Vector2 position)
    {
        var v = position - BoltController.CameraPosition();
        bc.Transform.Position += new Vector3(v - lastInputPosition, 0f);
        lastInputPosition = v;
        TrashButton.instance?.OnTrashPosition(position.X, position.Y);

        EventManager.SetEvent(Highlight.eResetHighlight, null);
        var (from, to) = bc.Probe(bc.boltIco.Transform.Position2D);
        if (from?.GetComponent<Highlight>() is { } a && to?.GetComponent<Highlight>() is { } b)
        {
            a.DoHighlight(true);
            b.DoHighlight(true);
        }
    }

    public override void OnInputUp()
    {
        var pointer = lastInputPosition + BoltController.CameraPosition();
        if (TrashButton.instance is { } trash && trash.OnTrashPosition(pointer.X, pointer.Y))
        {
            bc.DestroyAsBuildObject();
            trash.RestoreSize();
        }
        else
        {
            EventManager.SetEvent(Highlight.eResetHighlight, null);
            var p = bc.boltIco.Transform.Position2D;
            fsm.NewState(bc.Connect(p.X, p.Y) ? new BoltConnectedState() : new BoltSelectedState());
        }
        // Dropped on the trash or not, the construction changed.
        UndoneManager.Step();
    }
}
