/*
 * Breaks sprites with SpritePolygonSlicer and measures the pieces in world space. Sliceable builds
 * the sprite to break, Outline works out its contour independently of the slicer, and WorldPoints
 * does the same for a finished piece, so areas and corners can be compared. Other tests cover what
 * the pieces inherit, which sprites a blast reaches and the half-plane clipping in PolygonMath.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Platform;

/// <summary>Breaking sprites into pieces: what is broken, what the pieces cover and how they move.</summary>
public sealed class SpritePolygonSlicerTests : GameStateReset
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A fixed seed keeps the cuts the same from run to run.
    /// </summary>
    private readonly SpritePolygonSlicer _slicer = new(seed: 3);

    [Theory]
    [InlineData(SpriteShape.Rectangle, 0f, 0f)]
    [InlineData(SpriteShape.Rectangle, 1.5f, 0.4f)]
    [InlineData(SpriteShape.Circle, -0.5f, 0.2f)]
    [InlineData(SpriteShape.Polygon, 0.2f, -0.3f)]
    public void The_pieces_cover_the_sprite_exactly_and_meet_at_the_blast(SpriteShape shape, float bx, float by)
    {
        var sprite = Sliceable(shape, new Vector2(5f, 1f), angle: 30f);
        // Taken before the blast, while the sprite still stands for the whole shape.
        var outline = Outline(sprite);
        // The blast is given in the sprite's own axes and then rotated with it. For the 5 by 1
        // rectangle, (1.5, 0.4) is near a corner but inside the half extents of 2.5 and 0.5.
        var blast = sprite.Transform.TransformPoint(new Vector2(bx, by));

        var pieces = _slicer.Explode(0, blast);

        Assert.Equal(6, pieces.Count);
        // Absolute values make the sum independent of the winding of a piece. A gap would lower
        // the total and an overlap would raise it; the check on corners then ties each piece to
        // the blast point within 0.001.
        var areas = pieces.Select(p => MathF.Abs(PolygonMath.Area(WorldPoints(p)))).ToList();
        Assert.Equal(MathF.Abs(PolygonMath.Area(outline)), areas.Sum(), 2);
        Assert.All(pieces, p => Assert.Contains(WorldPoints(p), c => Vector2.Distance(c, blast) < 1e-3f));
        Assert.All(pieces, p => Assert.Equal(sprite.Color, p.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void Pieces_keep_the_motion_share_the_mass_and_replace_the_original()
    {
        var sprite = Sliceable(SpriteShape.Rectangle, new Vector2(2f, 2f), angle: 0f);
        var figure = new GameObject("figure") { Tag = Game.Core.GameObjectTags.LevelShape };
        sprite.Transform.SetParent(figure.Transform);
        // The sprite is a child of the figure and names it as the object to replace. The
        // LevelShape tag is set on the figure alone, so finding it on the pieces shows that they
        // take it from there.
        sprite.GetComponent<Sliceable>()!.replaces = figure;
        var body = sprite.GetComponent<RigidBody>()!;
        body.Mass = 6f;
        _host.Step();
        body.Velocity = new Vector2(3f, 0f);

        var pieces = _slicer.Explode(0, sprite.Transform.Position2D);

        Assert.False(figure.ActiveSelf);
        Assert.Equal(6f, pieces.Sum(p => p.GetComponent<RigidBody>()!.Mass), 3);
        Assert.All(pieces, p => Assert.Equal(Game.Core.GameObjectTags.LevelShape, p.Tag));
        // The figure is inactive now but not yet destroyed. A second blast at the same point must
        // find neither it nor the fresh pieces to break.
        Assert.Empty(_slicer.Explode(0, sprite.Transform.Position2D));
        // The figure's destruction, and the motion and solid colliders of the pieces, are checked
        // after a step.
        _host.Step();
        Assert.False(figure.IsAlive);
        Assert.All(pieces, p => Assert.Equal(3f, p.GetComponent<RigidBody>()!.Velocity.X, 1));
        Assert.All(pieces, p => Assert.False(p.GetComponent<PolygonCollider>()!.IsTrigger));
    }

    [Fact]
    public void A_blast_breaks_only_sliceables_of_its_layer_that_cover_its_point()
    {
        var hit = Sliceable(SpriteShape.Rectangle, new Vector2(2f, 2f), angle: 0f);
        var otherLayer = Sliceable(SpriteShape.Rectangle, new Vector2(2f, 2f), angle: 0f);
        otherLayer.GetComponent<Sliceable>()!.sliceLayer = 1;
        var away = Sliceable(SpriteShape.Rectangle, new Vector2(2f, 2f), angle: 0f);
        away.Transform.Position = new Vector3(10f, 0f, 0f);

        // The point is inside both squares at the origin, which reach from -1 to 1, but the second
        // is on layer 1. The third spans 9 to 11 on X, so it shares the layer but not the point.
        var pieces = _slicer.Explode(0, new Vector2(0.5f, 0.5f));

        Assert.Equal(6, pieces.Count);
        Assert.False(hit.GameObject.ActiveSelf);
        Assert.True(otherLayer.GameObject.ActiveSelf);
        Assert.True(away.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clipping_by_a_line_through_a_corner_keeps_a_simple_outline()
    {
        Vector2[] square = [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)];

        // The line runs along the diagonal through (0, 0) and (2, 2). Left of it lies (0, 2),
        // which is kept, while (2, 0) is dropped. Both corners on the line must appear once, as a
        // doubled point would spoil the outline.
        var half = PolygonMath.ClipByHalfPlane(square, Vector2.Zero, Vector2.Normalize(new Vector2(1f, 1f)), keepLeft: true);

        Assert.Equal([new(0f, 0f), new(2f, 2f), new(0f, 2f)], half);
        // Half of the 2 by 2 square is 2, positive because the corners run counterclockwise. The
        // centroid is the mean of the three corners: (0 + 2 + 0) / 3 and (0 + 2 + 2) / 3.
        Assert.Equal(2f, PolygonMath.Area(half), 4);
        Assert.Equal(new Vector2(2f / 3f, 4f / 3f), PolygonMath.Centroid(half));
    }

    /// <summary>
    /// The object stays at the origin unless a test moves it. Shapes are defined in unit size, with
    /// polygon points within 0.5 of the centre, and Size stretches them.
    /// </summary>
    private static SpriteRenderer Sliceable(SpriteShape shape, Vector2 size, float angle)
    {
        var go = new GameObject("sliceable");
        go.Transform.Rotation = angle;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = shape switch
        {
            SpriteShape.Circle => Sprite.Circle,
            SpriteShape.Polygon => Sprite.Polygon([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.3f, 0.5f), new(-0.4f, 0.3f)]),
            _ => Sprite.Rectangle,
        };
        sprite.Size = size;
        sprite.Color = Color.FromHex("#F28C28");
        go.AddComponent<RigidBody>();
        go.AddComponent<Sliceable>();
        return sprite;
    }

    /// <summary>
    /// Local points are scaled by Size first and then moved and rotated by the transform. A circle
    /// becomes a polygon with the slicer's own CircleSides, since a true circle has a larger area
    /// than the pieces could add up to.
    /// </summary>
    private static Vector2[] Outline(SpriteRenderer sprite)
    {
        var half = sprite.Size / 2f;
        Vector2[] local = sprite.Sprite.Shape switch
        {
            SpriteShape.Polygon => [.. sprite.Sprite.Points.Select(p => p * sprite.Size)],
            SpriteShape.Circle => [.. Enumerable.Range(0, SpritePolygonSlicer.CircleSides)
                .Select(i => new Vector2(MathF.Cos(i * 2f * MathF.PI / SpritePolygonSlicer.CircleSides), MathF.Sin(i * 2f * MathF.PI / SpritePolygonSlicer.CircleSides)) * half)],
            _ => [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)],
        };
        return [.. local.Select(sprite.Transform.TransformPoint)];
    }

    /// <summary>
    /// A piece stores its points relative to Size too, so they need the same scaling before the
    /// transform.
    /// </summary>
    private static Vector2[] WorldPoints(GameObject piece)
    {
        var sprite = piece.GetComponent<SpriteRenderer>()!;
        return [.. sprite.Sprite.Points.Select(p => piece.Transform.TransformPoint(p * sprite.Size))];
    }
}
