using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The bolts whose hinge sits on another body and holds this one (this body is their "to"
/// side). Bolts whose hinge sits on this body are its children instead.
/// </summary>
public sealed class HingeManager : Component
{
    /// <summary>Bolt objects; entries of bolts destroyed without disconnecting read as null and are skipped by every reader.</summary>
    public List<GameObject> ExtConnections = [];

    protected override void Awake() => ExtConnections = [];
}
