using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>The set of bodies joined to one body by hinges, directly or through others; the scenery never belongs to it.</summary>
public static class EnumConnected
{
    public static bool IsBackground(GameObject? go) => go is not null && go.CompareTag(GameObjectTags.BackgroundObject);

    /// <summary>
    /// The connected set of <paramref name="from"/>: <paramref name="from"/> first, then each
    /// body's neighbours in the order they are found, breadth first. Every body is visited once,
    /// so a long chain costs no more than its length.
    /// </summary>
    public static List<GameObject> Enum(GameObject from)
    {
        var set = new List<GameObject> { from };
        var seen = new HashSet<GameObject> { from };
        for (var i = 0; i < set.Count; i++) AddNeighbours(set[i], set, seen);
        return set;
    }

    private static void AddNeighbours(GameObject body, List<GameObject> set, HashSet<GameObject> seen)
    {
        if (!body) return;
        if (body.GetComponent<HingeManager>() is { } hinges)
            foreach (var bolt in hinges.ExtConnections)
                if (bolt && bolt.GetComponent<BoltController>() is { hinge: { } hinge } && hinge) Add(hinge.GameObject, set, seen);
        foreach (var hinge in body.GetComponents<HingeJoint>())
            if (hinge.ConnectedBody is { } connected && connected) Add(connected.GameObject, set, seen);
    }

    private static void Add(GameObject go, List<GameObject> set, HashSet<GameObject> seen)
    {
        if (!IsBackground(go) && seen.Add(go)) set.Add(go);
    }
}
