using System.Numerics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A resize by a corner or an edge line of a rectangular outline: the dragged side follows the
/// pointer while the opposite side stays put; no side passes the other, as the outline stops
/// at the smallest size the figure allows.
/// </summary>
public sealed class BoxResize : FigureResize
{
    private readonly FigureController _figure;
    private readonly BoxLikeShape _shape;
    /// <summary>The pointer at the previous event in the body's unturned frame.</summary>
    private Vector2 _lastTurned;
    /// <summary>The pointer at the previous event in the world.</summary>
    private Vector2 _lastRaw;
    /// <summary>Which sides are dragged: −1 for the left or bottom, +1 for the right or top (edge lines count as the positive side).</summary>
    public readonly Vector2 correction;

    public BoxResize(FigureController figure, BoxLikeShape shape, Vector2 pointer)
    {
        _figure = figure;
        _shape = shape;
        _lastRaw = pointer;
        var local = Unturn(pointer - BodyPosition);
        _lastTurned = BodyPosition + local;
        correction = new Vector2(local.X < 0f ? -1f : 1f, local.Y < 0f ? -1f : 1f);
    }

    public override void Move(Vector2 pointer)
    {
        var worldDelta = pointer - _lastRaw;
        _lastRaw = pointer;
        var k = BodyPosition + Unturn(pointer - BodyPosition);
        var localDelta = k - _lastTurned;

        var s = _shape.Outline(_figure);
        var min = _shape.MinOutline(_figure);
        var shift = worldDelta / 2f;
        var n = new Vector2(s.X + localDelta.X * correction.X, s.Y + localDelta.Y * correction.Y);
        // At the smallest size the dragged side stops where that size puts it, so the opposite side stays.
        if (n.X < min.X)
        {
            n.X = min.X;
            var d = correction.X > 0f ? n.X - s.X : s.X - n.X;
            shift = Turn(new Vector2(d / 2f, Unturn(shift).Y));
        }
        if (n.Y < min.Y)
        {
            n.Y = min.Y;
            var d = correction.Y > 0f ? n.Y - s.Y : s.Y - n.Y;
            shift = Turn(new Vector2(Unturn(shift).X, d / 2f));
        }
        _figure.Transform.Position += new Vector3(shift, 0f);
        _shape.SetOutline(_figure, n);
        _figure.Layout();
        _lastTurned = BodyPosition + Unturn(pointer - BodyPosition);
    }

    private Vector2 BodyPosition => _figure.Body.Transform.Position2D;

    private float Angle => Vector2Helper.Angle(_figure.Body.Transform);

    /// <summary>A world vector in the body's unturned frame.</summary>
    private Vector2 Unturn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, -Angle);

    private Vector2 Turn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, Angle);
}
