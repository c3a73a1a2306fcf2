using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Platform;

/// <summary>
/// Breaks a sprite's outline into wedges that meet at the blast point, each wedge a new body
/// that keeps the original's look, layer, tag and motion. Cuts are spread evenly around the
/// point with a little jitter, so breaks look natural while a seeded run stays reproducible.
/// </summary>
public sealed class SpritePolygonSlicer(int seed = 7) : IPolygonSlicer
{
    /// <summary>Sides of the polygon a round sprite is cut as.</summary>
    public const int CircleSides = 24;
    /// <summary>How far each cut may stray from its even place, as a fraction of the even step.</summary>
    private const float Jitter = 0.3f;
    /// <summary>Slivers thinner than this area are dropped.</summary>
    private const float MinPieceArea = 1e-4f;

    private Random _random = new(seed);

    /// <summary>Draws the jitter from the play's chance from now on, so the breaks of a replayed play repeat.</summary>
    public void Reseed(Random chance) => _random = chance;

    public IReadOnlyList<GameObject> Explode(int sliceLayer, Vector2 position)
    {
        var pieces = new List<GameObject>();
        foreach (var sliceable in World.Current.FindObjectsOfType<Sliceable>())
        {
            if (sliceable.sliceLayer != sliceLayer || sliceable.GetComponent<SpriteRenderer>() is not { } sprite) continue;
            var outline = WorldOutline(sprite);
            if (!PolygonMath.Contains(outline, position)) continue;
            Break(sliceable, sprite, outline, position, pieces);
        }
        return pieces;
    }

    private void Break(Sliceable sliceable, SpriteRenderer sprite, Vector2[] outline, Vector2 at, List<GameObject> pieces)
    {
        var original = sliceable.GameObject;
        var replaced = sliceable.replaces ? sliceable.replaces! : original;
        var body = original.GetComponentInParent<RigidBody>();
        var totalArea = MathF.Abs(PolygonMath.Area(outline));
        foreach (var wedge in Wedges(outline, at, Math.Max(3, sliceable.pieces)))
        {
            var area = MathF.Abs(PolygonMath.Area(wedge));
            if (area < MinPieceArea) continue;
            pieces.Add(Piece(original, replaced.Tag, sprite, body, wedge, area / totalArea));
        }
        // Gone from the search at once, so a second blast in the same step cannot break it again.
        EngineObject.DestroyImmediate(sliceable);
        replaced.SetActive(false);
        EngineObject.Destroy(replaced);
    }

    private IEnumerable<Vector2[]> Wedges(Vector2[] outline, Vector2 at, int count)
    {
        var step = 360f / count;
        var start = (float)_random.NextDouble() * 360f;
        var cuts = new float[count];
        for (var i = 0; i < count; i++) cuts[i] = start + i * step + ((float)_random.NextDouble() * 2f - 1f) * Jitter * step;
        for (var i = 0; i < count; i++)
        {
            var from = Direction(cuts[i]);
            var to = Direction(i + 1 < count ? cuts[i + 1] : cuts[0] + 360f);
            // Left of the first cut and right of the next: each wedge is narrower than a half turn.
            var piece = PolygonMath.ClipByHalfPlane(outline, at, from, keepLeft: true);
            piece = PolygonMath.ClipByHalfPlane(piece, at, to, keepLeft: false);
            if (piece.Length >= 3) yield return piece;
        }
    }

    private static GameObject Piece(GameObject original, string tag, SpriteRenderer sprite, RigidBody? body, Vector2[] wedge, float share)
    {
        var centre = PolygonMath.Centroid(wedge);
        var local = wedge.Select(p => p - centre).ToArray();
        var piece = new GameObject(original.Name + " piece") { Layer = original.Layer, Tag = tag };
        piece.Transform.Position = new Vector3(centre, original.Transform.Position.Z);

        var look = piece.AddComponent<SpriteRenderer>();
        look.Sprite = Sprite.Polygon(local);
        look.Size = Vector2.One;
        look.Color = sprite.Color;
        look.OutlineColor = sprite.OutlineColor;
        look.OutlineWidth = sprite.OutlineWidth;
        look.SortingOrder = sprite.SortingOrder;

        piece.AddComponent<PolygonCollider>().SetPoints(local);
        var rigidBody = piece.AddComponent<RigidBody>();
        rigidBody.BodyType = RigidBodyType.Dynamic;
        if (body is null) return piece;
        rigidBody.Mass = body.Mass * share;
        rigidBody.Velocity = body.Velocity;
        rigidBody.AngularVelocity = body.AngularVelocity;
        return piece;
    }

    /// <summary>The sprite's outline in world points: its polygon, or the box or ellipse it fills.</summary>
    private static Vector2[] WorldOutline(SpriteRenderer sprite)
    {
        var half = sprite.Size / 2f;
        Vector2[] local = sprite.Sprite.Shape switch
        {
            SpriteShape.Polygon => [.. sprite.Sprite.Points.Select(p => p * sprite.Size)],
            SpriteShape.Circle => [.. Enumerable.Range(0, CircleSides).Select(i => Direction(i * 360f / CircleSides) * half)],
            _ => [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)],
        };
        return [.. local.Select(sprite.Transform.TransformPoint)];
    }

    private static Vector2 Direction(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
