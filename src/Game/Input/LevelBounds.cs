using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;

namespace Zembrolix.Game.Input;

/// <summary>The world box around everything of the level in the scene: its shapes and zones, and the parts built.</summary>
public static class LevelBounds
{
    /// <summary>The lower-left and upper-right corners, or null in a scene with nothing to frame.</summary>
    public static (Vector2 Min, Vector2 Max)? Of(World world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Widen(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        foreach (var shape in world.FindGameObjectsWithTag(GameObjectTags.LevelShape))
            foreach (var collider in shape.GetComponentsInChildren<Collider>())
                foreach (var corner in Corners(collider)) Widen(corner);
        foreach (var body in world.FindObjectsOfType<PlayObject>())
        {
            if (body.fixedSize) continue;
            var corners = body.GetSize();
            // A part whose outline is not known yet reports zeros, which are no place of it.
            if (corners.All(c => c == Vector2.Zero)) continue;
            foreach (var c in corners) Widen(c);
        }
        return min.X <= max.X ? (min, max) : null;
    }

    /// <summary>Points of the collider's outline in the world, enough to bound it.</summary>
    private static IEnumerable<Vector2> Corners(Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                var h = box.Size / 2f;
                foreach (var c in (Vector2[])[new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)])
                    yield return t.TransformPoint(box.Offset + c);
                break;
            case CircleCollider circle:
                var centre = t.TransformPoint(circle.Offset);
                var r = circle.Radius * MathF.Max(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
                yield return centre - new Vector2(r);
                yield return centre + new Vector2(r);
                break;
            case PolygonCollider polygon:
                foreach (var p in polygon.Points) yield return t.TransformPoint(polygon.Offset + p);
                break;
        }
    }
}
