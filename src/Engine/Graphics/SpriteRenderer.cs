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
    [ThreadStatic] private static Vector2[]? _scratch;
    /// <summary>The unit directions of the outline points, worked out once rather than for every vertex of every frame.</summary>
    private static readonly Vector2[] CircleDirections = Directions(CircleSegments, 0, CircleSegments);
    private static readonly Vector2[] CornerDirections = Directions(4 * CornerSegments, 4, CornerSegments + 1);

    public Sprite Sprite { get; set; } = Sprite.Rectangle;
    public Color Color { get; set; } = Color.White;
    /// <summary>The drawn size in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Color OutlineColor { get; set; }
    /// <summary>Outline width in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    protected internal override void Collect(DrawList list, Camera camera)
    {
        if (Color.A <= 0f && OutlineWidth <= 0f) return;
        var m = Transform.LocalToWorldMatrix;
        // Local to draw pixels in one matrix: every outline point is then one multiply.
        var d = m * camera.WorldToDrawMatrix;
        var half = Size / 2f;
        switch (Sprite.Shape)
        {
            case SpriteShape.Rectangle:
            {
                Span<Vector2> quad = stackalloc Vector2[4];
                quad[0] = Project(new Vector2(-half.X, -half.Y), d);
                quad[1] = Project(new Vector2(half.X, -half.Y), d);
                quad[2] = Project(new Vector2(half.X, half.Y), d);
                quad[3] = Project(new Vector2(-half.X, half.Y), d);
                list.AddMesh(quad, null, Color, OutlineColor, OutlineWidth);
                break;
            }
            case SpriteShape.Circle:
                CollectCircle(list, camera, m, d, half);
                break;
            case SpriteShape.RoundedRectangle:
                CollectRounded(list, d, half);
                break;
            case SpriteShape.Polygon:
            {
                var pts = Scratch(Sprite.Points.Count);
                for (var i = 0; i < Sprite.Points.Count; i++) pts[i] = Project(Sprite.Points[i] * Size, d);
                list.AddMesh(pts.AsSpan(0, Sprite.Points.Count), Sprite.Triangles, Color, OutlineColor, OutlineWidth);
                break;
            }
            case SpriteShape.Texture when Sprite.Texture is { } texture:
                list.AddTexture(texture,
                    Project(new Vector2(-half.X, half.Y), d), Project(new Vector2(half.X, half.Y), d),
                    Project(new Vector2(half.X, -half.Y), d), Project(new Vector2(-half.X, -half.Y), d), Color);
                break;
        }
    }

    private void CollectCircle(DrawList list, Camera camera, Matrix3x2 m, Matrix3x2 d, Vector2 half)
    {
        var scale = Transform.LossyScale;
        var rx = MathF.Abs(half.X * scale.X);
        var ry = MathF.Abs(half.Y * scale.Y);
        if (MathF.Abs(rx - ry) <= 1e-4f * MathF.Max(rx, ry))
        {
            list.AddCircle(camera.WorldToDraw(m.Translation), rx * camera.PixelsPerUnit, Color, OutlineColor, OutlineWidth);
            return;
        }
        var pts = Scratch(CircleSegments);
        for (var i = 0; i < CircleSegments; i++) pts[i] = Project(CircleDirections[i] * half, d);
        list.AddMesh(pts.AsSpan(0, CircleSegments), null, Color, OutlineColor, OutlineWidth);
    }

    private void CollectRounded(DrawList list, Matrix3x2 d, Vector2 half)
    {
        var scale = Transform.LossyScale;
        // The radius is kept in world units, so divide out the scale per axis.
        var worldRadius = MathF.Min(Sprite.CornerRadius, MathF.Min(MathF.Abs(half.X * scale.X), MathF.Abs(half.Y * scale.Y)));
        var r = new Vector2(scale.X == 0 ? 0 : worldRadius / MathF.Abs(scale.X), scale.Y == 0 ? 0 : worldRadius / MathF.Abs(scale.Y));
        var count = 4 * (CornerSegments + 1);
        var pts = Scratch(count);
        var k = 0;
        Span<Vector2> centres = [new(half.X - r.X, half.Y - r.Y), new(-half.X + r.X, half.Y - r.Y), new(-half.X + r.X, -half.Y + r.Y), new(half.X - r.X, -half.Y + r.Y)];
        for (var corner = 0; corner < 4; corner++)
            for (var s = 0; s <= CornerSegments; s++)
            {
                pts[k] = Project(centres[corner] + CornerDirections[k] * r, d);
                k++;
            }
        list.AddMesh(pts.AsSpan(0, count), null, Color, OutlineColor, OutlineWidth);
    }

    /// <summary>
    /// Directions around the circle divided into <paramref name="steps"/>, in <paramref name="runs"/>
    /// quarter turns of <paramref name="perRun"/> points each sharing their ends (a rounded
    /// rectangle's corners), or, with no runs, <paramref name="perRun"/> points once around.
    /// </summary>
    private static Vector2[] Directions(int steps, int runs, int perRun)
    {
        if (runs == 0)
            return [.. Enumerable.Range(0, perRun).Select(i => Direction(i * MathF.Tau / steps))];
        var quarter = steps / 4;
        return [.. Enumerable.Range(0, runs * perRun).Select(i => Direction((i / perRun * quarter + i % perRun) * MathF.Tau / steps))];
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static Vector2 Project(Vector2 local, in Matrix3x2 toDraw) => Vector2.Transform(local, toDraw);

    private static Vector2[] Scratch(int count)
    {
        // The array can be longer than count and hold points of an earlier shape, so callers pass
        // on only a slice of it.
        if (_scratch is null || _scratch.Length < count) _scratch = new Vector2[Math.Max(count, 64)];
        return _scratch;
    }
}
