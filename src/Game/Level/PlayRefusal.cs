using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>
/// Why a body in error keeps the machine from starting, in one short line the error strip
/// shows under its heading: a bolt that joins nothing, a part in a no-build zone, or parts
/// that overlap.
/// </summary>
public static class PlayRefusal
{
    public const string LooseBolt = "A bolt must join two parts";
    public const string InNoBuildZone = "A part is in a no-build zone";
    public const string Overlap = "Parts overlap";

    /// <summary>The reason's text key for the highlighted body.</summary>
    public static string Reason(Highlight body)
    {
        if (body.GetComponentInParent<BoltController>() is { } bolt && bolt.hinge is null) return LooseBolt;
        if (body.GetComponent<Collider>() is { } collider && TouchesNoBuildZone(collider)) return InNoBuildZone;
        return Overlap;
    }

    /// <summary>Whether the body's shape meets a no-build zone (while building every body stands still, so no contact says it).</summary>
    private static bool TouchesNoBuildZone(Collider collider)
    {
        var t = collider.Transform;
        var scale = new Vector2(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
        var physics = PhysicsWorld.Of(collider.World);
        var hits = collider switch
        {
            BoxCollider box => physics.OverlapBox(t.TransformPoint(box.Offset), box.Size * scale, t.Rotation, PhysicsLayers.AllLayers),
            CircleCollider circle => physics.OverlapCircle(t.TransformPoint(circle.Offset), circle.Radius * MathF.Max(scale.X, scale.Y), PhysicsLayers.AllLayers),
            _ => [],
        };
        return hits.Any(hit => hit.GetComponent<RedZone>() is not null || hit.GetComponentInParent<RedZone>() is not null);
    }
}
