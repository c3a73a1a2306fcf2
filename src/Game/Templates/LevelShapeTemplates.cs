using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>
/// The templates the built-in level files name, below "Prefabs/": the level objects of the
/// object builder made untouchable, the end zone and the level car. A level file's scale is the
/// shape's size in world units: a "StaticRectangle" of scale (12, 0.5) is a slab 12 wide and
/// half a unit high, a "GreenCircle" of scale (1.5, 1.5) a ball 1.5 across, an "EndZone" of
/// scale (4, 3) an area 4 wide and 3 high. The level car is scaled as a whole.
/// </summary>
public static class LevelShapeTemplates
{
    /// <summary>Where the level editor puts water too: behind the shapes.</summary>
    public const float WaterDepth = 5f;

    /// <summary>
    /// A no-build zone marks an area without hiding what lies in it: it is drawn behind the
    /// shapes and the end zone, over the water.
    /// </summary>
    public const float RedZoneDepth = 2f;

    /// <summary>The object builder's level objects that a level file may name, by their own template name.</summary>
    public static readonly IReadOnlyList<string> Wrapped =
    [
        RectangleTemplates.StaticRectangle, RectangleTemplates.DynamicRectangle, RectangleTemplates.OrangeRectangle,
        RectangleTemplates.RedZone, RectangleTemplates.WaterZone,
        CircleTemplates.StaticCircle, CircleTemplates.DynamicCircle, CircleTemplates.OrangeCircle,
        PolygonTemplates.StaticTriangle, PolygonTemplates.DynamicGlass, PolygonTemplates.DynamicRing,
        StaticFigureTemplates.GreenSquare, StaticFigureTemplates.GreenCircle,
    ];

    internal static void Register()
    {
        foreach (var name in Wrapped) Wrap(name, root => Settle(root, DepthOf(name)));
        // The end zone keeps its own depth; the level car its own size and depth.
        Wrap(LevelObjectTemplates.EndZone, root => root.AddComponent<LevelShapeSize>());
        Wrap(LevelObjectTemplates.LevelCar, _ => { });
    }

    private static float DepthOf(string name) => name switch
    {
        RectangleTemplates.WaterZone => WaterDepth,
        RectangleTemplates.RedZone => RedZoneDepth,
        _ => 0f,
    };

    private static void Wrap(string name, Action<GameObject> settle)
    {
        var build = TemplateRegistry.BuilderOf(name) ?? throw new InvalidOperationException($"Template '{name}' must be registered before the level shapes");
        TemplateRegistry.Register(StaticShape.TemplateFolder + name, root =>
        {
            build(root);
            settle(root);
        });
    }

    /// <summary>
    /// A level's own shape: the player can neither select nor move it, and it does not test
    /// itself for overlaps, since a level may lay its shapes into each other on purpose. Its
    /// size at scale 1 is one unit (the diameter of a circle, the span of a polygon).
    /// </summary>
    private static void Settle(GameObject root, float z)
    {
        ObjectBuilder.SetUntouchable(root);
        if (root.GetComponent<RectController>() is { } rect)
        {
            rect.checkCollider = false;
            UnitBox(rect.rect);
        }
        if (root.GetComponent<CircleController>() is { } circle)
        {
            circle.checkCollider = false;
            circle.circle.Transform.LocalScale = new Vector3(1f / CircleController.DiameterPerScale, 1f / CircleController.DiameterPerScale, 1f);
        }
        if (root.GetComponent<PolygonController>() is { } polygon)
        {
            polygon.checkCollider = false;
            polygon.polygon.Transform.LocalScale = new Vector3(1f / PolygonController.OutlineSpan, 1f / PolygonController.OutlineSpan, 1f);
        }
        if (root.GetComponent<StaticController>() is { } figure)
        {
            figure.collideAll = false;
            UnitBox(figure.sFigure);
        }
        root.Transform.LocalPosition = new Vector3(0f, 0f, z);
        root.AddComponent<LevelShapeSize>();
    }

    private static void UnitBox(GameObject body)
    {
        if (body.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = Vector2.One;
        if (body.GetComponent<BoxCollider>() is { } box) box.Size = Vector2.One;
        if (body.GetComponent<CircleCollider>() is { } round) round.Radius = 0.5f;
    }
}
