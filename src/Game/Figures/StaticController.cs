using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The controller of the level figures that are moved but never resized or turned while
/// editing: the green goal square and circle and the yellow zone. They have no handles.
/// </summary>
public sealed class StaticController : FigureController
{
    /// <summary>The body: a sprite whose drawn size is the figure's size, a box or circle collider, <see cref="PlayObject"/>, <see cref="Highlight"/>.</summary>
    public GameObject sFigure = null!;
    /// <summary>Run the overlap test every frame; the templates set it where overlaps matter.</summary>
    public bool collideAll;
    public BoxCollider? rectCollider;
    public CircleCollider? circleCollider;

    public override GameObject Body => sFigure;
    public override FigureShape Shape => LevelFigureShape.Instance;

    /// <summary>No handles: its holders stay empty.</summary>
    public StaticController() : base(new RectCorners(), new RectLines(), rotate: null) { }
    protected override bool TestsOverlaps => collideAll;

    protected override void Awake()
    {
        base.Awake();
        rectCollider = sFigure.GetComponent<BoxCollider>();
        circleCollider = sFigure.GetComponent<CircleCollider>();
    }

    protected override FigureState MakeState(FigureStep step) => step switch
    {
        FigureStep.Selected => new StaticSelected(),
        FigureStep.Move => new StaticMove(),
        _ => new StaticUnselected(),
    };

    /// <summary>The figure's size: the drawn size of its body sprite.</summary>
    public Vector2 BodySize => Shape.GetSize(this);

    protected override object WriteRecord() => RectSerialize();

    public StaticSerialization RectSerialize()
    {
        var (p, rotation, size) = Pose();
        return new StaticSerialization
        {
            positionX = p.X, positionY = p.Y, positionZ = p.Z,
            rotation = rotation, scaleX = size.X, scaleY = size.Y,
        };
    }

    public void RectDeserialize(StaticSerialization record) =>
        ReadPose(new Vector3(record.positionX, record.positionY, record.positionZ), record.rotation, new Vector2(record.scaleX, record.scaleY));
}
