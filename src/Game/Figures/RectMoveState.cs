using System.Numerics;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam carried by the pointer. Positions are kept relative to the camera, so a camera that
/// moves during the drag is taken out of it. Released over the trash, the beam is deleted.
/// </summary>
public sealed class RectMoveState : FigureState
{
    /// <summary>The sorting order of a carried body, over the bodies at rest.</summary>
    public const int CarriedOrder = 5;

    public RectController rc = null!;
    /// <summary>The pointer at the previous event, relative to the camera.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The body sprite's sorting order before the drag.</summary>
    public int orderInLayer;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        rc = fsm.GetComponent<RectController>()!;
        rc.ShowMoveView();
        lastInputPosition = FigureEditing.PointerPosition() - FigureEditing.CameraPosition();
        if (rc.BodySprite is { } sprite)
        {
            orderInLayer = sprite.SortingOrder;
            sprite.SortingOrder = CarriedOrder;
        }
    }

    public override void Stop()
    {
        rc.highlight?.DoHighlight(false);
        if (rc.BodySprite is { } sprite) sprite.SortingOrder = orderInLayer;
    }

    public override void OnInputMove(Vector2 position)
    {
        var camera = FigureEditing.CameraPosition();
        var q = position - camera;
        var delta = q - lastInputPosition;
        rc.Transform.Position += new Vector3(delta, 0f);
        FigureEditing.OverTrash(lastInputPosition + camera);
        lastInputPosition = q;
    }

    public override void OnInputUp()
    {
        if (FigureEditing.OverTrash(lastInputPosition + FigureEditing.CameraPosition()))
        {
            Log.Info("OnInputUp - Destroy");
            rc.DestroyFigure();
            FigureEditing.RestoreTrash();
        }
        else
        {
            fsm.NewState(new RectSelectedState());
        }
        FigureEditing.RecordUndoStep();
    }
}
