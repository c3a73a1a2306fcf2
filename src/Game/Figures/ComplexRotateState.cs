/*
 * Each pointer move turns the group by the angle swept since the previous event, so the turn
 * accumulates in the controller's transform; releasing returns to the selected state and records
 * one undo step for the whole drag.
 */
using System.Numerics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>A group turned by its rotate point about its pivot, exactly as far as the pointer turns about the pivot.</summary>
public sealed class ComplexRotateState : ComplexState
{
    /// <summary>The pointer at the previous event in the world.</summary>
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        lastInputPosition = FigureEditing.PointerPosition();
        controller.complexView._rotateIcons._rotateLine?.Selected();
        controller.complexView._rotateIcons._rotatePoint?.Selected();
    }

    public override void OnInputMove(Vector2 position)
    {
        // Without a pivot icon the group turns in place, as the offset below is then zero.
        var pivot = controller.complexView._rotateIcons._pivotPoint?.Transform.Position2D ?? controller.Transform.Position2D;
        var from = lastInputPosition - pivot;
        var to = position - pivot;
        lastInputPosition = position;
        // A pointer exactly on the pivot has no direction, so that step turns nothing.
        if (from == Vector2.Zero || to == Vector2.Zero) return;
        // Cross and dot products give the signed turn, counter-clockwise positive: from (1, 0) to
        // (0, 1) is Atan2(1, 0), 90 degrees.
        var degrees = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * 180f / MathF.PI;
        var root = controller.Transform;
        var offset = root.Position2D - pivot;
        var turned = pivot + Vector2Helper.Rotate(offset.X, offset.Y, degrees * MathF.PI / 180f);
        root.SetPositionAndRotation(new Vector3(turned, root.Position.Z), root.Rotation + degrees);
    }

    public override void OnInputUp()
    {
        fsm.NewState(new ComplexSelectedState());
        controller.complexView._rotateIcons._rotateLine?.Unselected();
        controller.complexView._rotateIcons._rotatePoint?.Unselected();
        FigureEditing.RecordUndoStep();
    }
}
