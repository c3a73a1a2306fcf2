using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// A wheel on a sprung axle: the connected body (the wheel) turns freely about the anchor and
/// may slide along the suspension axis against a spring. The motor turns the wheel relative to
/// this body (the chassis): a positive speed turns it counter-clockwise, which drives a car on
/// the ground towards −x.
/// </summary>
public sealed class WheelJoint : MotorizedJoint
{
    private float _suspensionAngle = 90f;
    private float _frequency = 2f;
    private float _dampingRatio = 0.7f;




    /// <summary>Direction of the suspension in degrees in this object's frame (90: its up axis).
    /// Takes effect when the joint is next made.</summary>
    public float SuspensionAngle
    {
        get => _suspensionAngle;
        set => _suspensionAngle = value;
    }

    /// <summary>Spring frequency in hertz; kept above zero, since a wheel without a spring would slide freely.</summary>
    public float SuspensionFrequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0.01f, value); Reconfigure(); }
    }

    public float SuspensionDamping
    {
        get => _dampingRatio;
        set { _dampingRatio = MathF.Max(0f, value); Reconfigure(); }
    }

    /// <summary>Degrees per second of the wheel relative to this body.</summary>
    public float JointSpeed => Native is AWheelJoint w ? w.JointSpeed * AetherConvert.RadiansToDegrees : 0f;

    internal override AJoint Create(ABody own, ABody other, AVector2 ownAnchor, AVector2 otherAnchor)
    {
        var angle = (Transform.Rotation + _suspensionAngle) * AetherConvert.DegreesToRadians;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return new AWheelJoint(own, other, own.GetWorldPoint(ownAnchor), axis.ToAether(), useWorldCoordinates: true)
        {
            LocalAnchorA = ownAnchor,
            LocalAnchorB = otherAnchor,
        };
    }

    internal override void Configure(AJoint native)
    {
        var w = (AWheelJoint)native;
        w.MotorEnabled = UseMotor;
        w.MotorSpeed = MotorSpeedRadians;
        w.MaxMotorTorque = MaxMotorTorque;
        w.Frequency = _frequency;
        w.DampingRatio = _dampingRatio;
    }
}
