using System.Numerics;

namespace Zembrolix.Game.Platform;

/// <summary>Plane geometry of simple polygons given as corner lists (either winding).</summary>
public static class PolygonMath
{
    /// <summary>Signed area: positive for a counter-clockwise outline.</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++) sum += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        return sum / 2f;
    }

    /// <summary>The centre of the polygon's area; the mean of its corners when it has none.</summary>
    public static Vector2 Centroid(IReadOnlyList<Vector2> polygon)
    {
        var area = Area(polygon);
        if (MathF.Abs(area) < 1e-9f) return polygon.Aggregate(Vector2.Zero, (s, p) => s + p) / polygon.Count;
        var c = Vector2.Zero;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            c += (a + b) * Cross(a, b);
        }
        return c / (6f * area);
    }

    /// <summary>Whether the point lies inside the polygon (even-odd rule).</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// The part of the polygon on one side of the line through <paramref name="origin"/> along
    /// <paramref name="direction"/>: the left side (counter-clockwise of the direction) or the right.
    /// </summary>
    public static Vector2[] ClipByHalfPlane(IReadOnlyList<Vector2> polygon, Vector2 origin, Vector2 direction, bool keepLeft)
    {
        var sign = keepLeft ? 1f : -1f;
        float Side(Vector2 p) => sign * Cross(direction, p - origin);
        var result = new List<Vector2>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            var (sa, sb) = (Side(a), Side(b));
            if (sa >= 0f) result.Add(a);
            if ((sa >= 0f) != (sb >= 0f)) result.Add(a + (b - a) * (sa / (sa - sb)));
        }
        return WithoutRepeats(result);
    }

    /// <summary>A cut through a corner yields that corner twice; a repeated corner is not a simple outline.</summary>
    private static Vector2[] WithoutRepeats(List<Vector2> points)
    {
        const float same = 1e-5f;
        var kept = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > same * same) kept.Add(p);
        while (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= same * same) kept.RemoveAt(kept.Count - 1);
        return [.. kept];
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
