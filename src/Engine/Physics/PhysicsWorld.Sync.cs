using System.Numerics;
using Zembrolix.Engine.Objects;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembrolix.Engine.Physics;

/// <summary>Keeping transforms and bodies in step both ways.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Relative-frame drift below this (units) is rounding, not a move of a child collider.</summary>
    private const float FrameTolerance = 1e-4f;

    /// <summary>How deep rigid bodies may nest under moving rigid bodies and still be posed in one write-back.</summary>
    private const int MaxNestedPasses = 8;

    private readonly List<AShape> _shapeBuffer = [];
    private readonly List<RigidBody> _massDirty = [];
    private bool _dirty = true;
    private bool _queryPosesStale;
    /// <summary>The thinnest solid shape in the simulation; negative when shapes changed since it was measured.</summary>
    private float _thinnest = -1f;
    private int _seenTransformChanges = -1;
    private int _seenOutsideChanges = -1;
    private int _seenHierarchyChanges = -1;
    /// <summary>Whether some body rides on another (its transform below that body's): only then does a pose the simulation writes move another body's transform.</summary>
    private bool _anyNested;

    /// <summary>
    /// Brings the simulation up to the scene: bodies whose transform moved are put where the
    /// transform says, colliders that moved relative to their body, changed size or changed
    /// body are rebuilt, masses are reapplied and joints are (re)made. Does nothing when no
    /// transform changed and nothing was invalidated. When only the simulation's own poses
    /// changed and no body rides on another, every body is where its transform says already,
    /// and the bodies are not looked at: in play that is every step.
    /// </summary>
    internal void Sync()
    {
        if (!_dirty && _seenTransformChanges == _owner.TransformChanges) return;
        MakeBodies();
        var collidersMayHaveMoved = _dirty || _seenOutsideChanges != _owner.TransformChangesOutsideSimulation;
        if (_dirty || _seenHierarchyChanges != _owner.HierarchyChanges)
        {
            _anyNested = AnyNested();
            _seenHierarchyChanges = _owner.HierarchyChanges;
        }
        _dirty = false;
        _queryPosesStale = true;
        if (collidersMayHaveMoved || _anyNested)
            foreach (var rb in _bodies)
                if (rb.SyncedVersion != rb.Transform.Version) PushPose(rb);
        if (collidersMayHaveMoved)
            foreach (var c in _colliders)
                if (c.NeedsRebuild || MovedOnItsBody(c)) Refresh(c);
        foreach (var rb in _massDirty)
        {
            rb.MassQueued = false;
            if (rb.Body is not null) ApplyMass(rb);
        }
        _massDirty.Clear();
        foreach (var j in _joints)
            if (j.NeedsRebuild) j.Connect(this);
        _seenTransformChanges = _owner.TransformChanges;
        _seenOutsideChanges = _owner.TransformChangesOutsideSimulation;
    }

    private bool AnyNested()
    {
        foreach (var rb in _bodies)
            if (rb.Transform.Parent is { } parent && FindOwner(parent) is not null) return true;
        return false;
    }

    /// <summary>
    /// Whether a collider's frame in its body changed: for a collider on a body, only a change of
    /// a transform between the two (or of the body's scale) moves it; the body carrying it along
    /// does not, so a step that moves every body refreshes no collider. A collider without a body
    /// follows every change of its transform.
    /// </summary>
    private static bool MovedOnItsBody(Collider c)
    {
        var version = c.Transform.Version;
        if (c.Owner is not { Body: not null } owner) return c.SyncedVersion != version;
        // Nothing above it changed at all: the common case while a construction is being built.
        if (version == c.SyncedWorldVersion) return false;
        c.SyncedWorldVersion = version;
        return c.SyncedVersion != VersionOnBody(c.Transform, owner.Transform) || c.SyncedOwnerScale != owner.Transform.LossyScale;
    }

    /// <summary>The sum of the local versions from a collider's transform up to its body's (not included): it grows when any of them changes.</summary>
    private static int VersionOnBody(Transform t, Transform body)
    {
        var sum = 0;
        for (var at = t; at is not null && !ReferenceEquals(at, body); at = at.Parent) sum += at.LocalVersion;
        return sum;
    }

    private static void PushPose(RigidBody rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        body.SetTransform(t.Position2D.ToAether(), t.Rotation * AetherConvert.DegreesToRadians);
        if (body.BodyType != ABodyType.Static) body.Awake = true;
        rb.SyncedVersion = t.Version;
    }

    private void Refresh(Collider c)
    {
        var t = c.Transform;
        var owner = FindOwner(t);
        var frame = Pose(owner?.Transform ?? t);
        Matrix3x2.Invert(frame, out var toFrame);
        var toBody = t.LocalToWorldMatrix * toFrame;
        if (c.NeedsRebuild || owner != c.Owner || !Same(toBody, c.ShapeToBody)) Rebuild(c, owner, toBody);
        if (owner is null && c.StaticBody is { } staticBody) PlaceStaticBody(c, staticBody, t.Position2D.ToAether(), t.Rotation * AetherConvert.DegreesToRadians);
        if (owner is null)
        {
            c.SyncedVersion = t.Version;
        }
        else
        {
            c.SyncedVersion = VersionOnBody(t, owner.Transform);
            c.SyncedOwnerScale = owner.Transform.LossyScale;
            c.SyncedWorldVersion = t.Version;
        }
    }

    /// <summary>A query-only body sits in the query world, where nothing steps and no contact is ever looked for.</summary>
    private static void PlaceStaticBody(Collider c, ABody body, AVector2 position, float angle)
    {
        if (c.QueryOnly) body.SetTransformIgnoreContacts(ref position, angle);
        else body.SetTransform(position, angle);
    }

    private void Rebuild(Collider c, RigidBody? owner, in Matrix3x2 toBody)
    {
        c.DestroyFixtures();
        if (!ReferenceEquals(c.Owner, owner))
        {
            if (c.Owner is { } previous)
            {
                previous.Colliders.Remove(c);
                QueueMass(previous);
            }
            c.Owner = owner;
            owner?.Colliders.Add(c);
        }
        ABody body;
        if (c.QueryOnly)
        {
            // Its own body in the query world, posed as the body it rides on (or as itself without one).
            if (c.StaticBody is { } old && !ReferenceEquals(old.World, QueryWorld)) RemoveStaticBody(c);
            var frame = owner?.Body;
            if (owner is not null) QueueMass(owner);
            body = c.StaticBody ??= QueryWorld.CreateBody(
                frame?.Position ?? c.Transform.Position2D.ToAether(), frame?.Rotation ?? c.Transform.Rotation * AetherConvert.DegreesToRadians, ABodyType.Static);
        }
        else if (owner is not null)
        {
            RemoveStaticBody(c);
            body = owner.Body!;
            QueueMass(owner);
        }
        else
        {
            if (c.StaticBody is { } old && !ReferenceEquals(old.World, Aether)) RemoveStaticBody(c);
            body = c.StaticBody ??= Aether.CreateBody(c.Transform.Position2D.ToAether(), c.Transform.Rotation * AetherConvert.DegreesToRadians, ABodyType.Static);
            ContinuousCollision.Standing(body);
            _thinnest = -1f;
        }
        _shapeBuffer.Clear();
        c.AddShapes(toBody, _shapeBuffer);
        c.CreateFixtures(body, _shapeBuffer);
        c.ShapeToBody = toBody;
        c.NeedsRebuild = false;
    }

    /// <summary>Queues the body's mass to be spread again, once; a flag, not a search of the queue, as play rebuilds every collider of every body at once.</summary>
    private void QueueMass(RigidBody rb)
    {
        if (rb.MassQueued) return;
        rb.MassQueued = true;
        _massDirty.Add(rb);
    }

    /// <summary>The nearest enabled rigid body on this object or a parent.</summary>
    private static RigidBody? FindOwner(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            var components = at.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Body: not null } rb) return rb;
        }
        return null;
    }

    /// <summary>Query-only colliders riding on bodies take their bodies' poses, once after each change, when a query asks.</summary>
    private void PoseQueryBodies()
    {
        if (!_queryPosesStale) return;
        _queryPosesStale = false;
        foreach (var c in _colliders)
            if (c.QueryOnly && c.Owner is { Body: { } frame } && c.StaticBody is { } mirror)
            {
                var position = frame.Position;
                mirror.SetTransformIgnoreContacts(ref position, frame.Rotation);
            }
        ForgetQueryMoves();
    }

    /// <summary>
    /// The library's broad phase notes every shape that is made or leaves its margin, and only a
    /// step takes the notes back; the query world is never stepped, so its notes grew with every
    /// marker made or moved, for as long as the scene lived, and every marker taken out searched
    /// all of them (forming and dissolving a group of 200 parts forty times left 64,000). Its
    /// shapes all stand still, so no pair of them is ever a contact: the pairs are dropped.
    /// </summary>
    private void ForgetQueryMoves() => _queryWorld?.ContactManager.BroadPhase.UpdatePairs(static (_, _) => { });

    /// <summary>A body's frame: its transform's world position and rotation, without scale.</summary>
    private static Matrix3x2 Pose(Transform t) =>
        Matrix3x2.CreateRotation(t.Rotation * AetherConvert.DegreesToRadians) * Matrix3x2.CreateTranslation(t.Position2D);

    private static bool Same(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < FrameTolerance && MathF.Abs(a.M12 - b.M12) < FrameTolerance &&
        MathF.Abs(a.M21 - b.M21) < FrameTolerance && MathF.Abs(a.M22 - b.M22) < FrameTolerance &&
        MathF.Abs(a.M31 - b.M31) < FrameTolerance && MathF.Abs(a.M32 - b.M32) < FrameTolerance;

    /// <summary>
    /// Spreads the body's set mass over its solid shapes by area (over all its shapes when every
    /// one is a trigger), so the centre of mass and the inertia follow the shapes.
    /// </summary>
    internal void ApplyMass(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var anySolid = false;
        foreach (var c in rb.Colliders) anySolid |= !c.IsTrigger && c.Fixtures.Count > 0;
        var area = 0f;
        foreach (var c in rb.Colliders)
            if (!c.QueryOnly && (!anySolid || !c.IsTrigger))
                foreach (var f in c.Fixtures) area += Area(f.Shape);
        var density = area > 0f ? rb.Mass / area : 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.QueryOnly) continue;
            var d = !anySolid || !c.IsTrigger ? density : 0f;
            foreach (var f in c.Fixtures) f.Shape.Density = d;
        }
        body.ResetMassData();
        if (area <= 0f) body.Mass = rb.Mass;
        ContinuousCollision.Measure(rb);
        _thinnest = -1f;
    }

    private static float Area(AShape shape) => shape switch
    {
        ACircleShape circle => MathF.PI * circle.Radius * circle.Radius,
        APolygonShape polygon => polygon.Vertices.GetArea(),
        _ => 0f,
    };

    /// <summary>Every awake moving body's pose goes to its transform, parents before the bodies
    /// nested under them. With nested bodies the next sync looks at every version again, so a
    /// static body carried by a moving parent follows it.</summary>
    private void WriteBack()
    {
        var written = 0;
        foreach (var rb in _bodies)
            if (WritePose(rb)) written++;
        // One count for the step's poses, instead of each pose reaching the world through its object.
        _owner.TransformChanges += written;
        if (!_anyNested) return;
        for (var pass = 0; pass < MaxNestedPasses; pass++)
        {
            var again = false;
            foreach (var rb in _bodies)
                if (rb.SyncedVersion != rb.Transform.Version && rb.Body!.BodyType != ABodyType.Static && rb.Body.Awake)
                {
                    WritePose(rb);
                    _owner.TransformChanges++;
                    again = true;
                }
            if (!again) break;
        }
    }

    private static bool WritePose(RigidBody rb)
    {
        var body = rb.Body!;
        if (body.BodyType == ABodyType.Static || !body.Awake) return false;
        var t = rb.Transform;
        t.SetPose2D(body.Position.ToNumerics(), body.Rotation * AetherConvert.RadiansToDegrees);
        rb.SyncedVersion = t.Version;
        return true;
    }
}
