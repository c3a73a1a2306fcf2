using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ARevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Pins the two bodies together at the anchor; they turn freely about it and do not collide
/// with each other. The motor drives the connected body's turn relative to this body: a
/// positive speed turns the connected body counter-clockwise as seen from this one, which is
/// this body turning clockwise when it hangs on the world.
/// </summary>
public sealed class HingeJoint : MotorizedJoint
{
    /// <summary>Degrees the connected body has turned relative to this one since the joint was made.</summary>
    public float JointAngle => Native is ARevoluteJoint r ? r.JointAngle * AetherConvert.RadiansToDegrees : 0f;

    /// <summary>Degrees per second of the connected body relative to this one.</summary>
    public float JointSpeed => Native is ARevoluteJoint r ? r.JointSpeed * AetherConvert.RadiansToDegrees : 0f;

    internal override AJoint Create(ABody own, ABody other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new ARevoluteJoint(own, other, ownAnchor, otherAnchor);

    internal override void Configure(AJoint native)
    {
        var r = (ARevoluteJoint)native;
        r.MotorEnabled = UseMotor;
        r.MotorSpeed = MotorSpeedRadians;
        r.MaxMotorTorque = MaxMotorTorque;
    }
}
