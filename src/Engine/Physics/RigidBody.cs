using System.Numerics;
using Zembrolix.Engine.Objects;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Puts its object under the simulation. The colliders of the object and of its children
/// (down to the next rigid body) make its shape. The type may change at any time; joints and
/// colliders stay. The mass is set, never derived from the shapes' areas; the rotational
/// inertia follows the shapes for that mass. Angles and angular speeds are in degrees.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _type = RigidBodyType.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _sleepingAllowed = true;
    private float _linearDamping;
    private float _angularDamping;
    private PhysicsWorld? _physics;

    internal ABody? Body;
    internal readonly List<Collider> Colliders = [];
    internal int SyncedVersion = -1;
    /// <summary>Waiting in the world's queue of bodies whose mass is spread again at the next sync.</summary>
    internal bool MassQueued;
    /// <summary>The thinnest of its solid shapes and how far they reach from its centre of mass (see <see cref="Physics.ContinuousCollision"/>).</summary>
    internal float Thickness;
    internal float Reach;

    /// <summary>
    /// Always solve this body's impacts continuously, however slowly it moves. Without it only
    /// bodies fast enough to pass through a thin shape in one step are (see <see cref="Physics.ContinuousCollision"/>).
    /// </summary>
    public bool ContinuousCollision { get; set; }

    public RigidBodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            _physics!.ApplyMass(this);
        }
    }

    /// <summary>Mass in kilograms; values at or below zero are taken as a tiny positive mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : 1e-4f;
            if (Body is not null) _physics!.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.IgnoreGravity = !value; }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Body is not null) Body.SleepingAllowed = value; }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; if (Body is not null) Body.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; if (Body is not null) Body.AngularDamping = value; }
    }

    /// <summary>World velocity of the body's origin in units per second.</summary>
    public Vector2 Velocity
    {
        get => Made?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set { if (Made is { } body) body.LinearVelocity = value.ToAether(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Made?.AngularVelocity ?? 0f) * AetherConvert.RadiansToDegrees;
        set { if (Made is { } body) body.AngularVelocity = value * AetherConvert.DegreesToRadians; }
    }

    public bool IsSleeping => Made is { Awake: false };

    public void WakeUp()
    {
        if (Made is { } body) body.Awake = true;
    }

    public void Sleep()
    {
        if (Made is { } body) body.Awake = false;
    }

    /// <summary>A force through the centre of mass for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Made is null) return;
        Sync();
        Body!.ApplyForce(force.ToAether());
    }

    /// <summary>A force at a world point for the next step (it turns the body as well).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (Made is null) return;
        Sync();
        Body!.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque)
    {
        if (Made is { } body) body.ApplyTorque(torque);
    }

    /// <summary>The library's body, made now if this body was enabled since the last sync: its motion is asked for or set.</summary>
    private ABody? Made
    {
        get
        {
            if (Body is null) _physics?.MakeBodies();
            return Body;
        }
    }

    protected internal override void OnEnable()
    {
        _physics = PhysicsWorld.Of(World);
        _physics.AddBody(this);
    }

    protected internal override void OnDisable() => _physics?.RemoveBody(this);

    protected internal override void OnDestroy() => _physics?.DestroyJointsOf(this);

    /// <summary>Forces act on the shape and pose the body will have, so pending changes go in first.</summary>
    private void Sync() => _physics!.Sync();

    internal void ApplySettings()
    {
        var b = Body!;
        b.BodyType = ToAether(_type);
        b.IgnoreGravity = !_useGravity;
        b.SleepingAllowed = _sleepingAllowed;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
    }

    internal static ABodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => ABodyType.Kinematic,
        RigidBodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
