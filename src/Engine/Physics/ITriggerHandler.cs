namespace Zembrolix.Engine.Physics;

/// <summary>
/// A component that hears when a collider starts or stops overlapping a trigger, on either
/// side of the pair. Called on the main thread after the step; contacts involve at least one
/// moving (dynamic) body, so two static or kinematic colliders never report each other. As for
/// collisions, a pair is heard only if it starts overlapping while a handler is there.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}
