using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A wheel resized by one of its corners or edge lines. It stays round and grows about its
/// centre by the larger of the two moves, outward on the dragged side; it never gets smaller
/// than the least scale it allows. Its bolts are off while it changes.
/// </summary>
public sealed class CircleScaleState : FigureState
{
    /// <summary>Scale gained per unit the pointer moves outward.</summary>
    public const float GrowthRate = 0.3f;

    public CircleController controller = null!;
    /// <summary>The pointer at the previous event, turned into the body's unturned frame.</summary>
    public Vector2 lastInputPosition;
    /// <summary>Which sides are dragged: −1 for the left or bottom, +1 for the right or top.</summary>
    public Vector2 correction;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<CircleController>()!;
        controller.ShowScaleView();
        var c = FigureEditing.PointerPosition();
        lastInputPosition = Unturn(c);
        var local = Unturn(c - controller.circle.Transform.Position2D);
        correction = new Vector2(local.X < 0f ? -1f : 1f, local.Y < 0f ? -1f : 1f);
        controller.Layout();
        controller.DisableConnectionts();
    }

    public override void Stop() => controller.EnableConnectionts();

    public override void OnInputDown(GameObject? go)
    {
        if (go is null) fsm.NewState(new CircleUnselectedState());
        else if (go == controller.circle) fsm.NewState(new CircleMoveState());
        else fsm.NewState(new CircleScaleState());
    }

    public override void OnInputMove(Vector2 position)
    {
        var k = Unturn(position);
        var d = k - lastInputPosition;
        lastInputPosition = k;
        var a = d.X * correction.X;
        var b = d.Y * correction.Y;
        var growth = (MathF.Abs(a) > MathF.Abs(b) ? a : b) * GrowthRate;
        var body = controller.circle.Transform;
        var scale = body.LocalScale;
        var min = controller.minScaleSize;
        body.LocalScale = new Vector3(MathF.Max(min, scale.X + growth), MathF.Max(min, scale.Y + growth), scale.Z);
        controller.Layout();
    }

    public override void OnInputUp()
    {
        fsm.NewState(new CircleSelectedState());
        FigureEditing.RecordUndoStep();
    }

    private Vector2 Unturn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, -Vector2Helper.Angle(controller.circle.Transform));
}
