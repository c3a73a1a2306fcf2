using System.Numerics;

namespace Zembrolix.Engine.Graphics;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Polygon, Texture }

/// <summary>
/// What a sprite renderer draws: a procedural shape in a unit box centred on the object
/// (scaled by the renderer's size) or a texture. Polygons are given in local units.
/// </summary>
public sealed class Sprite
{
    private Sprite(SpriteShape shape) => Shape = shape;

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in local units.</summary>
    public float CornerRadius { get; private init; }

    public IReadOnlyList<Vector2> Points { get; private init; } = [];

    /// <summary>Triangles of <see cref="Points"/> (index triples), made once.</summary>
    public IReadOnlyList<int> Triangles { get; private init; } = [];

    public Texture? Texture { get; private init; }

    public static readonly Sprite Rectangle = new(SpriteShape.Rectangle);
    public static readonly Sprite Circle = new(SpriteShape.Circle);

    public static Sprite RoundedRectangle(float cornerRadius) =>
        new(SpriteShape.RoundedRectangle) { CornerRadius = cornerRadius };

    /// <summary>A simple polygon (convex or not, either winding).</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> points) =>
        new(SpriteShape.Polygon) { Points = points.ToArray(), Triangles = Triangulator.Triangulate(points) };

    public static Sprite FromTexture(Texture texture) => new(SpriteShape.Texture) { Texture = texture };
}
