using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>The bolts of a single figure: taken off while it is resized, joined again after, deleted with it.</summary>
public abstract partial class FigureController
{
    /// <summary>The bolts that sit on this figure (its "from" side): they are its descendants.</summary>
    public List<BoltController> GetConnectionsFromMe() => FigureBolts.FromFigure(this);

    /// <summary>The bolts that hold this figure from another body, then those that sit on it.</summary>
    public List<BoltController> GetConnections() => FigureBolts.All(this, hm);

    /// <summary>Every bolt lets go and joins again whatever two bodies now lie under it.</summary>
    public void Reconect()
    {
        connections = GetConnections();
        FigureBolts.Reconnect(connections);
    }

    /// <summary>Every bolt lets go, so the figure can change without dragging them along.</summary>
    public void DisableConnectionts()
    {
        connections = GetConnections();
        FigureBolts.Disconnect(connections);
    }

    /// <summary>The bolts taken off by <see cref="DisableConnectionts"/> join again where they stand.</summary>
    public void EnableConnectionts() => FigureBolts.Connect(connections);

    /// <summary>
    /// Deletes the bolts that sit on this figure, giving each back to the toolbar, and lets the
    /// bolts that held it join again without it: the body leaves the scene first, so they find
    /// only what stays. Only a figure being deleted calls this.
    /// </summary>
    public void DestroyConnections()
    {
        FigureBolts.DestroyFromFigure(this);
        Body.SetActive(false);
        Reconect();
    }

    /// <summary>Adds a bolt to those joined again after the next change (the gear builder's copies).</summary>
    public void AddConnection(BoltController bolt) => connections.Add(bolt);

    /// <summary>Deletes the figure with its bolts (its destruction stops its state) and gives it back to its toolbar counter.</summary>
    internal void DestroyFigure()
    {
        var record = GetComponent<SerializableObject>();
        var kind = record?.type.CountedKind();
        DestroyConnections();
        DestroyImmediate(GameObject);
        if (kind is { } counted) ObjectBuilder.GiveBack(record, counted);
    }
}
