namespace Zembrolix.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; pushes dynamic bodies, is not pushed.</summary>
    Kinematic,

    /// <summary>Never moved by the simulation; follows its transform.</summary>
    Static,
}
