using System.Numerics;
using Zembrolix.Engine.Objects;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Water: the colliders of this object mark where it is, <see cref="SurfaceLevel"/> where its
/// surface lies. Each step, every awake dynamic body overlapping it is lifted by the weight of
/// the fluid its solid shapes displace below the surface, and slowed in proportion to the part
/// that is under water.
/// </summary>
public sealed class BuoyancyArea : Component
{
    private readonly List<ABody> _bodies = [];
    private PhysicsWorld? _physics;

    /// <summary>Height of the surface above this object's origin, in its local units.</summary>
    public float SurfaceLevel { get; set; }

    /// <summary>Mass per square unit of the fluid; a body lighter than this per unit of area floats.</summary>
    public float Density { get; set; } = 1f;

    /// <summary>Slowing of the submerged part per square unit, against its velocity.</summary>
    public float LinearDrag { get; set; } = 2f;

    public float AngularDrag { get; set; } = 1f;

    /// <summary>The world height of the surface.</summary>
    public float SurfaceHeight => Transform.TransformPoint(new Vector2(0f, SurfaceLevel)).Y;

    protected internal override void OnEnable()
    {
        _physics = PhysicsWorld.Of(World);
        _physics.AddArea(this);
    }

    protected internal override void OnDisable() => _physics?.RemoveArea(this);

    internal void Apply(PhysicsWorld physics)
    {
        CollectBodies(physics);
        var up = new AVector2(0f, 1f);
        var surface = SurfaceHeight;
        var lift = -physics.Gravity * Density;
        foreach (var body in _bodies)
        {
            var area = 0f;
            var centre = Vector2.Zero;
            body.GetTransform(out var xf);
            foreach (var f in body.FixtureList)
            {
                if (f.IsSensor) continue;
                var submerged = f.Shape.ComputeSubmergedArea(ref up, surface, ref xf, out var centroid);
                area += submerged;
                centre += submerged * centroid.ToNumerics();
            }
            if (area < 1e-6f) continue;
            centre /= area;
            var at = centre.ToAether();
            body.ApplyForce((lift * area).ToAether(), at);
            var velocity = body.GetLinearVelocityFromWorldPoint(at).ToNumerics();
            body.ApplyForce((-LinearDrag * area * velocity).ToAether(), at);
            body.ApplyTorque(-AngularDrag * area * body.AngularVelocity * body.Inertia / body.Mass);
        }
    }

    /// <summary>The awake dynamic bodies whose solid shapes overlap this area, each once, in a stable order.</summary>
    private void CollectBodies(PhysicsWorld physics)
    {
        _bodies.Clear();
        foreach (var zone in GetComponents<Collider>())
            foreach (var zoneFixture in zone.Fixtures)
            {
                zoneFixture.Body.GetTransform(out var zoneXf);
                foreach (var f in physics.FixturesNear(zoneFixture))
                    if (IsFloatable(f, zone) && !_bodies.Contains(f.Body) && Overlaps(zoneFixture, zoneXf, f))
                        _bodies.Add(f.Body);
            }
    }

    private static bool IsFloatable(AFixture f, Collider zone) =>
        !f.IsSensor && f.Body.BodyType == ABodyType.Dynamic && f.Body.Awake && !ReferenceEquals(f.Body, zone.Owner?.Body);

    private static bool Overlaps(AFixture zone, in nkast.Aether.Physics2D.Common.Transform zoneXf, AFixture f)
    {
        f.Body.GetTransform(out var xf);
        return ShapeOverlap.Test(zone.Shape, zoneXf, f.Shape, xf);
    }
}
