using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A figure turned by its rotate knob: about its only bolt when it has exactly one, else about
/// its centre. Its bolts stay joined and turn with it.
/// </summary>
public abstract class FigureRotateState : SingleFigureState
{
    /// <summary>Degrees turned per unit the pointer moves along the turn, one unit from the centre.</summary>
    public const float TurnRate = 50f;

    /// <summary>The pointer at the previous event in the world.</summary>
    public Vector2 lastInputPosition;

    public override void Start(FigureSM fsm)
    {
        base.Start(fsm);
        controller.ShowRotateView();
        lastInputPosition = FigureEditing.PointerPosition();
    }

    public override void Stop()
    {
    }

    public override void OnInputDown(GameObject? go) => RouteDown(go);

    public override void OnInputMove(Vector2 position)
    {
        var diff = position - lastInputPosition;
        lastInputPosition = position;
        var bolts = controller.GetConnections();
        var centre = controller.Body.Transform.Position2D;
        var pivot = bolts.Count == 1 ? bolts[0].Transform.Position2D : centre;
        var reach = Vector2.Distance(position, centre);
        // On the centre itself the turn has no direction.
        if (reach == 0f) return;
        var g = Tangent(position - pivot);
        var angle = (diff.X * g.X + diff.Y * g.Y) * TurnRate / reach;
        TurnAbout(controller.Transform, pivot, angle);
    }

    public override void OnInputUp()
    {
        controller.Enter(FigureStep.Selected);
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
