using System.Numerics;

namespace Zembrolix.Engine.Objects;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of an object, local to its
/// parent. The world pose composes the parents' poses in the plane; world z is the sum of the
/// local z values (more negative z is nearer the viewer). Scale is applied before rotation, so
/// the lossy world scale is the product of the local scales.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];

    /// <summary>The local values changed since the world values were worked out.</summary>
    private bool _worldDirty = true;
    /// <summary>The parent's <see cref="Version"/> when the world values were worked out.</summary>
    private int _parentVersionSeen;
    /// <summary>This transform's share of <see cref="Version"/>.</summary>
    private int _ownVersion;
    private Matrix3x2 _localToWorld;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>
    /// Grows whenever this transform or any of its parents changes (the physics sync reads it).
    /// It is the sum of the own shares up the chain, so a change costs one increment however
    /// many children the object carries: the physics poses a thousand bodies a step.
    /// </summary>
    public int Version => _parent is null ? _ownVersion : unchecked(_ownVersion + _parent.Version);

    /// <summary>Grows only when this transform's own position, rotation, scale or parent changes, so
    /// the physics sync can tell a child that moved on its body from one carried along by it.</summary>
    public int LocalVersion { get; private set; }

    public Transform? Parent => _parent;
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Rotation about z in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            var local = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            _localPosition = new Vector3(local, value.Z - _parent.Position.Z);
            Changed();
        }
    }

    /// <summary>The world position in the plane.</summary>
    public Vector2 Position2D
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>Rotation about z in degrees in the world.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Matrix3x2 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The local x axis in the world (unit length).</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>The local y axis in the world (unit length).</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>A direction from local to world axes (rotation and scale, no translation).</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>World position in the plane (z kept) and world rotation at once, as one change:
    /// the physics write-back poses hundreds of bodies a step, and only it calls this. The
    /// write-back adds its changes to the world's count itself, once a step, so each pose
    /// touches only the transform and its parent.</summary>
    internal void SetPose2D(Vector2 position, float rotation)
    {
        if (_parent is null)
        {
            _localPosition = new Vector3(position, _localPosition.Z);
            _localRotation = rotation;
        }
        else
        {
            _localPosition = new Vector3(_parent.InverseTransformPoint(position), _localPosition.Z);
            _localRotation = rotation - _parent.Rotation;
        }
        LocalVersion++;
        _ownVersion++;
        _worldDirty = true;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this transform under a new parent (or to the root with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name}: a transform cannot become its own descendant");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var versionBefore = Version;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Under the new parent the version must still only grow (the change below adds one).
        _ownVersion = unchecked(versionBefore - (parent?.Version ?? 0));
        if (worldPositionStays)
        {
            _worldDirty = true;
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        Changed();
        GameObject.World.HierarchyChanges++;
        GameObject.OnParentChanged();
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Children see the change through their parent's version the next time they are read.</summary>
    private void Changed()
    {
        LocalVersion++;
        _ownVersion++;
        _worldDirty = true;
        var world = GameObject.World;
        world.TransformChanges++;
        world.TransformChangesOutsideSimulation++;
    }

    private void Refresh()
    {
        var parentVersion = _parent?.Version ?? 0;
        if (!_worldDirty && parentVersion == _parentVersionSeen) return;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldZ = _parent.Position.Z + _localPosition.Z;
            _worldRotation = _parent.Rotation + _localRotation;
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
        _parentVersionSeen = parentVersion;
    }
}
