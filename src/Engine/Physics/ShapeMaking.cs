using System.Numerics;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zembrolix.Engine.Physics;

/// <summary>Makes the library's shapes from local outlines mapped into a body's frame.</summary>
internal static class ShapeMaking
{
    /// <summary>Below this area (square units) a polygon is a sliver the solver cannot use.</summary>
    private const float MinimumArea = 1e-6f;

    /// <summary>Below this radius a circle is left out.</summary>
    private const float MinimumRadius = 1e-4f;

    /// <summary>A convex polygon from local points, or null when it has no area.</summary>
    public static APolygonShape? ConvexPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody)
    {
        var vertices = new AVertices(local.Length);
        foreach (var p in local) vertices.Add(Vector2.Transform(p, toBody).ToAether());
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinimumArea) return null;
        // A mirrored object turns the outline clockwise; the solver wants it counter-clockwise.
        vertices.ForceCounterClockWise();
        return new APolygonShape(vertices, 0f);
    }

    public static ACircleShape? Circle(Vector2 localCentre, float localRadius, in Matrix3x2 toBody)
    {
        var radius = localRadius * LargestAxisScale(toBody);
        if (!(radius >= MinimumRadius)) return null;
        return new ACircleShape(radius, 0f) { Position = Vector2.Transform(localCentre, toBody).ToAether() };
    }

    /// <summary>A circle on a stretched object keeps its roundness and takes the larger stretch.</summary>
    private static float LargestAxisScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
