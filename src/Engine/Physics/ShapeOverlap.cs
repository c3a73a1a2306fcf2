using ADistance = nkast.Aether.Physics2D.Collision.Distance;
using ADistanceInput = nkast.Aether.Physics2D.Collision.DistanceInput;
using ADistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AShapeType = nkast.Aether.Physics2D.Collision.Shapes.ShapeType;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Whether two shapes overlap by their true outlines. The library's own test also counts the
/// thin skin it keeps around polygons for the solver, which would make two beams laid edge to
/// edge, a hair apart, report an overlap.
/// </summary>
internal static class ShapeOverlap
{
    private const float Touching = 1e-6f;

    public static bool Test(AShape a, int childA, in ATransform xfA, AShape b, int childB, in ATransform xfB)
    {
        var input = new ADistanceInput
        {
            ProxyA = new ADistanceProxy(a, childA),
            ProxyB = new ADistanceProxy(b, childB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = false,
        };
        ADistance.ComputeDistance(out var output, out _, input);
        return output.Distance < OutlineRadius(a) + OutlineRadius(b) + Touching;
    }

    /// <summary>A circle's outline lies its radius away from its core point; a polygon's core is its outline.</summary>
    private static float OutlineRadius(AShape shape) => shape.ShapeType == AShapeType.Circle ? shape.Radius : 0f;
}
