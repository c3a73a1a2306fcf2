using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>The bolts of a wheel: taken off while it is resized, joined again after, deleted with it.</summary>
public sealed partial class CircleController
{
    /// <summary>The bolts that hold this wheel from another body, then those that sit on it.</summary>
    public List<BoltController> GetConnections() => FigureBolts.All(this, hm);

    /// <summary>Every bolt lets go and joins again whatever two bodies now lie under it.</summary>
    public void Reconect()
    {
        connections = GetConnections();
        FigureBolts.Reconnect(connections);
    }

    /// <summary>Every bolt lets go, so the wheel can change without dragging them along.</summary>
    public void DisableConnectionts()
    {
        connections = GetConnections();
        FigureBolts.Disconnect(connections);
    }

    /// <summary>The bolts taken off by <see cref="DisableConnectionts"/> join again where they stand.</summary>
    public void EnableConnectionts() => FigureBolts.Connect(connections);

    /// <summary>
    /// Deletes the bolts that sit on this wheel, giving each back to the toolbar, and lets the
    /// bolts that held it join again without it. Only a wheel being deleted calls this.
    /// </summary>
    public void DestroyConnections()
    {
        FigureBolts.DestroyFromFigure(this);
        circle.SetActive(false);
        Reconect();
    }

    /// <summary>Deletes the wheel with its bolts (its destruction stops its state) and gives it back to the toolbar.</summary>
    internal void DestroyFigure()
    {
        DestroyConnections();
        DestroyImmediate(GameObject);
        EventManager.SetEvent(ObjectBuilder.eOnDestroyBuldObject, BuildObjectType.circle);
    }
}
