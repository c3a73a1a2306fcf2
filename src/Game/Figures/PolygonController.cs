using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of the polygon level shapes (triangle, glass, ring): the size is the body's
/// scale, the outline spanning <see cref="OutlineSpan"/> units at scale 1.
/// </summary>
public sealed class PolygonController : Component
{
    public const float OutlineSpan = 4f;
    /// <summary>Mass per square unit of world size.</summary>
    public const float Density = 0.025f;

    public FigureSM? sm;
    /// <summary>The body: drawing, polygon collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject polygon = null!;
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
    public Collider?[] touchColliders = new Collider?[16];
    public PolygonCollider? polygonCollider;
    public PlayObject? playObject;

    // The writer goes in on wake, so a shape read from text can be written again before the frame ends.
    protected override void Awake()
    {
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = PolygonSerialize;
    }

    protected override void Start()
    {
        sm = GetComponent<FigureSM>();
        hm = polygon.GetComponent<HingeManager>();
        highlight = polygon.GetComponent<Highlight>();
        polygonCollider = polygon.GetComponent<PolygonCollider>();
        playObject = polygon.GetComponent<PlayObject>();
    }

    protected override void Update()
    {
        if (checkCollider && highlight is not null && FigureCommon.OverlapTestRuns()) highlight.errorState = CheckTouching();
    }

    /// <summary>Whether a collider in contact with the body, as the physics reports it, puts it in error.</summary>
    public bool CheckTouching()
    {
        if (polygonCollider is null) return false;
        var count = polygonCollider.GetTouching(touchColliders!);
        return FigureCommon.AnyCounts(polygon, touchColliders.Take(count)!);
    }

    public PolygonSerialization PolygonSerialize()
    {
        var p = Transform.Position;
        var scale = polygon.Transform.LocalScale;
        return new PolygonSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = RecordAngle.Of(Transform), scaleX = scale.X, scaleY = scale.Y,
        };
    }

    /// <summary>Takes the pose and size of a record and fits handles and mass to them.</summary>
    public void PolygonDeserialize(PolygonSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        Transform.Rotation = record.rotation;
        polygon.Transform.LocalScale = new Vector3(record.scaleX, record.scaleY, 1f);
        Layout();
    }

    /// <summary>Fits the handles and the mass to the body's scale; the collider scales with the body by itself.</summary>
    public void Layout()
    {
        var scale = polygon.Transform.LocalScale;
        var size = new Vector2(scale.X, scale.Y) * OutlineSpan;
        HandleLayout.AroundBox(polygon.Transform.Position2D, Transform.Rotation, size, cornerIcoShift, corners, lines, rotate, rotateIcoShift);
        if (polygon.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = size.X * size.Y * Density;
    }
}
