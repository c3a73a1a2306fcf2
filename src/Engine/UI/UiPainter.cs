using System.Numerics;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Turns UI shapes, given as rectangles in a control's own space and its matrix to screen
/// pixels, into draw-list steps (which count y downwards from the top). Keeps the stack of
/// clip rectangles so that nested masks clip to their common part.
/// </summary>
internal sealed class UiPainter
{
    private const int CornerSegments = 6;
    private const int EllipseSegments = 40;

    private readonly List<Rect> _clips = [];
    private Vector2[] _points = new Vector2[128];
    private DrawList _list = null!;
    private float _screenHeight;

    public void Begin(DrawList list)
    {
        _list = list;
        _screenHeight = list.ScreenHeight;
        _clips.Clear();
    }

    public Vector2 ToDraw(Vector2 screen) => new(screen.X, _screenHeight - screen.Y);

    /// <summary>Clips the following steps to a screen rectangle (within any clip already set).</summary>
    public void PushClip(Rect screenRect)
    {
        var r = _clips.Count > 0 ? Rect.Intersect(_clips[^1], screenRect) : screenRect;
        _clips.Add(r);
        _list.PushClip(new Vector2(r.X, _screenHeight - r.Top), r.Size);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        _list.PopClip();
    }

    public void Quad(Matrix3x2 m, Rect r, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var pts = Points(4);
        pts[0] = Project(r.Min, m);
        pts[1] = Project(new Vector2(r.Right, r.Y), m);
        pts[2] = Project(r.Max, m);
        pts[3] = Project(new Vector2(r.X, r.Top), m);
        Mesh(4, fill, outline, outlineWidth);
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> local units (at most half the short side).</summary>
    public void RoundedRect(Matrix3x2 m, Rect r, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0f)
        {
            Quad(m, r, fill, outline, outlineWidth);
            return;
        }
        var count = 4 * (CornerSegments + 1);
        var pts = Points(count);
        Span<Vector2> centres =
        [
            new(r.Right - radius, r.Top - radius), new(r.X + radius, r.Top - radius),
            new(r.X + radius, r.Y + radius), new(r.Right - radius, r.Y + radius),
        ];
        var k = 0;
        for (var corner = 0; corner < 4; corner++)
            for (var s = 0; s <= CornerSegments; s++)
            {
                var a = (corner + s / (float)CornerSegments) * MathF.PI / 2f;
                pts[k++] = Project(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, m);
            }
        Mesh(count, fill, outline, outlineWidth);
    }

    /// <summary>The ellipse filling the rectangle; a true circle when it stays round on screen.</summary>
    public void Ellipse(Matrix3x2 m, Rect r, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var sx = new Vector2(m.M11, m.M12).Length() * r.Width;
        var sy = new Vector2(m.M21, m.M22).Length() * r.Height;
        if (MathF.Abs(sx - sy) <= 1e-3f * MathF.Max(sx, sy))
        {
            _list.AddCircle(Project(r.Center, m), sx / 2f, Clamp(fill), Clamp(outline), outlineWidth);
            return;
        }
        var pts = Points(EllipseSegments);
        for (var i = 0; i < EllipseSegments; i++)
        {
            var a = i * MathF.Tau / EllipseSegments;
            pts[i] = Project(r.Center + new Vector2(MathF.Cos(a) * r.Width, MathF.Sin(a) * r.Height) / 2f, m);
        }
        Mesh(EllipseSegments, fill, outline, outlineWidth);
    }

    /// <summary>A polygon given in local points, triangulated by <paramref name="triangles"/> (null: fanned from the first point).</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, IReadOnlyList<int>? triangles, Matrix3x2 m, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        if (local.Length < 3) return;
        var pts = Points(local.Length);
        for (var i = 0; i < local.Length; i++) pts[i] = Project(local[i], m);
        _list.AddMesh(pts.AsSpan(0, local.Length), triangles, Clamp(fill), Clamp(outline), outlineWidth);
    }

    public void Texture(Texture texture, Matrix3x2 m, Rect r, Color tint) =>
        _list.AddTexture(texture, Project(new Vector2(r.X, r.Top), m), Project(r.Max, m), Project(new Vector2(r.Right, r.Y), m), Project(r.Min, m), Clamp(tint));

    /// <summary>One line of text whose box has its top-left corner at <paramref name="localTopLeft"/>.</summary>
    public void Text(string text, Font font, float sizePx, Vector2 localTopLeft, Matrix3x2 m, Color color)
    {
        if (text.Length == 0 || sizePx < 1f) return;
        var rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        _list.AddText(text, font, sizePx, Project(localTopLeft, m), Vector2.Zero, -rotation, Clamp(color));
    }

    /// <summary>The colour with every channel held to 0–1 (state tints may brighten past 1).</summary>
    public static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private Vector2 Project(Vector2 local, Matrix3x2 m) => ToDraw(Vector2.Transform(local, m));

    private Vector2[] Points(int count)
    {
        if (_points.Length < count) _points = new Vector2[Math.Max(count, _points.Length * 2)];
        return _points;
    }

    private void Mesh(int count, Color fill, Color outline, float outlineWidth) =>
        _list.AddMesh(_points.AsSpan(0, count), null, Clamp(fill), Clamp(outline), outlineWidth);
}
