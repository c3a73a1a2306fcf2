using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a wheel and of the circular level objects: the wheel's size is the
/// uniform scale of its body, its record the root's position and that scale.
/// </summary>
public sealed class CircleController : Component, IFigureType, IFigureTransform, IFigureScale
{
    /// <summary>World diameter of a wheel body at scale 1; the handles sit just outside it.</summary>
    public const float DiameterPerScale = 1f / 0.335f;
    /// <summary>Mass per square unit of a wheel.</summary>
    public const float Density = 1.14f;

    public Vector2 FigureScale { get; set; }
    public FigureSM? sm;
    /// <summary>The body: circle sprite, circle collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject circle = null!;
    public CircleCorners corners = new();
    public CircleLines lines = new();
    public float cornerIcoShift = 0.5f;
    public float minScaleSize = 0.2f;
    public HingeManager? hm;
    public Highlight? highlight;
    public bool updateZOrder = true;
    public bool isSelected;
    public CircleCollider? circleCollider;
    public bool checkCollider = true;
    public PlayObject? playObject;
    public List<BoltController> connections = [];

    public FigureTypes FigureType => FigureTypes.circle;
    public Transform FigureTransform => Transform;

    // The writer goes in on wake, not at the first frame, so a wheel read from text can be
    // written again before the frame ends.
    protected override void Awake()
    {
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = CircleSerialize;
    }

    protected override void Start()
    {
        sm = GetComponent<FigureSM>();
        hm = circle.GetComponent<HingeManager>();
        playObject = circle.GetComponent<PlayObject>();
        highlight = circle.GetComponent<Highlight>();
        circleCollider = circle.GetComponent<CircleCollider>();
    }

    protected override void Update()
    {
        if (checkCollider && highlight is not null && FigureCommon.OverlapTestRuns()) highlight.errorState = CheckTouching();
    }

    /// <summary>The colliders overlapping the wheel's disc.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = circle.Transform;
        var radius = (circleCollider?.Radius ?? 0f) * body.LocalScale.X;
        return PhysicsWorld.Of(World).OverlapCircle(body.Position2D, radius, PhysicsLayers.AllLayers);
    }

    public bool CheckTouching() => circle && circleCollider is not null && FigureCommon.AnyCounts(circle, GetOverlapedObjects());

    public CircleSerialization CircleSerialize()
    {
        var p = Transform.Position;
        var scale = circle.Transform.LocalScale;
        return new CircleSerialization { positionX = p.X, positionY = p.Y, positionZ = p.Z, scaleX = scale.X, scaleY = scale.Y };
    }

    /// <summary>Takes the position and size of a record and fits handles and mass to them.</summary>
    public void CircleDeserialize(CircleSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        circle.Transform.LocalScale = new Vector3(record.scaleX, record.scaleY, 1f);
        Layout();
    }

    /// <summary>Takes the size of another wheel, as a copy of it does.</summary>
    public void MakeAsClone(GameObject clone)
    {
        if (clone.GetComponent<CircleController>() is not { } model) return;
        circle.Transform.LocalScale = model.circle.Transform.LocalScale;
        Layout();
    }

    /// <summary>
    /// Fits the handles and the mass to the body's scale. The body sprite is drawn in the
    /// body's scaled frame, so its size stays as the template made it.
    /// </summary>
    public void Layout()
    {
        var body = circle.Transform;
        var scale = body.LocalScale.X;
        HandleLayout.AroundCircle(body.Position2D, Transform.Rotation, scale * DiameterPerScale, cornerIcoShift, corners, lines);
        var r = scale / 2f;
        if (circle.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = MathF.PI * r * r * Density;
    }
}
