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
/// object builder made untouchable, plus the end zone. Each is one unit in size, so a level
/// file's scale is the shape's size in world units: a "StaticRectangle" of scale (12, 0.5) is a
/// slab 12 wide and half a unit high, a "GreenCircle" of scale (1.5, 1.5) a ball 1.5 across.
/// </summary>
public static class LevelShapeTemplates
{
    public const string EndZone = "EndZone";

    /// <summary>Behind every shape, so the goal figure and the parts draw over the zone.</summary>
    public const float EndZoneDepth = 1f;
    /// <summary>Where the level editor puts water too: behind the shapes.</summary>
    public const float WaterDepth = 5f;

    /// <summary>Side of the end zone at scale 1.</summary>
    public static readonly Vector2 EndZoneSize = Vector2.One;

    private const float DashLength = 0.18f;
    private const float DashGap = 0.12f;
    private const float DashWidth = 0.05f;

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
        foreach (var name in Wrapped)
        {
            var build = TemplateRegistry.BuilderOf(name) ?? throw new InvalidOperationException($"Template '{name}' must be registered before the level shapes");
            TemplateRegistry.Register(StaticShape.TemplateFolder + name, root =>
            {
                build(root);
                Settle(root, name == RectangleTemplates.WaterZone ? WaterDepth : 0f);
            });
        }
        TemplateRegistry.Register(StaticShape.TemplateFolder + EndZone, BuildEndZone);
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

    /// <summary>A translucent green square with a dashed border that pulses gently; the goal figure's pivot inside it wins the level.</summary>
    private static void BuildEndZone(GameObject root)
    {
        root.Tag = GameObjectTags.LevelShape;
        root.Layer = Layers.nonColliderLayer;
        root.Transform.LocalPosition = new Vector3(0f, 0f, EndZoneDepth);
        // First on the object, so the zone has its size before anything else on it starts.
        var size = root.AddComponent<LevelShapeSize>();
        var area = TemplateParts.Child(root, "area");
        var fill = TemplateParts.Paint(area, Sprite.Rectangle, EndZoneSize, TemplateLook.EndZone);
        size.area = fill;
        var border = TemplateParts.Child(root, "border", TemplateParts.DecorationDepth);
        size.border = border.Transform;
        Dashes(border, EndZoneSize);
        area.AddComponent<ZonePulse>().sprite = fill;
    }

    /// <summary>Dashes along the four sides of a box of <paramref name="size"/>, rebuilt whenever the zone is resized.</summary>
    internal static void Dashes(GameObject border, Vector2 size)
    {
        foreach (var child in border.Transform.Children.ToArray()) EngineObject.DestroyImmediate(child.GameObject);
        var half = size / 2f;
        foreach (var (from, to) in new[]
                 {
                     (new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y)), (new Vector2(half.X, half.Y), new Vector2(half.X, -half.Y)),
                     (new Vector2(half.X, -half.Y), new Vector2(-half.X, -half.Y)), (new Vector2(-half.X, -half.Y), new Vector2(-half.X, half.Y)),
                 })
        {
            var side = to - from;
            var length = side.Length();
            var direction = side / length;
            var angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
            for (var at = 0f; at < length; at += DashLength + DashGap)
            {
                var dash = MathF.Min(DashLength, length - at);
                var piece = TemplateParts.Child(border, "dash");
                piece.Transform.LocalPosition = new Vector3(from + direction * (at + dash / 2f), 0f);
                piece.Transform.LocalRotation = angle;
                TemplateParts.Paint(piece, Sprite.Rectangle, new Vector2(dash, DashWidth), TemplateLook.EndZoneBorder);
            }
        }
    }
}
