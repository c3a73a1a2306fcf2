using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The body of a figure or level shape: the body types it takes while building and while the
/// simulation runs, whether the player may edit it, and its outline for camera framing.
/// </summary>
public sealed class PlayObject : Component
{
    public const string eResetSelections = "eResetSelections";

    /// <summary>The body's size is <see cref="size"/> (level shapes), not its figure's handles.</summary>
    public bool fixedSize;
    /// <summary>The player may select and edit the figure.</summary>
    public bool touchable = true;
    /// <summary>Width and height of a fixed-size body, world units.</summary>
    public Vector2 size;
    /// <summary>The body is a beam-like rectangle (sized by its sprite) rather than a body sized by its scale.</summary>
    public bool isRect;
    /// <summary>The collider is a trigger while building and solid in play; when clear it stays as the template made it.</summary>
    public bool colliderEnable = true;
    public RigidBodyType typeInBuild = RigidBodyType.Static;
    public RigidBodyType typeInPlay = RigidBodyType.Dynamic;

    public RigidBody? rigidBody;
    public Collider? myCollider;
    public SpriteRenderer? bodySprite;

    protected override void Awake()
    {
        rigidBody = GetComponent<RigidBody>();
        myCollider = GetComponent<Collider>();
        bodySprite = GetComponent<SpriteRenderer>();
    }

    /// <summary>Puts the body into its play (true) or build (false) form; fixed level shapes the player cannot touch never change.</summary>
    public void Activate(bool active)
    {
        if ((fixedSize && !touchable) || rigidBody is null) return;
        rigidBody.BodyType = active ? typeInPlay : typeInBuild;
        if (colliderEnable && myCollider is not null) myCollider.IsTrigger = !active;
    }

    /// <summary>
    /// The figure's outline corners in the world: a fixed-size body's own rectangle, else the
    /// corner handles of its beam or wheel (they sit just outside the outline), else zeros.
    /// </summary>
    public Vector2[] GetSize()
    {
        if (fixedSize)
        {
            var p = Transform.Position2D;
            var h = size / 2f;
            return [p + new Vector2(h.X, h.Y), p + new Vector2(h.X, -h.Y), p + new Vector2(-h.X, -h.Y), p + new Vector2(-h.X, h.Y)];
        }
        return Transform.Parent?.GameObject.GetComponent<FigureController>()?.CornerPlaces() ?? new Vector2[4];
    }
}
