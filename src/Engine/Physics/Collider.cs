using System.Numerics;
using Zembrolix.Engine.Objects;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// A shape of its object in the simulation. It belongs to the nearest rigid body among its
/// object and its parents; with none it is a static collider that follows its transform. Its
/// size in the world follows the transform's world scale. Its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _queryOnly;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private GameObject? _layerSource;

    internal PhysicsWorld? Physics;
    internal RigidBody? Owner;
    /// <summary>The body of a collider without a rigid body: static, at the collider's pose.</summary>
    internal ABody? StaticBody;
    internal readonly List<AFixture> Fixtures = [];
    internal bool NeedsRebuild = true;
    internal int SyncedVersion = -1;
    /// <summary>The collider-to-body matrix the fixtures were built with.</summary>
    internal Matrix3x2 ShapeToBody;
    /// <summary>The body's world scale when the fixtures were built (it is part of <see cref="ShapeToBody"/>).</summary>
    internal Vector3 SyncedOwnerScale;
    /// <summary>The transform's world version when its frame on the body was last looked at.</summary>
    internal int SyncedWorldVersion = -1;

    /// <summary>A trigger reports what enters and leaves it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value || _queryOnly;
            if (Owner is not null) Physics?.ApplyMass(Owner);
        }
    }

    /// <summary>
    /// A query-only collider is found by presses and queries like any other, on the body it
    /// belongs to, but takes no part in the simulation: it stops nothing, raises no trigger or
    /// collision events and adds nothing to its body's mass. For markers that only say where a
    /// press lands (handles, icons, a backdrop): as ordinary triggers, one over every body or
    /// riding on moving ones, they fill the simulation with contacts nobody reads.
    /// </summary>
    public bool QueryOnly
    {
        get => _queryOnly;
        set
        {
            if (_queryOnly == value) return;
            _queryOnly = value;
            Invalidate();
        }
    }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Invalidate(); } }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; foreach (var f in Fixtures) f.Friction = value; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; foreach (var f in Fixtures) f.Restitution = value; }
    }

    /// <summary>The rigid body this collider is part of, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody
    {
        get { Physics?.Sync(); return Owner; }
    }

    /// <summary>The colliders whose shapes overlap this one now (other bodies only), in creation
    /// order, written into <paramref name="results"/>; returns how many were written.</summary>
    public int GetTouching(Collider[] results, int layerMask = PhysicsLayers.AllLayers) =>
        Physics?.GetTouching(this, results, layerMask) ?? 0;

    public bool OverlapPoint(Vector2 point)
    {
        if (Physics is null) return false;
        Physics.SyncForQueries();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Adds the shapes of this collider, with <paramref name="toBody"/> mapping the
    /// object's local frame to the body's frame (scale included).</summary>
    internal abstract void AddShapes(in Matrix3x2 toBody, List<AShape> shapes);

    /// <summary>Asks for the shapes to be made again before the next step or query.</summary>
    protected void Invalidate()
    {
        NeedsRebuild = true;
        Physics?.MarkDirty();
    }

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.Of(World);
        _layerSource = GameObject;
        _layerSource.LayerChanged += OnLayerChanged;
        NeedsRebuild = true;
        Physics.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        if (_layerSource is not null) _layerSource.LayerChanged -= OnLayerChanged;
        _layerSource = null;
        Physics?.RemoveCollider(this);
    }

    internal void CreateFixtures(ABody body, List<AShape> shapes)
    {
        var layer = GameObject.Layer;
        foreach (var shape in shapes)
        {
            var f = new AFixture(shape) { IsSensor = _isTrigger || _queryOnly, Friction = _friction, Restitution = _bounciness, Tag = this };
            body.Add(f);
            // The filter can only be set once the fixture sits on its body.
            f.CollisionCategories = (ACategory)(1 << layer);
            f.CollidesWith = (ACategory)PhysicsLayers.CollisionMask(layer);
            Fixtures.Add(f);
        }
    }

    internal void DestroyFixtures()
    {
        foreach (var f in Fixtures)
            if (f.Body is { World: not null } body) body.Remove(f);
        Fixtures.Clear();
    }

    private void OnLayerChanged(GameObject go)
    {
        var layer = go.Layer;
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = (ACategory)(1 << layer);
            f.CollidesWith = (ACategory)PhysicsLayers.CollisionMask(layer);
        }
    }
}
