/*
 * Turns a local rectangle into one polygon in the body's frame; changing the size only flags a
 * rebuild, which later calls AddShapes.
 */
using System.Numerics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Zembrolix.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Signs are dropped, so changing (2, 3) to (-2, 3) rebuilds nothing.
            var size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            if (_size == size) return;
            _size = size;
            Invalidate();
        }
    }

    internal override void AddShapes(in Matrix3x2 toBody, List<AShape> shapes)
    {
        var h = _size / 2f;
        var o = Offset;
        ReadOnlySpan<Vector2> corners = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        // When no polygon can be made, the collider adds no shape.
        if (ShapeMaking.ConvexPolygon(corners, toBody) is { } box) shapes.Add(box);
    }
}
