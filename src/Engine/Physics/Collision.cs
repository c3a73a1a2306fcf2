using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// What a collision handler learns: the other object's collider, its own collider, where they
/// met, the normal pointing from its own collider towards the other, and the other body's
/// velocity relative to its own at that point as they met. Point, normal and velocity are zero
/// on an exit.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider OwnCollider, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;

    public RigidBody? RigidBody => Collider.Owner;
}
