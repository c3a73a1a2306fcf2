/*
 * Turns a sprite into drawing steps for the frame. Collect picks a path by shape and builds the
 * outline in local units, and Project carries each point through the transform's matrix and then
 * the camera. Circles and rounded rectangles have their own methods because their form depends on
 * the world scale. Outlines other than the rectangle's share one scratch array per thread, so each
 * is handed to the draw list before the next is begun.
 */
using System.Numerics;

namespace Zembrolix.Engine.Graphics;

/// <summary>
/// Draws a <see cref="Sprite"/> centred on its object: <see cref="Size"/> local units wide and
/// high, scaled, turned and moved by the transform. The corner radius of a rounded rectangle
/// does not stretch with the size, as a sliced sprite would behave.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private const int CircleSegments = 40;
    private const int CornerSegments = 6;
    /// <summary>
    /// Starts as null on each thread, so Scratch creates the array on first use there.
    /// </summary>
    [ThreadStatic] private static Vector2[]? _scratch;

    public Sprite Sprite { get; set; } = Sprite.Rectangle;
    public Color Color { get; set; } = Color.White;
    /// <summary>The drawn size in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Color OutlineColor { get; set; }
    /// <summary>Outline width in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    protected internal override void Collect(DrawList list, Camera camera)
    {
        // A transparent fill still goes on when there is an outline to draw.
        if (Color.A <= 0f && OutlineWidth <= 0f) return;
        var m = Transform.LocalToWorldMatrix;
        var half = Size / 2f;
        switch (Sprite.Shape)
        {
            case SpriteShape.Rectangle:
            {
                Span<Vector2> quad = stackalloc Vector2[4];
                quad[0] = Project(new Vector2(-half.X, -half.Y), m, camera);
                quad[1] = Project(new Vector2(half.X, -half.Y), m, camera);
                quad[2] = Project(new Vector2(half.X, half.Y), m, camera);
                quad[3] = Project(new Vector2(-half.X, half.Y), m, camera);
                list.AddMesh(quad, null, Color, OutlineColor, OutlineWidth);
                break;
            }
            case SpriteShape.Circle:
                CollectCircle(list, camera, m, half);
                break;
            case SpriteShape.RoundedRectangle:
                CollectRounded(list, camera, m, half);
                break;
            case SpriteShape.Polygon:
            {
                var pts = Scratch(Sprite.Points.Count);
                // Points are multiplied by the full Size, not by half: (0.5, 1) with Size (2, 3)
                // becomes (1, 3).
                for (var i = 0; i < Sprite.Points.Count; i++) pts[i] = Project(Sprite.Points[i] * Size, m, camera);
                list.AddMesh(pts.AsSpan(0, Sprite.Points.Count), Sprite.Triangles, Color, OutlineColor, OutlineWidth);
                break;
            }
            // A texture sprite whose texture is null matches no case and adds nothing.
            case SpriteShape.Texture when Sprite.Texture is { } texture:
                list.AddTexture(texture,
                    Project(new Vector2(-half.X, half.Y), m, camera), Project(new Vector2(half.X, half.Y), m, camera),
                    Project(new Vector2(half.X, -half.Y), m, camera), Project(new Vector2(-half.X, -half.Y), m, camera), Color);
                break;
        }
    }

    private void CollectCircle(DrawList list, Camera camera, Matrix3x2 m, Vector2 half)
    {
        var scale = Transform.LossyScale;
        var rx = MathF.Abs(half.X * scale.X);
        var ry = MathF.Abs(half.Y * scale.Y);
        // Size (2, 1) under scale (1, 2) has world radii 1 and 1, so a single circle will do and
        // rotation cannot show. At scale (1, 1) they are 1 and 0.5, and an ellipse of 40 points is
        // built instead.
        if (MathF.Abs(rx - ry) <= 1e-4f * MathF.Max(rx, ry))
        {
            list.AddCircle(camera.WorldToDraw(m.Translation), rx * camera.PixelsPerUnit, Color, OutlineColor, OutlineWidth);
            return;
        }
        var pts = Scratch(CircleSegments);
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = i * MathF.Tau / CircleSegments;
            pts[i] = Project(new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y), m, camera);
        }
        list.AddMesh(pts.AsSpan(0, CircleSegments), null, Color, OutlineColor, OutlineWidth);
    }

    private void CollectRounded(DrawList list, Camera camera, Matrix3x2 m, Vector2 half)
    {
        var scale = Transform.LossyScale;
        // The radius is kept in world units, so divide out the scale per axis.
        var worldRadius = MathF.Min(Sprite.CornerRadius, MathF.Min(MathF.Abs(half.X * scale.X), MathF.Abs(half.Y * scale.Y)));
        // Size (4, 2), scale (2, 1) and corner radius 0.5 give r = (0.25, 0.5), which the matrix
        // stretches back to 0.5 on both axes. A zero scale makes worldRadius 0 too, so the test
        // avoids 0 / 0.
        var r = new Vector2(scale.X == 0 ? 0 : worldRadius / MathF.Abs(scale.X), scale.Y == 0 ? 0 : worldRadius / MathF.Abs(scale.Y));
        var count = 4 * (CornerSegments + 1);
        var pts = Scratch(count);
        var k = 0;
        Span<Vector2> centres = [new(half.X - r.X, half.Y - r.Y), new(-half.X + r.X, half.Y - r.Y), new(-half.X + r.X, -half.Y + r.Y), new(half.X - r.X, -half.Y + r.Y)];
        for (var corner = 0; corner < 4; corner++)
            for (var s = 0; s <= CornerSegments; s++)
            {
                // Corner n sweeps from n to n + 1 quarter turns, so the centres must stay in the
                // order upper right, upper left, lower left, lower right. Both ends of an arc are
                // included, and the straight sides join one arc to the next.
                var a = (corner + s / (float)CornerSegments) * MathF.PI / 2f;
                pts[k++] = Project(centres[corner] + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y), m, camera);
            }
        list.AddMesh(pts.AsSpan(0, count), null, Color, OutlineColor, OutlineWidth);
    }

    private static Vector2 Project(Vector2 local, Matrix3x2 m, Camera camera) => camera.WorldToDraw(Vector2.Transform(local, m));

    private static Vector2[] Scratch(int count)
    {
        // The array can be longer than count and hold points of an earlier shape, so callers pass
        // on only a slice of it.
        if (_scratch is null || _scratch.Length < count) _scratch = new Vector2[Math.Max(count, 64)];
        return _scratch;
    }
}
