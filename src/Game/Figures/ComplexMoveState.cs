using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>A group carried by the pointer, relative to the camera; released over the trash, it is deleted with its members.</summary>
public sealed class ComplexMoveState : ComplexState
{
    /// <summary>The pointer at the latest event, relative to the camera.</summary>
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        lastInputPosition = FigureEditing.PointerPosition() - FigureEditing.CameraPosition();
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
        if (FigureEditing.OverTrash(lastInputPosition + FigureEditing.CameraPosition())) ComplexHelper.DestroyComplexObject(controller);
        else fsm.NewState(new ComplexSelectedState());
        FigureEditing.RecordUndoStep();
    }
}
