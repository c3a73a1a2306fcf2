using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>The group's pivot dragged to where the group should turn about; the group itself stays.</summary>
public sealed class ComplexPivotMoveState : ComplexState
{
    /// <summary>The pointer at the latest event, relative to the camera.</summary>
    public Vector2 lastInputPosition;

    private FigureControllIcon? Pivot => controller.complexView._rotateIcons._pivotPoint;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        lastInputPosition = FigureEditing.PointerPosition() - FigureEditing.CameraPosition();
        Pivot?.Selected();
    }

    public override void OnInputMove(Vector2 position)
    {
        var q = position - FigureEditing.CameraPosition();
        if (Pivot is { } pivot) pivot.Transform.Position += new Vector3(q - lastInputPosition, 0f);
        lastInputPosition = q;
    }

    /// <summary>Moving the pivot changes nothing the level text keeps, so it records no undo step.</summary>
    public override void OnInputUp()
    {
        Pivot?.Unselected();
        fsm.NewState(new ComplexSelectedState());
    }
}
