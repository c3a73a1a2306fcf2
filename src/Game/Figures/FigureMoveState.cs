using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A figure carried by the pointer. Positions are kept relative to the camera, so a camera that
/// moves during the drag is taken out of it. Released over the trash, the figure is deleted.
/// </summary>
public abstract class FigureMoveState : SingleFigureState
{
    /// <summary>The sorting order of a carried body, over the bodies at rest.</summary>
    public const int CarriedOrder = 5;

    /// <summary>The pointer at the latest event, relative to the camera.</summary>
    public Vector2 lastInputPosition;
    /// <summary>The body sprite's sorting order before the drag.</summary>
    public int orderInLayer;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller.ShowMoveView();
        lastInputPosition = FigureEditing.PointerPosition() - FigureEditing.CameraPosition();
        if (controller.BodySprite is { } sprite)
        {
            orderInLayer = sprite.SortingOrder;
            sprite.SortingOrder = CarriedOrder;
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
        controller.Transform.Position += new Vector3(q - lastInputPosition, 0f);
        lastInputPosition = q;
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
            controller.Enter(FigureStep.Selected);
        }
        FigureEditing.RecordUndoStep();
    }
}
