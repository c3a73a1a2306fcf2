using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ARevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Bench;

/// <summary>
/// The game's simulation copied body for body, shape for shape and joint for joint into a
/// world of the physics library alone, with no handlers: what the same step costs without the
/// game around it. Without triggers, the copy also leaves out every sensor shape.
/// </summary>
internal sealed class RawWorldCopy
{
    private readonly List<(ABody Source, ABody Copy)> _pairs = [];

    private RawWorldCopy(AWorld world) => World = world;

    public AWorld World { get; }

    /// <summary>
    /// The game chooses before each step which bodies get the continuous solve; the copy takes
    /// the same choice, as the game made it for the step it took last (the copies step in turn
    /// with it, so they stand at the same point of the play).
    /// </summary>
    public void FollowContinuousChoice()
    {
        foreach (var (source, copy) in _pairs)
        {
            copy.IsBullet = source.IsBullet;
            copy.IgnoreCCD = source.IgnoreCCD;
        }
    }

    public static RawWorldCopy Of(AWorld source, bool withTriggers)
    {
        var copy = new AWorld(source.Gravity);
        var result = new RawWorldCopy(copy);
        var bodies = new Dictionary<ABody, ABody>();
        foreach (var b in source.BodyList)
        {
            var c = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            foreach (var f in b.FixtureList)
                if (withTriggers || !f.IsSensor) Copy(f, c);
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            c.IgnoreGravity = b.IgnoreGravity;
            c.SleepingAllowed = b.SleepingAllowed;
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            c.IsBullet = b.IsBullet;
            c.IgnoreCCD = b.IgnoreCCD;
            c.FixedRotation = b.FixedRotation;
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            {
                c.Mass = b.Mass;
                c.Inertia = b.Inertia;
                c.LocalCenter = b.LocalCenter;
            }
            c.Awake = b.Awake;
            bodies[b] = c;
            result._pairs.Add((b, c));
        }
        foreach (var j in source.JointList)
            if (Copy(j, bodies) is { } joint) copy.Add(joint);
        return result;
    }

    private static void Copy(AFixture f, ABody to)
    {
        var c = new AFixture(f.Shape.Clone()) { IsSensor = f.IsSensor, Friction = f.Friction, Restitution = f.Restitution };
        to.Add(c);
        c.CollisionCategories = f.CollisionCategories;
        c.CollidesWith = f.CollidesWith;
        c.CollisionGroup = f.CollisionGroup;
    }

    private static AJoint? Copy(AJoint j, Dictionary<ABody, ABody> bodies) => j switch
    {
        ARevoluteJoint r => new ARevoluteJoint(bodies[r.BodyA], bodies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB)
        {
            ReferenceAngle = r.ReferenceAngle, MotorEnabled = r.MotorEnabled, MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque, LimitEnabled = r.LimitEnabled, CollideConnected = r.CollideConnected,
        },
        AWheelJoint w => new AWheelJoint(bodies[w.BodyA], bodies[w.BodyB], w.BodyA.GetWorldPoint(w.LocalAnchorA), w.BodyA.GetWorldVector(w.LocalXAxis), useWorldCoordinates: true)
        {
            MotorEnabled = w.MotorEnabled, MotorSpeed = w.MotorSpeed, MaxMotorTorque = w.MaxMotorTorque,
            Frequency = w.Frequency, DampingRatio = w.DampingRatio, CollideConnected = w.CollideConnected,
        },
        _ => throw new NotSupportedException($"no copy for a {j.GetType().Name}"),
    };
}
