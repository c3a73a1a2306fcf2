using System.Numerics;
using Zembrolix.Engine.Hosting;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ASettings = nkast.Aether.Physics2D.Settings;
using ASolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// The simulation of one <see cref="World"/>: made by the first physics component that wakes
/// up in it, stepped on every fixed step (0.02 s) after the fixed updates. A step first brings
/// moved transforms and changed shapes into the simulation, then applies buoyancy, solves with
/// 8 velocity and 3 position iterations, writes every moving body's pose back to its
/// transform, and last calls the collision and trigger handlers. Queries see the scene as it
/// stands when they are asked. Bodies, colliders and joints are kept in the order they were
/// enabled, so the same scene built the same way steps the same way on every run.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    public const int VelocityIterations = 8;
    public const int PositionIterations = 3;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _owner;
    private readonly List<RigidBody> _bodies = [];
    /// <summary>Bodies enabled since the last sync, whose library bodies are not made yet.</summary>
    private readonly List<RigidBody> _unmade = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Joint> _joints = [];
    private readonly List<BuoyancyArea> _areas = [];
    private readonly ContactEvents _contacts = new();
    private ASolverIterations _iterations = new()
    {
        VelocityIterations = VelocityIterations,
        PositionIterations = PositionIterations,
        TOIVelocityIterations = ASettings.TOIVelocityIterations,
        TOIPositionIterations = ASettings.TOIPositionIterations,
        AutoClearForces = true,
    };

    internal readonly AWorld Aether;
    private AWorld? _queryWorld;
    /// <summary>"The world" as a joint's other end: a static body at the origin.</summary>
    internal readonly ABody Ground;

    private PhysicsWorld(World owner)
    {
        _owner = owner;
        Aether = new AWorld(DefaultGravity.ToAether());
        Aether.ContactManager.BeginContact = _contacts.OnBegin;
        Aether.ContactManager.EndContact = _contacts.OnEnd;
        Ground = Aether.CreateBody(default, 0f, ABodyType.Static);
        ContinuousCollision.Standing(Ground);
    }

    /// <summary>The simulation of <paramref name="world"/>, made and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        if (world.GetSystem<PhysicsWorld>() is { } existing) return existing;
        var created = new PhysicsWorld(world);
        world.AddSystem(created);
        return created;
    }

    /// <summary>Where query-only colliders live: a world that is never stepped, so they are found by
    /// queries and meet nothing in the simulation's broad phase.</summary>
    internal AWorld QueryWorld => _queryWorld ??= new AWorld(AVector2.Zero);

    public Vector2 Gravity
    {
        get => Aether.Gravity.ToNumerics();
        set => Aether.Gravity = value.ToAether();
    }

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    public int JointCount => _joints.Count(j => j.IsConnected);

    void IEngineSystem.OnFixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One step of the simulation; the frame loop calls it, tools and benchmarks may too.</summary>
    public void Step(float seconds)
    {
        Sync();
        foreach (var area in _areas) area.Apply(this);
        if (_thinnest < 0f) _thinnest = ContinuousCollision.Thinnest(Aether);
        ContinuousCollision.Choose(_bodies, seconds, _thinnest);
        Aether.Step(seconds, ref _iterations);
        StepCount++;
        WriteBack();
        _queryPosesStale = true;
        _contacts.Dispatch();
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// A body joins the simulation at the next sync (or sooner, when something asks for its
    /// motion), made there with every other body enabled since, one after another. Made as each
    /// object was enabled, the library's bodies lay far apart among the objects a construction
    /// is built of, and stepping them cost more per body the bigger the machine was. The order
    /// of the world's bodies stays the order they were enabled in.
    /// </summary>
    internal void AddBody(RigidBody rb)
    {
        _bodies.Add(rb);
        _unmade.Add(rb);
        // Colliders below it may now belong to it instead of to a body further up or to none.
        foreach (var c in rb.GetComponentsInChildren<Collider>()) c.NeedsRebuild = true;
        foreach (var j in _joints)
            if (j.Involves(rb)) j.NeedsRebuild = true;
        _dirty = true;
    }

    /// <summary>Makes the library bodies of the bodies enabled since the last time, each where its transform is now.</summary>
    internal void MakeBodies()
    {
        if (_unmade.Count == 0) return;
        foreach (var rb in _unmade)
        {
            var t = rb.Transform;
            rb.Body = Aether.CreateBody(t.Position2D.ToAether(), t.Rotation * AetherConvert.DegreesToRadians, RigidBody.ToAether(rb.BodyType));
            rb.Body.Tag = rb;
            rb.ApplySettings();
            rb.SyncedVersion = t.Version;
        }
        foreach (var rb in _unmade) ApplyMass(rb);
        _unmade.Clear();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Body is null)
        {
            if (_unmade.Remove(rb)) _bodies.Remove(rb);
            return;
        }
        foreach (var c in rb.Colliders)
        {
            if (c.QueryOnly)
            {
                c.DestroyFixtures();
                RemoveStaticBody(c);
            }
            c.Fixtures.Clear();
            c.Owner = null;
            c.NeedsRebuild = true;
        }
        rb.Colliders.Clear();
        // Removing the body takes its joints out of the simulation with it.
        foreach (var j in _joints)
            if (j.Involves(rb)) j.Disconnected();
        Aether.Remove(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
        _dirty = true;
    }

    /// <summary>A destroyed body takes the joints on it and the joints connected to it along.</summary>
    internal void DestroyJointsOf(RigidBody rb)
    {
        foreach (var j in _joints.ToArray())
            if (j.IsAlive && j.Involves(rb)) j.World.DestroyNow(j);
    }

    internal void AddCollider(Collider c)
    {
        _colliders.Add(c);
        _dirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        c.DestroyFixtures();
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            ApplyMass(owner);
        }
        c.Owner = null;
        RemoveStaticBody(c);
        _colliders.Remove(c);
    }

    internal void AddJoint(Joint j)
    {
        _joints.Add(j);
        j.NeedsRebuild = true;
        _dirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        j.Disconnect(this);
        _joints.Remove(j);
    }

    internal void AddArea(BuoyancyArea area) => _areas.Add(area);

    internal void RemoveArea(BuoyancyArea area) => _areas.Remove(area);

    private void RemoveStaticBody(Collider c)
    {
        if (c.StaticBody is null) return;
        c.StaticBody.World?.Remove(c.StaticBody);
        c.StaticBody = null;
    }
}
