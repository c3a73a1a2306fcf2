namespace Zembrolix.Engine.Physics;

/// <summary>A joint whose connected body a motor can turn relative to this body.</summary>
public abstract class MotorizedJoint : Joint
{
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; Reconfigure(); }
    }

    /// <summary>Degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; Reconfigure(); }
    }

    /// <summary>The most torque the motor gives to reach its speed, in newton-metres.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0f, value); Reconfigure(); }
    }

    /// <summary>The motor speed in the physics engine's unit, radians per second.</summary>
    internal float MotorSpeedRadians => _motorSpeed * AetherConvert.DegreesToRadians;
}
