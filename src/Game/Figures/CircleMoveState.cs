using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A wheel carried by the pointer, its position kept relative to the camera. Released over
/// the trash, the wheel is deleted.
/// </summary>
public sealed class CircleMoveState : FigureState
{
    public CircleController controller = null!;
    /// <summary>The pointer at the latest event, relative to the camera.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The body sprite's sorting order before the drag.</summary>
    public int orderInLayer;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<CircleController>()!;
        controller.ShowMoveView();
        lastInputPosition = FigureEditing.PointerPosition() - FigureEditing.CameraPosition();
        if (controller.BodySprite is { } sprite)
        {
            orderInLayer = sprite.SortingOrder;
            sprite.SortingOrder = RectMoveState.CarriedOrder;
        }
    }

    public override void Stop()
    {
        controller.highlight?.DoHighlight(false);
        if (controller.BodySprite is { } sprite) sprite.SortingOrder = orderInLayer;
    }

    public override void OnInputMove(Vector2 position)
    {
        var camera = FigureEditing.CameraPosition();
        var q = position - camera;
        var delta = q - lastInputPosition;
        lastInputPosition = q;
        controller.Transform.Position += new Vector3(delta, 0f);
        FigureEditing.OverTrash(lastInputPosition + camera);
    }

    public override void OnInputUp()
    {
        if (FigureEditing.OverTrash(lastInputPosition + FigureEditing.CameraPosition()))
        {
            controller.DestroyFigure();
            FigureEditing.RestoreTrash();
        }
        else
        {
            fsm.NewState(new CircleSelectedState());
        }
        FigureEditing.RecordUndoStep();
    }
}
