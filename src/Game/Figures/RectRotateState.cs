using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam turned by its rotate knob: about its only bolt when it has exactly one, else about
/// its centre. Its bolts stay joined and turn with it.
/// </summary>
public sealed class RectRotateState : FigureState
{
    /// <summary>Degrees turned per unit the pointer moves along the turn, one unit from the centre.</summary>
    public const float TurnRate = 50f;

    public RectController rc = null!;
    /// <summary>The pointer at the previous event in the world.</summary>
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        rc = fsm.GetComponent<RectController>()!;
        rc.ShowRotateView();
        lastInputPosition = FigureEditing.PointerPosition();
    }

    public override void Stop()
    {
    }

    public override void OnInputDown(GameObject? go)
    {
        if (go is null) fsm.NewState(new RectUnselectedState());
        else if (go == rc.rect) fsm.NewState(new RectMoveState());
        else if (go == rc.rotate.ico) fsm.NewState(new RectRotateState());
        else fsm.NewState(new RectScaleState());
    }

    public override void OnInputMove(Vector2 position)
    {
        var diff = position - lastInputPosition;
        lastInputPosition = position;
        var bolts = rc.GetConnections();
        var pivot = bolts.Count == 1 ? bolts[0].Transform.Position2D : rc.rect.Transform.Position2D;
        var reach = Vector2.Distance(position, rc.rect.Transform.Position2D);
        // On the centre itself the turn has no direction.
        if (reach == 0f) return;
        var g = Tangent(position - pivot);
        var angle = (diff.X * g.X + diff.Y * g.Y) * TurnRate / reach;
        TurnAbout(rc.Transform, pivot, angle);
    }

    public override void OnInputUp()
    {
        fsm.NewState(new RectSelectedState());
        FigureEditing.RecordUndoStep();
    }

    /// <summary>The signs that make a move counter-clockwise about the pivot count positive, by the pointer's quadrant; none on an axis.</summary>
    private static Vector2 Tangent(Vector2 v) => (v.X, v.Y) switch
    {
        ( > 0f, > 0f) => new Vector2(-1f, 1f),
        ( < 0f, > 0f) => new Vector2(-1f, -1f),
        ( < 0f, < 0f) => new Vector2(1f, -1f),
        ( > 0f, < 0f) => new Vector2(1f, 1f),
        _ => Vector2.Zero,
    };

    private static void TurnAbout(Transform root, Vector2 pivot, float degrees)
    {
        var offset = root.Position2D - pivot;
        var turned = pivot + Vector2Helper.Rotate(offset.X, offset.Y, degrees * MathF.PI / 180f);
        root.SetPositionAndRotation(new Vector3(turned, root.Position.Z), root.Rotation + degrees);
    }
}
