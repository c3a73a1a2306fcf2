/*
 * Cuts a polygon into triangles, returned as index triples into the caller's points. Triangulate
 * first puts the indices in counter-clockwise order, since IsEar and Inside rely on that winding,
 * then removes one ear per pass until three indices are left or no ear is found.
 */
using System.Numerics;

namespace Zembrolix.Engine.Graphics;

/// <summary>Ear clipping for simple polygons, enough for level shapes of a few dozen points.</summary>
public static class Triangulator
{
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        if (n < 3) return [];
        var indices = Enumerable.Range(0, n).ToList();
        // Only the index order is turned round; the indices still refer to the points as given.
        if (SignedArea(points) < 0) indices.Reverse();
        var result = new List<int>((n - 2) * 3);
        var guard = n * n;
        while (indices.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < indices.Count; i++)
            {
                var a = indices[(i + indices.Count - 1) % indices.Count];
                var b = indices[i];
                var c = indices[(i + 1) % indices.Count];
                if (!IsEar(points, indices, a, b, c)) continue;
                // For the square (0,0), (1,0), (1,1), (0,1) the first ear is 3, 0, 1; removing 0
                // leaves 1, 2, 3 for the final fan.
                result.AddRange([a, b, c]);
                indices.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline (collinear or self-touching points) has no ear left: fan the rest.
            if (!clipped) break;
        }
        for (var i = 1; i + 1 < indices.Count; i++) result.AddRange([indices[0], indices[i], indices[i + 1]]);
        return result.ToArray();
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points with y up; the modulo closes the
    /// outline.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            area += p[i].X * q.Y - q.X * p[i].Y;
        }
        return area / 2f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> indices, int a, int b, int c)
    {
        // Rejects reflex and straight corners, and ensures the winding Inside needs.
        if (Cross(p[a], p[b], p[c]) <= 0) return false;
        foreach (var i in indices)
        {
            if (i == a || i == b || i == c) continue;
            if (Inside(p[i], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside, so they block an ear.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
