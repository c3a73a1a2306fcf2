using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of the polygon figures (triangle, glass, ring): the size is the body's
/// scale, the outline spanning <see cref="OutlineSpan"/> units at scale 1. It is moved, resized
/// and turned like a beam.
/// </summary>
public sealed class PolygonController : FigureController
{
    public const float OutlineSpan = 4f;
    /// <summary>Mass per square unit of world size.</summary>
    public const float Density = 0.025f;

    /// <summary>The body: drawing, polygon collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject polygon = null!;
    private RectCorners _corners = new();
    private RectLines _lines = new();
    private RectRotate _rotate = new();
    public RectCorners corners { get { MakeHandles(); return _corners; } }
    public RectLines lines { get { MakeHandles(); return _lines; } }
    public RectRotate rotate { get { MakeHandles(); return _rotate; } }
    /// <summary>The contacts the physics reports, at most 16 a frame.</summary>
    public Collider?[] touchColliders = new Collider?[16];
    public PolygonCollider? polygonCollider;

    public override GameObject Body => polygon;
    public override FigureShape Shape => PolygonShape.Instance;
    public override FigureCorners Corners => corners;
    public override FigureLines Lines => lines;
    public override RectRotate? Rotation => rotate;

    /// <summary>The handles its template made, at the first need.</summary>
    internal void TakeHandles(RectCorners corners, RectLines lines, RectRotate rotate) => (_corners, _lines, _rotate) = (corners, lines, rotate);

    protected override void Awake()
    {
        base.Awake();
        polygonCollider = polygon.GetComponent<PolygonCollider>();
    }

    protected override FigureState MakeState(FigureStep step) => step switch
    {
        FigureStep.Selected => new PolygonSelectedState(),
        FigureStep.Move => new PolygonMoveState(),
        FigureStep.Scale => new PolygonScaleState(),
        FigureStep.Rotate => new PolygonRotateState(),
        _ => new PolygonUnselectedState(),
    };

    protected override object WriteRecord() => PolygonSerialize();

    public PolygonSerialization PolygonSerialize()
    {
        var (p, rotation, scale) = Pose();
        return new PolygonSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = rotation, scaleX = scale.X, scaleY = scale.Y,
        };
    }

    public void PolygonDeserialize(PolygonSerialization record) =>
        ReadPose(new Vector3(record.positionX, record.positionY, record.positionZ), record.rotation, new Vector2(record.scaleX, record.scaleY));
}
