using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>The bolts of a single figure (beam or wheel): found, taken off, joined again and deleted with it.</summary>
internal static class FigureBolts
{
    /// <summary>The bolts that sit on the figure (its body is their "from" side): they are its descendants.</summary>
    public static List<BoltController> FromFigure(Component root) => root.GetComponentsInChildren<BoltController>(includeInactive: true);

    /// <summary>The bolts that hold the body from another body, skipping entries of bolts gone meanwhile, then those that sit on the figure.</summary>
    public static List<BoltController> All(Component root, HingeManager? hm)
    {
        var found = new List<BoltController>();
        if (hm is not null)
            foreach (var entry in hm.ExtConnections)
                if (entry && entry.GetComponent<BoltController>() is { } bolt) found.Add(bolt);
        found.AddRange(FromFigure(root));
        return found;
    }

    /// <summary>Whether a bolt joins the body to anything.</summary>
    public static bool Any(GameObject body) =>
        body.GetComponent<HingeManager>() is { ExtConnections.Count: > 0 } || body.GetComponent<HingeJoint>() is not null;

    /// <summary>Every bolt lets go and joins again whatever two bodies now lie under it.</summary>
    public static void Reconnect(List<BoltController> bolts)
    {
        foreach (var bolt in bolts) bolt.UpdateConnection();
    }

    public static void Disconnect(List<BoltController> bolts)
    {
        foreach (var bolt in bolts) bolt.Disconnect();
    }

    public static void Connect(List<BoltController> bolts)
    {
        foreach (var bolt in bolts) bolt.Connect();
    }

    /// <summary>
    /// Deletes the bolts and pens that sit on the figure, giving each back to the toolbar as a
    /// bolt, a motor or a pen; a pen would otherwise go with its body and its counter never come back.
    /// </summary>
    public static void DestroyFromFigure(Component root)
    {
        foreach (var bolt in FromFigure(root))
        {
            bolt.Disconnect();
            ObjectBuilder.GiveBack(bolt.GetComponent<SerializableObject>(), bolt.BuildKind);
            EngineObject.DestroyImmediate(bolt.GameObject);
        }
        foreach (var pen in root.GetComponentsInChildren<PenController>(includeInactive: true))
        {
            EventManager.SetEvent(ObjectBuilder.eOnDestroyBuldObject, BuildObjectType.pen);
            EngineObject.DestroyImmediate(pen.GameObject);
        }
    }
}
