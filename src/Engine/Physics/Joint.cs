using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// A joint between the rigid body on this object and <see cref="ConnectedBody"/>, or the world
/// when that is null. <see cref="Anchor"/> is in this object's local frame (scale included);
/// unless set by hand, the connected anchor is derived when the joint is made so that both
/// anchors meet there. The joint acts while both bodies are enabled; changing the anchor or
/// the connected body makes it again. Destroying either body destroys the joint.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConnectedAnchor = true;
    private PhysicsWorld? _physics;

    internal AJoint? Native;
    internal bool NeedsRebuild;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            Invalidate();
        }
    }

    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Invalidate(); }
    }

    /// <summary>In the connected body's local frame, or in world coordinates when connected to the
    /// world. Setting it stops the automatic derivation.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConnectedAnchor = false;
            Invalidate();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConnectedAnchor;
        set { _autoConnectedAnchor = value; Invalidate(); }
    }

    /// <summary>Whether the joint acts in the simulation now.</summary>
    public bool IsConnected
    {
        get { _physics?.Sync(); return Native is not null; }
    }

    /// <summary>Makes the library's joint between the two bodies at the given body-local anchors.</summary>
    internal abstract AJoint Create(ABody own, ABody other, AVector2 ownAnchor, AVector2 otherAnchor);

    /// <summary>Hands the settings (motor, suspension) to the library's joint.</summary>
    internal abstract void Configure(AJoint native);

    protected void Reconfigure()
    {
        if (Native is not null) Configure(Native);
    }

    internal bool Involves(RigidBody rb) => ReferenceEquals(rb.GameObject, GameObject) || ReferenceEquals(_connectedBody, rb);

    protected internal override void OnEnable()
    {
        _physics = PhysicsWorld.Of(World);
        _physics.AddJoint(this);
    }

    protected internal override void OnDisable() => _physics?.RemoveJoint(this);

    internal void Connect(PhysicsWorld physics)
    {
        NeedsRebuild = false;
        Disconnect(physics);
        var own = GameObject.GetComponent<RigidBody>();
        if (own is null)
        {
            Log.Warning($"{this}: a joint needs a rigid body on its own object");
            return;
        }
        if (ReferenceEquals(own, _connectedBody))
        {
            Log.Warning($"{this}: a joint cannot connect a body to itself");
            return;
        }
        // A body that is disabled for now keeps the joint waiting until it comes back.
        if (own.Body is not { } ownBody) return;
        ABody other;
        if (_connectedBody is null) other = physics.Ground;
        else if (_connectedBody.Body is { } connected) other = connected;
        else return;

        var worldAnchor = Transform.TransformPoint(_anchor);
        if (_autoConnectedAnchor)
            _connectedAnchor = _connectedBody is null ? worldAnchor : _connectedBody.Transform.InverseTransformPoint(worldAnchor);
        var connectedWorld = _connectedBody is null ? _connectedAnchor : _connectedBody.Transform.TransformPoint(_connectedAnchor);
        Native = Create(ownBody, other, ownBody.GetLocalPoint(worldAnchor.ToAether()), other.GetLocalPoint(connectedWorld.ToAether()));
        Native.Tag = this;
        Configure(Native);
        physics.Aether.Add(Native);
    }

    internal void Disconnect(PhysicsWorld physics)
    {
        if (Native is { World: not null }) physics.Aether.Remove(Native);
        Native = null;
    }

    /// <summary>The library dropped the joint along with one of its bodies.</summary>
    internal void Disconnected()
    {
        Native = null;
        NeedsRebuild = true;
    }

    private void Invalidate()
    {
        NeedsRebuild = true;
        _physics?.MarkDirty();
    }
}
