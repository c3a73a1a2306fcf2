namespace Zembrolix.Engine.Physics;

/// <summary>
/// A component that hears about solid contacts of its object's colliders (and of the colliders
/// of its rigid body). Called on the main thread after the step, on every enabled component of
/// both objects; the other collider may have been destroyed meanwhile. A pair is heard from
/// the moment it starts touching while a handler sits on one side of it: a handler added while
/// its collider already touches another hears neither that enter nor its exit.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision) { }
}
