using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a wheel and of the circular level objects: the wheel's size is the
/// uniform scale of its body, its record the root's position and that scale. It is edited
/// like a beam, but has no rotate knob and grows about its centre.
/// </summary>
public sealed class CircleController : FigureController, IFigureType
{
    /// <summary>World diameter of a wheel body at scale 1; the handles sit just outside it.</summary>
    public const float DiameterPerScale = 1f / 0.335f;
    /// <summary>Mass per square unit of a wheel.</summary>
    public const float Density = 1.14f;

    /// <summary>The body: circle sprite, circle collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject circle = null!;
    public CircleCorners corners => (CircleCorners)Corners;
    public CircleLines lines => (CircleLines)Lines;
    public CircleCollider? circleCollider;

    public FigureTypes FigureType => FigureTypes.circle;
    public override GameObject Body => circle;
    public override FigureShape Shape => DiscShape.Instance;

    public CircleController() : base(new CircleCorners(), new CircleLines(), rotate: null) { }

    protected override void Awake()
    {
        base.Awake();
        circleCollider = circle.GetComponent<CircleCollider>();
    }

    protected override FigureState MakeState(FigureStep step) => step switch
    {
        FigureStep.Selected => new CircleSelectedState(),
        FigureStep.Move => new CircleMoveState(),
        FigureStep.Scale => new CircleScaleState(),
        _ => new CircleUnselectedState(),
    };

    /// <summary>The colliders overlapping the wheel's disc.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = circle.Transform;
        var radius = (circleCollider?.Radius ?? 0f) * body.LocalScale.X;
        return PhysicsWorld.Of(World).OverlapCircle(body.Position2D, radius, PhysicsLayers.AllLayers);
    }

    protected override object WriteRecord() => CircleSerialize();

    public CircleSerialization CircleSerialize()
    {
        var (p, _, scale) = Pose();
        return new CircleSerialization { positionX = p.X, positionY = p.Y, positionZ = p.Z, scaleX = scale.X, scaleY = scale.Y };
    }

    /// <summary>A wheel's record keeps no angle: the wheel keeps the one it has.</summary>
    public void CircleDeserialize(CircleSerialization record) =>
        ReadPose(new Vector3(record.positionX, record.positionY, record.positionZ), null, new Vector2(record.scaleX, record.scaleY));
}
