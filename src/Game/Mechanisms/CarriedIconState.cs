using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// A bolt or pen following the finger, lifted over everything, lighting up what it would hold; on
/// release it is pinned there, lies loose, or goes into the trash.
/// </summary>
public abstract class CarriedIconState : FigureState
{
    /// <summary>The sorting order of the lifted icon, over the bodies it is dragged across.</summary>
    public const int LiftedSortingOrder = 5;

    /// <summary>The pointer relative to the camera, so a camera that moves meanwhile does not shift the part against the finger.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The icon's sorting order before the lift.</summary>
    public int orderInLayer;
    private protected IPinnedIcon part = null!;

    private protected abstract IPinnedIcon PartOf(FigureSM fsm);
    private protected abstract FigureState Pinned();
    private protected abstract FigureState Loose();

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        part = PartOf(fsm);
        if (part.highlight is { } own)
        {
            own.DoHighlight(true);
            own.errorState = false;
        }
        part.Select?.SetActive(true);
        ZOrder.instance?.UpInZOrder(part.GameObject);
        part.SetIconRadius(part.LooseRadius);
        lastInputPosition = part.PointerWorld() - BoltController.CameraPosition();
        orderInLayer = part.IconSortingOrder;
        part.IconSortingOrder = LiftedSortingOrder;
    }

    public override void Stop() => part.IconSortingOrder = orderInLayer;

    public override void OnInputMove(Vector2 position)
    {
        var v = position - BoltController.CameraPosition();
        part.Transform.Position += new Vector3(v - lastInputPosition, 0f);
        lastInputPosition = v;
        TrashButton.instance?.OnTrashPosition(position.X, position.Y);

        EventManager.SetEvent(Highlight.eResetHighlight, null);
        part.HighlightTargets(part.IconPosition);
    }

    public override void OnInputUp()
    {
        var pointer = lastInputPosition + BoltController.CameraPosition();
        if (TrashButton.instance is { } trash && trash.OnTrashPosition(pointer.X, pointer.Y))
        {
            part.DestroyAsBuildObject();
            trash.RestoreSize();
        }
        else
        {
            EventManager.SetEvent(Highlight.eResetHighlight, null);
            var p = part.IconPosition;
            fsm.NewState(part.Connect(p.X, p.Y) ? Pinned() : Loose());
        }
        // Dropped on the trash or not, the construction changed.
        UndoneManager.Step();
    }
}
