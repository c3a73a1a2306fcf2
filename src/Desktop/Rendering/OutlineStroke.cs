using System.Numerics;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Draws the outline of a shape as a band of the given width centred on its edge. Corners are
/// mitred, so thick outlines close without the notches that separate line segments leave;
/// very sharp corners are cut at twice the half width so they do not spike out.
/// </summary>
internal sealed class OutlineStroke
{
    private const float MiterLimit = 2f;
    private readonly List<Vector2> _points = [];
    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];

    public void DrawClosed(IReadOnlyList<Vector2> vertices, int start, int count, float width, Raylib_cs.Color color)
    {
        CollectDistinct(vertices, start, count);
        var n = _points.Count;
        if (n < 2 || width <= 0f) return;
        if (_outer.Length < n)
        {
            _outer = new Vector2[n * 2];
            _inner = new Vector2[n * 2];
        }
        var half = width / 2f;
        for (var i = 0; i < n; i++)
        {
            var p = _points[i];
            var before = Normal(_points[(i + n - 1) % n], p);
            var after = Normal(p, _points[(i + 1) % n]);
            var sum = before + after;
            var miter = sum.LengthSquared() < 1e-8f ? after : Vector2.Normalize(sum);
            var offset = miter * (half / MathF.Max(Vector2.Dot(miter, after), 1f / MiterLimit));
            _outer[i] = p + offset;
            _inner[i] = p - offset;
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            TriangleDrawer.Fill(_outer[i], _outer[j], _inner[j], color);
            TriangleDrawer.Fill(_outer[i], _inner[j], _inner[i], color);
        }
    }

    /// <summary>The outline without repeated points: a rounded corner of radius zero repeats its corner.</summary>
    private void CollectDistinct(IReadOnlyList<Vector2> vertices, int start, int count)
    {
        _points.Clear();
        for (var i = 0; i < count; i++)
        {
            var v = vertices[start + i];
            if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1], v) > 1e-6f) _points.Add(v);
        }
        while (_points.Count > 1 && Vector2.DistanceSquared(_points[0], _points[^1]) <= 1e-6f) _points.RemoveAt(_points.Count - 1);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length <= 0f ? Vector2.Zero : new Vector2(-d.Y / length, d.X / length);
    }
}
