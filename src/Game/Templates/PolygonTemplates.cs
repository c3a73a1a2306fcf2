using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>
/// The polygon level shapes a <see cref="PolygonController"/> edits. Each outline spans
/// 4 units at scale 1; the body's scale is the shape's size, and drawing and collider scale with it.
/// </summary>
public static class PolygonTemplates
{
    public const string StaticTriangle = "StaticTriangle";
    public const string DynamicGlass = "DynamicGlass";
    public const string DynamicRing = "DynamicRing";

    private const float Half = PolygonController.OutlineSpan / 2f;

    /// <summary>An upright triangle standing on its base.</summary>
    public static readonly Vector2[] Triangle = [new(-Half, -Half), new(Half, -Half), new(0f, Half)];

    /// <summary>A cup open at the top, with walls a tenth of its width thick.</summary>
    public static readonly Vector2[] Glass =
    [
        new(-Half, Half), new(-Half, -Half), new(Half, -Half), new(Half, Half),
        new(Half * 0.8f, Half), new(Half * 0.8f, -Half * 0.8f), new(-Half * 0.8f, -Half * 0.8f), new(-Half * 0.8f, Half),
    ];

    /// <summary>A ring of a fifth of its radius thick, with a hairline slit at the top so its outline is one simple polygon.</summary>
    public static readonly Vector2[] Ring = RingOutline(segments: 24, inner: 0.8f, slitDegrees: 2f);

    internal static void Register()
    {
        TemplateRegistry.Register(StaticTriangle, root => Figure(root, SerializebleType.sTriangle, Triangle, TemplateLook.Static, TemplateLook.StaticOutline, RigidBodyType.Static));
        TemplateRegistry.Register(DynamicGlass, root => Figure(root, SerializebleType.dGlass, Glass, TemplateLook.Dynamic, TemplateLook.DynamicOutline, RigidBodyType.Dynamic));
        TemplateRegistry.Register(DynamicRing, root => Figure(root, SerializebleType.dRing, Ring, TemplateLook.Dynamic, TemplateLook.DynamicOutline, RigidBodyType.Dynamic));
    }

    /// <summary>Each outline's drawing is triangulated once and shared by every copy.</summary>
    private static readonly Dictionary<Vector2[], Sprite> Drawings = [];

    private static void Figure(GameObject root, SerializebleType type, Vector2[] outline, Color fill, Color edge, RigidBodyType typeInPlay)
    {
        root.Tag = GameObjectTags.LevelShape;
        root.AddComponent<FigureSM>();
        var body = TemplateParts.Child(root, "polygon");
        var sprite = TemplateParts.Paint(body, Drawing(outline), Vector2.One, fill, edge, TemplateLook.Outline);
        var collider = body.AddComponent<PolygonCollider>();
        collider.SetPoints(outline);
        collider.IsTrigger = true;
        const float area = PolygonController.OutlineSpan * PolygonController.OutlineSpan;
        TemplateParts.Body(body, sprite, area * PolygonController.Density, typeInPlay, isRect: false, Color.Lerp(fill, Color.White, 0.35f));

        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        record.body = body;

        var controller = root.AddComponent<PolygonController>();
        controller.polygon = body;
        controller.handleMaker = () => controller.TakeHandles(HandleParts.BoxCorners(root), HandleParts.BoxLines(root), HandleParts.Rotate(root));
        controller.PlaceHandles(HandleLayout.AroundBox(Vector2.Zero, 0f, new Vector2(PolygonController.OutlineSpan), controller.cornerIcoShift, controller.rotateIcoShift));
    }

    private static Sprite Drawing(Vector2[] outline)
    {
        if (!Drawings.TryGetValue(outline, out var sprite)) Drawings[outline] = sprite = Sprite.Polygon(outline);
        return sprite;
    }

    private static Vector2[] RingOutline(int segments, float inner, float slitDegrees)
    {
        var points = new List<Vector2>();
        var start = 90f + slitDegrees / 2f;
        var sweep = 360f - slitDegrees;
        for (var i = 0; i <= segments; i++) points.Add(OnCircle(start + sweep * i / segments, Half));
        for (var i = segments; i >= 0; i--) points.Add(OnCircle(start + sweep * i / segments, Half * inner));
        return [.. points];
    }

    private static Vector2 OnCircle(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
