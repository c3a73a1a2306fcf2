using System.Numerics;
using ADistance = nkast.Aether.Physics2D.Collision.Distance;
using ADistanceInput = nkast.Aether.Physics2D.Collision.DistanceInput;
using ADistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ASettings = nkast.Aether.Physics2D.Settings;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Whether two shapes overlap by their true outlines. The library's own test also counts the
/// thin skin it keeps around polygons for the solver, which would make two beams laid edge to
/// edge, a hair apart, report an overlap. Every figure asks this of its neighbours on every
/// frame while building, so circles and convex polygons are compared here, in world space and
/// on the stack: the library's distance query copies both outlines into new arrays on each call.
/// </summary>
internal static class ShapeOverlap
{
    private const float Touching = 1e-6f;

    public static bool Test(AShape a, in ATransform xfA, AShape b, in ATransform xfB)
    {
        if (!Simple(a) || !Simple(b)) return LibraryTest(a, xfA, b, xfB);
        if (a is ACircleShape circle) return Test(Centre(circle, xfA), circle.Radius, b, xfB);
        var polygon = (APolygonShape)a;
        Span<Vector2> corners = stackalloc Vector2[polygon.Vertices.Count];
        ToWorld(polygon, xfA, corners);
        return Test(corners, b, xfB);
    }

    /// <summary>The shapes the engine makes: circles and convex polygons of at most the library's corner count.</summary>
    private static bool Simple(AShape shape) =>
        shape is ACircleShape || shape is APolygonShape { Vertices.Count: > 0 } polygon && polygon.Vertices.Count <= ASettings.MaxPolygonVertices;

    /// <summary>A convex outline given by its world corners, in either turning order, against a
    /// shape the engine makes (see <see cref="Simple"/>; any other meets nothing).</summary>
    public static bool Test(ReadOnlySpan<Vector2> corners, AShape b, in ATransform xfB)
    {
        if (b is ACircleShape circle) return CircleMeetsPolygon(Centre(circle, xfB), circle.Radius, corners);
        if (!Simple(b)) return false;
        var polygon = (APolygonShape)b;
        Span<Vector2> other = stackalloc Vector2[polygon.Vertices.Count];
        ToWorld(polygon, xfB, other);
        return !Separates(corners, other) && !Separates(other, corners);
    }

    /// <summary>A circle given by its world centre against a shape the engine makes (any other meets nothing).</summary>
    public static bool Test(Vector2 centre, float radius, AShape b, in ATransform xfB)
    {
        if (b is ACircleShape circle)
        {
            var reach = radius + circle.Radius + Touching;
            return Vector2.DistanceSquared(centre, Centre(circle, xfB)) < reach * reach;
        }
        if (!Simple(b)) return false;
        var polygon = (APolygonShape)b;
        Span<Vector2> corners = stackalloc Vector2[polygon.Vertices.Count];
        ToWorld(polygon, xfB, corners);
        return CircleMeetsPolygon(centre, radius, corners);
    }

    private static Vector2 Centre(ACircleShape circle, in ATransform xf) => ToWorld(xf, circle.Position);

    private static void ToWorld(APolygonShape polygon, in ATransform xf, Span<Vector2> into)
    {
        var vertices = polygon.Vertices;
        for (var i = 0; i < into.Length; i++) into[i] = ToWorld(xf, vertices[i]);
    }

    private static Vector2 ToWorld(in ATransform xf, AVector2 local)
    {
        var q = xf.q;
        return new Vector2(q.R * local.X - q.i * local.Y + xf.p.X, q.i * local.X + q.R * local.Y + xf.p.Y);
    }

    /// <summary>Whether one of <paramref name="a"/>'s edges has all of <paramref name="b"/> on its far side, clear of the touching distance.</summary>
    private static bool Separates(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var length = edge.Length();
            if (length < 1e-12f) continue;
            var axis = new Vector2(edge.Y, -edge.X) / length;
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var p in a)
            {
                var d = Vector2.Dot(p, axis);
                minA = MathF.Min(minA, d);
                maxA = MathF.Max(maxA, d);
            }
            foreach (var p in b)
            {
                var d = Vector2.Dot(p, axis);
                minB = MathF.Min(minB, d);
                maxB = MathF.Max(maxB, d);
            }
            if (minB - maxA >= Touching || minA - maxB >= Touching) return true;
        }
        return false;
    }

    /// <summary>The centre inside the outline, or the outline nearer than the radius.</summary>
    private static bool CircleMeetsPolygon(Vector2 centre, float radius, ReadOnlySpan<Vector2> corners)
    {
        var reach = radius + Touching;
        var nearest = float.MaxValue;
        var left = 0;
        var right = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var edge = corners[(i + 1) % corners.Length] - from;
            var toCentre = centre - from;
            var side = edge.X * toCentre.Y - edge.Y * toCentre.X;
            if (side > 0f) left++;
            else if (side < 0f) right++;
            var lengthSquared = edge.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(toCentre, edge) / lengthSquared, 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(centre, from + t * edge));
        }
        return left == 0 || right == 0 || nearest < reach * reach;
    }

    /// <summary>Shapes the engine never makes (edges, chains) go to the library's distance query.</summary>
    private static bool LibraryTest(AShape a, in ATransform xfA, AShape b, in ATransform xfB)
    {
        var input = new ADistanceInput
        {
            ProxyA = new ADistanceProxy(a, 0),
            ProxyB = new ADistanceProxy(b, 0),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = false,
        };
        ADistance.ComputeDistance(out var output, out _, input);
        return output.Distance < OutlineRadius(a) + OutlineRadius(b) + Touching;
    }

    /// <summary>A circle's outline lies its radius away from its core point; a polygon's core is its outline.</summary>
    private static float OutlineRadius(AShape shape) => shape is ACircleShape ? shape.Radius : 0f;
}
