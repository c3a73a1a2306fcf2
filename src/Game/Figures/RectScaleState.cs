using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam resized by one of its corners or edge lines. The dragged side follows the pointer
/// while the opposite side stays put; no side passes the other, as the size stops at the
/// smallest the beam allows. Its bolts are off while it changes.
/// </summary>
public sealed class RectScaleState : FigureState
{
    public RectController controller = null!;
    /// <summary>The pointer at the previous event in the body's unturned frame.</summary>
    public Vector2 lastInputRotatePosition;
    /// <summary>The pointer at the previous event in the world.</summary>
    public Vector2 lastInputPositionRaw;
    public SpriteRenderer? bodySprite;
    /// <summary>Which sides are dragged: −1 for the left or bottom, +1 for the right or top (edge lines count as the positive side).</summary>
    public Vector2 correction;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller = fsm.GetComponent<RectController>()!;
        bodySprite = controller.BodySprite;
        controller.ShowScaleView();
        var c = FigureEditing.PointerPosition();
        lastInputPositionRaw = c;
        var local = Unturn(c - BodyPosition);
        lastInputRotatePosition = BodyPosition + local;
        correction = new Vector2(local.X < 0f ? -1f : 1f, local.Y < 0f ? -1f : 1f);
        controller.Layout();
        controller.DisableConnectionts();
    }

    public override void Stop() => controller.EnableConnectionts();

    public override void OnInputDown(GameObject? go)
    {
        if (go is null) fsm.NewState(new RectUnselectedState());
        else if (go == controller.rect) fsm.NewState(new RectMoveState());
        else if (go == controller.rotate.ico) fsm.NewState(new RectRotateState());
        else fsm.NewState(new RectScaleState());
    }

    public override void OnInputMove(Vector2 position)
    {
        var worldDelta = position - lastInputPositionRaw;
        lastInputPositionRaw = position;
        var k = BodyPosition + Unturn(position - BodyPosition);
        var localDelta = k - lastInputRotatePosition;
        lastInputRotatePosition = k;

        if (bodySprite is null) return;
        var s = bodySprite.Size;
        var min = controller.minScaleSize;
        var shift = worldDelta / 2f;
        var n = new Vector2(s.X + localDelta.X * correction.X, s.Y + localDelta.Y * correction.Y);
        // At the smallest size the dragged side stops where that size puts it, so the opposite side stays.
        if (n.X < min)
        {
            n.X = min;
            var d = correction.X > 0f ? n.X - s.X : s.X - n.X;
            shift = Turn(new Vector2(d / 2f, Unturn(shift).Y));
        }
        if (n.Y < min)
        {
            n.Y = min;
            var d = correction.Y > 0f ? n.Y - s.Y : s.Y - n.Y;
            shift = Turn(new Vector2(Unturn(shift).X, d / 2f));
        }
        controller.Transform.Position += new Vector3(shift, 0f);
        bodySprite.Size = n;
        controller.Layout();
        lastInputRotatePosition = BodyPosition + Unturn(position - BodyPosition);
    }

    public override void OnInputUp()
    {
        fsm.NewState(new RectSelectedState());
        FigureEditing.RecordUndoStep();
    }

    private Vector2 BodyPosition => controller.rect.Transform.Position2D;

    private float Angle => Vector2Helper.Angle(controller.rect.Transform);

    /// <summary>A world vector in the body's unturned frame.</summary>
    private Vector2 Unturn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, -Angle);

    private Vector2 Turn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, Angle);
}
