using System.Numerics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Zembrolix.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units) centred on the offset; on a stretched
/// object its world radius takes the larger of the two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            var radius = MathF.Abs(value);
            if (_radius == radius) return;
            _radius = radius;
            Invalidate();
        }
    }

    internal override void AddShapes(in Matrix3x2 toBody, List<AShape> shapes)
    {
        if (ShapeMaking.Circle(Offset, _radius, toBody) is { } circle) shapes.Add(circle);
    }
}
