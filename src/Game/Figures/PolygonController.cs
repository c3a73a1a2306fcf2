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
    public RectCorners corners => (RectCorners)Corners;
    public RectLines lines => (RectLines)Lines;
    public RectRotate rotate => Rotation!;
    /// <summary>The contacts the physics reports, at most 16 a frame.</summary>
    public Collider?[] touchColliders = new Collider?[16];
    public PolygonCollider? polygonCollider;

    public override GameObject Body => polygon;
    public override FigureShape Shape => PolygonShape.Instance;

    public PolygonController() : base(new RectCorners(), new RectLines(), new RectRotate()) { }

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
