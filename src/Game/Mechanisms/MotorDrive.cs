using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// Which way a motor turns for a speed command. A hinge motor drives the body it holds relative
/// to the body that carries it, and which body carries the joint depends on the order the parts
/// were built and bolted; the player only sees the knob and the machine. So the motor picks
/// the part it drives by what the parts are — never the world or a fixed shape; a wheel before
/// anything else; else the lighter part (an arm on its base) — and a command to the right turns
/// that part clockwise as seen on screen: a motor in a car's wheel drives the car to the right.
/// </summary>
public static class MotorDrive
{
    /// <summary>
    /// The hinge motor speed, in degrees per second, for <paramref name="command"/> (−1 … 1) on a
    /// joint carried by <paramref name="carrier"/> and holding <paramref name="held"/>.
    /// </summary>
    public static float HingeSpeed(float command, float maxSpeed, GameObject? carrier, GameObject? held)
    {
        // The joint turns the held body counter-clockwise relative to the carrier for a positive
        // speed, so a clockwise turn of the held body needs a negative one.
        var clockwise = -command * maxSpeed;
        if (!carrier || !held) return clockwise;
        return ReferenceEquals(DrivenPart(carrier!, held!), held) ? clockwise : -clockwise;
    }

    /// <summary>The part of the two that the motor turns, whichever of them carries the joint.</summary>
    public static GameObject DrivenPart(GameObject carrier, GameObject held)
    {
        if (IsFixed(held)) return carrier;
        if (IsFixed(carrier)) return held;
        var (carrierWheel, heldWheel) = (IsWheel(carrier), IsWheel(held));
        if (carrierWheel != heldWheel) return heldWheel ? held : carrier;
        return Mass(held) < Mass(carrier) ? held : carrier;
    }

    private static bool IsFixed(GameObject body) =>
        EnumConnected.IsBackground(body) || body.GetComponent<PlayObject>() is { typeInPlay: RigidBodyType.Static }
        || body.GetComponent<PlayObject>() is null && body.GetComponent<RigidBody>() is { BodyType: RigidBodyType.Static };

    private static bool IsWheel(GameObject body) =>
        body.GetComponentInParent<SerializableObject>() is { type: SerializebleType.circle };

    private static float Mass(GameObject body) => body.GetComponent<RigidBody>()?.Mass ?? 0f;
}
