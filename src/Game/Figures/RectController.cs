using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a beam and of every rectangle-shaped level object: its size is the drawn
/// size of its body sprite, its record the root's pose and that size.
/// </summary>
public sealed class RectController : Component, IFigureType, IFigureTransform, IFigureScale
{
    /// <summary>Mass per square unit of a beam.</summary>
    public const float Density = 0.1f;

    public Vector2 FigureScale { get; set; }
    public FigureSM? sm;
    /// <summary>The body: sprite, box collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject rect = null!;
    public RectCorners corners = new();
    public RectLines lines = new();
    public RectRotate rotate = new();
    public float cornerIcoShift = 0.5f;
    public float rotateIcoShift = 1.5f;
    public float minScaleSize = 0.2f;
    public HingeManager? hm;
    public Highlight? highlight;
    public bool updateZOrder = true;
    public bool checkCollider = true;
    public bool isSelected;
    public BoxCollider? rectCollider;
    public PlayObject? playObject;
    public List<BoltController> connections = [];

    public FigureTypes FigureType => FigureTypes.rectangle;
    public Transform FigureTransform => Transform;

    private SpriteRenderer? _bodySprite;

    protected override void Awake()
    {
        sm = GetComponent<FigureSM>();
        hm = rect.GetComponent<HingeManager>();
        highlight = rect.GetComponent<Highlight>();
        rectCollider = rect.GetComponent<BoxCollider>();
        playObject = rect.GetComponent<PlayObject>();
        _bodySprite = rect.GetComponent<SpriteRenderer>();
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = RectSerialize;
    }

    protected override void Update()
    {
        if (checkCollider && highlight is not null && FigureCommon.OverlapTestRuns()) highlight.errorState = CheckTouching();
    }

    /// <summary>The colliders overlapping the body's box as it is drawn now.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = rect.Transform;
        return PhysicsWorld.Of(World).OverlapBox(body.Position2D, BodySize, body.Rotation, PhysicsLayers.AllLayers);
    }

    public bool CheckTouching() => rect && FigureCommon.AnyCounts(rect, GetOverlapedObjects());

    /// <summary>Width and height of the beam: the drawn size of its body sprite.</summary>
    public Vector2 BodySize
    {
        get => _bodySprite?.Size ?? Vector2.Zero;
        set { if (_bodySprite is not null) _bodySprite.Size = value; }
    }

    public RectSerialization RectSerialize()
    {
        var p = Transform.Position;
        var size = BodySize;
        return new RectSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = RecordAngle.Of(Transform), scaleX = size.X, scaleY = size.Y,
        };
    }

    /// <summary>Takes the pose and size of a record and fits handles, collider and mass to them.</summary>
    public void RectDeserialize(RectSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        Transform.Rotation = record.rotation;
        BodySize = new Vector2(record.scaleX, record.scaleY);
        Layout();
    }

    /// <summary>Takes the scale, angle and size of another beam, as a copy of it does.</summary>
    public void MakeAsClone(GameObject clone)
    {
        if (clone.GetComponent<RectController>() is not { } model) return;
        Transform.LocalScale = model.Transform.LocalScale;
        Transform.Rotation = model.Transform.Rotation;
        BodySize = model.BodySize;
        Layout();
    }

    /// <summary>Fits the handles, the collider and the mass to the body's present size.</summary>
    public void Layout()
    {
        var size = BodySize;
        var body = rect.Transform;
        HandleLayout.AroundBox(body.Position2D, body.Rotation, size, cornerIcoShift, corners, lines, rotate, rotateIcoShift);
        if (rectCollider is not null) rectCollider.Size = size;
        if (playObject?.rigidBody is { } rigidBody) rigidBody.Mass = size.X * size.Y * Density;
    }
}
