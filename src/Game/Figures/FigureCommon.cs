using System.Numerics;
using System.Runtime.InteropServices;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>What the figures share: the group-mode question and the rule of which overlaps put a body in error.</summary>
public static class FigureCommon
{
    public const string eResetSelection = "eResetSelection";

    /// <summary>A press on a joined figure forms its group: always in scenes without a group button.</summary>
    public static bool GroupMode() => GroupButton.instance is not { } button || button.isGroup;

    /// <summary>Figures test their bodies for overlaps only while the scene's level controller is building.</summary>
    public static bool OverlapTestRuns() => GameController.instance is { buildMode: true };

    /// <summary>
    /// Whether an overlap of <paramref name="hit"/> with <paramref name="body"/> is no error: the
    /// body itself, anything on the non-collider layer (handles, bolts, pens, zones), anything
    /// sharing the body's own non-default layer (sandbox parts built without collisions), and a
    /// body hinged to this one — a bolt can only join two bodies where they overlap, so a bolted
    /// pair must not block play.
    /// </summary>
    public static bool IsIgnored(GameObject body, Collider hit)
    {
        var other = hit.GameObject;
        if (other == body) return true;
        var layer = other.Layer;
        return layer == Layers.nonColliderLayer || (layer != Layers.DefaultLayer && layer == body.Layer) || Hinged(body, hit);
    }

    private static bool Hinged(GameObject body, Collider hit)
    {
        if (body.GetComponent<RigidBody>() is not { } own || hit.AttachedRigidBody is not { } other || other == own) return false;
        return HingedTo(body, other) || HingedTo(other.GameObject, own);
    }

    /// <summary>Whether a hinge on <paramref name="go"/> holds <paramref name="body"/>; by the component list, as every figure asks it every frame.</summary>
    private static bool HingedTo(GameObject go, RigidBody body)
    {
        foreach (var component in go.Components)
            if (component is HingeJoint { IsAlive: true } joint && joint.ConnectedBody == body) return true;
        return false;
    }

    /// <summary>Whether any of the overlapping colliders puts <paramref name="body"/> in error.</summary>
    public static bool AnyCounts(GameObject body, ReadOnlySpan<Collider?> hits)
    {
        foreach (var hit in hits)
            if (hit && !IsIgnored(body, hit!)) return true;
        return false;
    }

    /// <summary>The overlap test of a figure's body as a box or a disc, into the figure's own list (it runs every frame while building).</summary>
    public static bool BoxCounts(FigureController figure, Vector2 size)
    {
        var body = figure.Body.Transform;
        PhysicsWorld.Of(figure.World).OverlapBox(body.Position2D, size, body.Rotation, figure.overlapHits, PhysicsLayers.AllLayers);
        return AnyCounts(figure.Body, CollectionsMarshal.AsSpan(figure.overlapHits));
    }

    public static bool DiscCounts(FigureController figure, float radius)
    {
        PhysicsWorld.Of(figure.World).OverlapCircle(figure.Body.Transform.Position2D, radius, figure.overlapHits, PhysicsLayers.AllLayers);
        return AnyCounts(figure.Body, CollectionsMarshal.AsSpan(figure.overlapHits));
    }
}
