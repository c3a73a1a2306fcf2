/*
 * Registers six named templates, each with a callback that builds its figure on the root object it
 * is given. Every callback goes through Figure, the level shapes by way of LevelShape, which adds
 * their tag and highlight colour. Figure splits the work between two objects: a child called
 * "rect" carries the sprite, collider and rigid body, while the root carries the controller and
 * the saved record. The callbacks then add what sets their template apart to that child, reached
 * through the returned controller.
 */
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
/// Everything a <see cref="RectController"/> edits: the player's beam and the rectangular level
/// objects. Their size is the drawn size of the body sprite, which the collider follows.
/// </summary>
public static class RectangleTemplates
{
    public const string Beam = "Beam";
    public const string StaticRectangle = "StaticRectangle";
    public const string DynamicRectangle = "DynamicRectangle";
    public const string OrangeRectangle = "OrangeRectangle";
    public const string RedZone = "RedZone";
    public const string WaterZone = "WaterZone";

    /// <summary>A new beam from the toolbar.</summary>
    public static readonly Vector2 BeamSize = new(4f, 0.5f);
    public static readonly Vector2 ShapeSize = new(4f, 1f);
    public static readonly Vector2 ZoneSize = new(4f, 4f);

    /// <summary>Sprites are shared by every copy: they never change once made.</summary>
    private static readonly Sprite Rounded = Sprite.RoundedRectangle(0.08f);

    internal static void Register()
    {
        TemplateRegistry.Register(Beam, root =>
        {
            root.Tag = GameObjectTags.MaterialsObjects;
            var beam = Figure(root, SerializebleType.rectangle, BeamSize, TemplateLook.Wood, TemplateLook.WoodOutline, TemplateLook.WoodLit, RigidBodyType.Dynamic);
            Grain(beam.rect);
        });
        TemplateRegistry.Register(StaticRectangle, root =>
            LevelShape(root, SerializebleType.sRectangle, ShapeSize, TemplateLook.Static, TemplateLook.StaticOutline, RigidBodyType.Static));
        // The type passed here applies in play only; TemplateParts.Body starts every figure as a
        // static rigid body.
        TemplateRegistry.Register(DynamicRectangle, root =>
            LevelShape(root, SerializebleType.dRectangle, ShapeSize, TemplateLook.Dynamic, TemplateLook.DynamicOutline, RigidBodyType.Dynamic));
        TemplateRegistry.Register(OrangeRectangle, root =>
        {
            var orange = LevelShape(root, SerializebleType.oRect, ShapeSize, TemplateLook.Orange, TemplateLook.OrangeOutline, RigidBodyType.Dynamic);
            TemplateParts.Shattering(root, orange.rect);
        });
        TemplateRegistry.Register(RedZone, root =>
        {
            // Parts placed over it turn red, while it marks the place: it never turns red itself.
            var zone = LevelShape(root, SerializebleType.rRectangle, ZoneSize, TemplateLook.RedZone, TemplateLook.RedZoneOutline, RigidBodyType.Static, colliderEnable: false);
            zone.checkCollider = false;
            // The component sits on the child, so it is handed the root to know the whole figure.
            zone.rect.AddComponent<RedZone>().figure = root;
        });
        TemplateRegistry.Register(WaterZone, root =>
        {
            var water = LevelShape(root, SerializebleType.bRectangle, ZoneSize, TemplateLook.Water, TemplateLook.Water, RigidBodyType.Static, colliderEnable: false);
            water.checkCollider = false;
            // On the non-collider layer, so parts under water are not in error.
            water.rect.Layer = Layers.nonColliderLayer;
            // Half the height is where the top edge lies above the body's centre: 2 for a zone 4
            // high.
            water.rect.AddComponent<BuoyancyArea>().SurfaceLevel = ZoneSize.Y / 2f;
            water.rect.AddComponent<WaterController>();
            Surface(water.rect);
        });
    }

    private static RectController LevelShape(GameObject root, SerializebleType type, Vector2 size, Color fill, Color outline, RigidBodyType typeInPlay, bool colliderEnable = true)
    {
        root.Tag = GameObjectTags.LevelShape;
        // The highlight goes 35% of the way to white, so a channel of 0.2 becomes 0.48. The fill's
        // own alpha is put back afterwards, so a see-through zone stays as see-through when lit.
        return Figure(root, type, size, fill, outline, Color.Lerp(fill, Color.White, 0.35f).WithAlpha(fill.A), typeInPlay, colliderEnable);
    }

    private static RectController Figure(GameObject root, SerializebleType type, Vector2 size, Color fill, Color outline, Color lit,
        RigidBodyType typeInPlay, bool colliderEnable = true)
    {
        root.AddComponent<FigureSM>();
        var body = TemplateParts.Child(root, "rect");
        var sprite = TemplateParts.Paint(body, Rounded, size, fill, outline, TemplateLook.Outline);
        TemplateParts.Trigger<BoxCollider>(body).Size = size;
        // Paint has to come first, because Body takes the resting colour from the sprite. Mass is
        // area times density: 2 × Density for a new beam, 16 × Density for a zone.
        TemplateParts.Body(body, sprite, size.X * size.Y * RectController.Density, typeInPlay, isRect: true, lit, colliderEnable);

        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        record.body = body;

        var controller = root.AddComponent<RectController>();
        controller.rect = body;
        // Handles are built only when this delegate is invoked; it captures the controller and
        // root of this one figure.
        controller.handleMaker = () => controller.TakeHandles(HandleParts.BoxCorners(root), HandleParts.BoxLines(root), HandleParts.Rotate(root));
        controller.PlaceHandles(HandleLayout.AroundBox(Vector2.Zero, 0f, size, controller.cornerIcoShift, controller.rotateIcoShift));
        return controller;
    }

    /// <summary>Two grain lines along the beam's length, a third of the way in from each side.</summary>
    private static void Grain(GameObject body)
    {
        var decoration = Decoration(body);
        foreach (var side in (float[])[-1f, 1f])
        {
            var line = TemplateParts.Child(body, "grain", TemplateParts.DecorationDepth);
            var sr = TemplateParts.Paint(line, Sprite.Rectangle, Vector2.One, TemplateLook.WoodGrain);
            // Each lambda keeps its own side. A 4 × 0.5 beam gets lines at ±0.083, each 3.7 long
            // and 0.03 thick. The 0.05 floor keeps the length positive on very short beams, and
            // below a height of 0.24 the lines thin with the beam.
            decoration.parts.Add(new DecorationPart(sr, size =>
                (new Vector2(0f, side * size.Y / 6f), new Vector2(MathF.Max(size.X - 0.3f, 0.05f), MathF.Min(0.03f, size.Y / 8f)))));
        }
        decoration.Refresh();
    }

    /// <summary>The lighter line of the water's surface along its top edge.</summary>
    private static void Surface(GameObject body)
    {
        var decoration = Decoration(body);
        var line = TemplateParts.Child(body, "surface", TemplateParts.DecorationDepth);
        var sr = TemplateParts.Paint(line, Sprite.Rectangle, Vector2.One, TemplateLook.WaterSurface);
        // The centre lies half the line's thickness below the top, so the line stays inside the
        // water: from 1.88 to 2 on a zone 4 high.
        decoration.parts.Add(new DecorationPart(sr, size => (new Vector2(0f, size.Y / 2f - 0.06f), new Vector2(size.X, 0.12f))));
        decoration.Refresh();
    }

    /// <summary>
    /// The body must already be painted, since its SpriteRenderer is looked up here; callers add
    /// their parts and then call Refresh.
    /// </summary>
    private static BodyDecoration Decoration(GameObject body)
    {
        var decoration = body.AddComponent<BodyDecoration>();
        decoration.body = body.GetComponent<SpriteRenderer>();
        return decoration;
    }
}
