using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of a beam and of every rectangle-shaped level object: its size is the drawn
/// size of its body sprite, its record the root's pose and that size. It is moved, resized
/// and turned through the shared figure states.
/// </summary>
public sealed class RectController : FigureController, IFigureType
{
    /// <summary>Mass per square unit of a beam.</summary>
    public const float Density = 0.1f;

    /// <summary>The body: sprite, box collider, rigid body, <see cref="PlayObject"/>, <see cref="HingeManager"/>, <see cref="Highlight"/>.</summary>
    public GameObject rect = null!;
    public RectCorners corners => (RectCorners)Corners;
    public RectLines lines => (RectLines)Lines;
    public RectRotate rotate => Rotation!;
    public BoxCollider? rectCollider;

    public FigureTypes FigureType => FigureTypes.rectangle;
    public override GameObject Body => rect;
    public override FigureShape Shape => BeamShape.Instance;

    public RectController() : base(new RectCorners(), new RectLines(), new RectRotate()) { }

    /// <summary>Width and height of the beam: the drawn size of its body sprite.</summary>
    public Vector2 BodySize
    {
        get => Shape.GetSize(this);
        set => Shape.SetSize(this, value);
    }

    protected override void Awake()
    {
        base.Awake();
        rectCollider = rect.GetComponent<BoxCollider>();
    }

    protected override FigureState MakeState(FigureStep step) => step switch
    {
        FigureStep.Selected => new RectSelectedState(),
        FigureStep.Move => new RectMoveState(),
        FigureStep.Scale => new RectScaleState(),
        FigureStep.Rotate => new RectRotateState(),
        _ => new RectUnselectedState(),
    };

    /// <summary>The colliders overlapping the body's box as it is drawn now.</summary>
    public List<Collider> GetOverlapedObjects()
    {
        var body = rect.Transform;
        return PhysicsWorld.Of(World).OverlapBox(body.Position2D, BodySize, body.Rotation, PhysicsLayers.AllLayers);
    }

    protected override object WriteRecord() => RectSerialize();

    public RectSerialization RectSerialize()
    {
        var (p, rotation, size) = Pose();
        return new RectSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = rotation, scaleX = size.X, scaleY = size.Y,
        };
    }

    public void RectDeserialize(RectSerialization record) =>
        ReadPose(new Vector3(record.positionX, record.positionY, record.positionZ), record.rotation, new Vector2(record.scaleX, record.scaleY));

    /// <summary>Dims the beam while the chain and gear builders lay copies of it.</summary>
    public void ChainMoveView(bool on)
    {
        if (BodySprite is { } sprite) sprite.Color = sprite.Color.WithAlpha(on ? 0.4f : 1f);
    }
}
