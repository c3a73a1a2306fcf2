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
    /// body itself, anything on the non-collider layer (handles, bolts, pens, zones), and
    /// anything sharing the body's own non-default layer (sandbox parts built without collisions).
    /// </summary>
    public static bool IsIgnored(GameObject body, Collider hit)
    {
        var other = hit.GameObject;
        if (other == body) return true;
        var layer = other.Layer;
        return layer == Layers.nonColliderLayer || (layer != Layers.DefaultLayer && layer == body.Layer);
    }

    /// <summary>Whether any of the overlapping colliders puts <paramref name="body"/> in error.</summary>
    public static bool AnyCounts(GameObject body, IEnumerable<Collider> hits)
    {
        foreach (var hit in hits)
            if (hit && !IsIgnored(body, hit)) return true;
        return false;
    }
}
