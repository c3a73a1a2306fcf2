using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of the level figures that are moved but never resized or turned while
/// editing: the green goal square and circle and the yellow zone.
/// </summary>
public sealed class StaticController : Component
{
    public FigureSM? sm;
    /// <summary>The body: a sprite whose drawn size is the figure's size, a box or circle collider, <see cref="PlayObject"/>, <see cref="Highlight"/>.</summary>
    public GameObject sFigure = null!;
    /// <summary>Run the overlap test every frame; the templates set it where overlaps matter.</summary>
    public bool collideAll;
    public Highlight? highlight;
    public bool updateZOrder = true;
    public BoxCollider? rectCollider;
    public CircleCollider? circleCollider;
    public PlayObject? playObject;

    private SpriteRenderer? _bodySprite;

    protected override void Awake()
    {
        highlight = sFigure.GetComponent<Highlight>();
        playObject = sFigure.GetComponent<PlayObject>();
        _bodySprite = sFigure.GetComponent<SpriteRenderer>();
        rectCollider = sFigure.GetComponent<BoxCollider>();
        circleCollider = sFigure.GetComponent<CircleCollider>();
        // On wake, so a figure read from text can be written again before the frame ends.
        if (GetComponent<SerializableObject>() is { } record) record.pfnSerialize = RectSerialize;
    }

    protected override void Start() => sm = GetComponent<FigureSM>();

    protected override void Update()
    {
        if (!collideAll || highlight is null || !FigureCommon.OverlapTestRuns()) return;
        var body = sFigure.Transform;
        var physics = PhysicsWorld.Of(World);
        if (circleCollider is not null)
            highlight.errorState = FigureCommon.AnyCounts(sFigure, physics.OverlapCircle(body.Position2D, circleCollider.Radius * body.LocalScale.X, PhysicsLayers.AllLayers));
        else if (rectCollider is not null)
            highlight.errorState = FigureCommon.AnyCounts(sFigure, physics.OverlapBox(body.Position2D, BodySize, body.Rotation, PhysicsLayers.AllLayers));
    }

    /// <summary>The figure's size: the drawn size of its body sprite.</summary>
    public Vector2 BodySize => _bodySprite?.Size ?? Vector2.Zero;

    public StaticSerialization RectSerialize()
    {
        var p = Transform.Position;
        var size = BodySize;
        return new StaticSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = RecordAngle.Of(Transform), scaleX = size.X, scaleY = size.Y,
        };
    }

    /// <summary>Takes the pose and size of a record; the collider follows the drawn size.</summary>
    public void RectDeserialize(StaticSerialization record)
    {
        Transform.Position = new Vector3(record.positionX, record.positionY, record.positionZ);
        Transform.Rotation = record.rotation;
        var size = new Vector2(record.scaleX, record.scaleY);
        if (_bodySprite is not null) _bodySprite.Size = size;
        if (rectCollider is not null) rectCollider.Size = size;
        if (circleCollider is not null) circleCollider.Radius = size.X / 2f;
    }
}
