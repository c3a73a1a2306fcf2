/*
 * Builds the four round templates: Register hands the engine's registry one builder per name, and
 * each builder fills the root object it is given. Figure makes the common part: a "circle" child
 * as the body, a record pointing at that child, and a CircleController on the root. LevelShape
 * wraps it for the three level objects, setting their tag and highlight colour. The returned
 * controller leads the builder back to the body, which HubAndSpokes then decorates, so Figure has
 * to run first.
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
/// Everything a <see cref="CircleController"/> edits: the player's wheel and the round level
/// objects. Their size is the uniform scale of the body; sprite and collider scale with it.
/// </summary>
public static class CircleTemplates
{
    public const string Wheel = "Wheel";
    public const string StaticCircle = "StaticCircle";
    public const string DynamicCircle = "DynamicCircle";
    public const string OrangeCircle = "OrangeCircle";

    /// <summary>The diameter of the body sprite and collider in the body's own (scaled) frame.</summary>
    private const float Diameter = CircleController.DiameterPerScale;

    internal static void Register()
    {
        TemplateRegistry.Register(Wheel, root =>
        {
            root.Tag = GameObjectTags.MaterialsObjects;
            // The wheel calls Figure directly because LevelShape would overwrite the tag set above
            // and replace TyreLit with a colour mixed from the fill.
            var wheel = Figure(root, SerializebleType.circle, TemplateLook.Tyre, TemplateLook.TyreOutline, TemplateLook.TyreLit, RigidBodyType.Dynamic);
            HubAndSpokes(wheel.circle, spokes: 3, TemplateLook.Spoke, hub: true);
        });
        TemplateRegistry.Register(StaticCircle, root =>
            LevelShape(root, SerializebleType.sCircle, TemplateLook.Static, TemplateLook.StaticOutline, RigidBodyType.Static));
        TemplateRegistry.Register(DynamicCircle, root =>
        {
            var circle = LevelShape(root, SerializebleType.dCircle, TemplateLook.Dynamic, TemplateLook.DynamicOutline, RigidBodyType.Dynamic);
            HubAndSpokes(circle.circle, spokes: 1, TemplateLook.DynamicOutline, hub: false);
        });
        TemplateRegistry.Register(OrangeCircle, root =>
        {
            var circle = LevelShape(root, SerializebleType.oCircle, TemplateLook.Orange, TemplateLook.OrangeOutline, RigidBodyType.Dynamic);
            HubAndSpokes(circle.circle, spokes: 1, TemplateLook.OrangeOutline, hub: false);
            TemplateParts.Shattering(root, circle.circle);
        });
    }

    private static CircleController LevelShape(GameObject root, SerializebleType type, Color fill, Color outline, RigidBodyType typeInPlay)
    {
        root.Tag = GameObjectTags.LevelShape;
        // The highlight is the fill moved 35% of the way to white: a channel at 0.2 becomes 0.2 +
        // 0.8 * 0.35 = 0.48.
        return Figure(root, type, fill, outline, Color.Lerp(fill, Color.White, 0.35f), typeInPlay);
    }

    private static CircleController Figure(GameObject root, SerializebleType type, Color fill, Color outline, Color lit, RigidBodyType typeInPlay)
    {
        root.AddComponent<FigureSM>();
        var body = TemplateParts.Child(root, "circle");
        var sprite = TemplateParts.Paint(body, Sprite.Circle, new Vector2(Diameter), fill, outline, TemplateLook.Outline);
        TemplateParts.Trigger<CircleCollider>(body).Radius = Diameter / 2f;
        // π/4 is the area of a disc one unit across, so this argument is that area times the
        // density; Diameter has no part in it.
        TemplateParts.Body(body, sprite, MathF.PI * 0.25f * CircleController.Density, typeInPlay, isRect: false, lit);

        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        record.body = body;

        var controller = root.AddComponent<CircleController>();
        controller.circle = body;
        // This stores a delegate and makes no handles yet: HandleParts runs when it is invoked,
        // with the root and controller of this one copy captured.
        controller.handleMaker = () => controller.TakeHandles(HandleParts.CircleCorners(root), HandleParts.CircleLines(root));
        controller.PlaceHandles(HandleLayout.AroundCircle(Vector2.Zero, 0f, Diameter, controller.cornerIcoShift));
        return controller;
    }

    /// <summary>Spokes across the disc and a light hub over them, so that turning shows.</summary>
    private static void HubAndSpokes(GameObject body, int spokes, Color spokeColor, bool hub)
    {
        var decoration = body.AddComponent<BodyDecoration>();
        decoration.body = body.GetComponent<SpriteRenderer>();
        for (var i = 0; i < spokes; i++)
        {
            var spoke = TemplateParts.Child(body, "spoke", TemplateParts.DecorationDepth / 2f);
            // A spoke runs right across the disc, so half a turn is shared out: three spokes stand
            // at 0, 60 and 120 degrees, a single one at 0. Sharing out a full turn would lay two
            // spokes on each other, at 0 and 180.
            spoke.Transform.LocalRotation = i * 180f / spokes;
            decoration.parts.Add(new DecorationPart(TemplateParts.Paint(spoke, Sprite.Rectangle, new Vector2(Diameter * 0.8f, 0.14f), spokeColor)));
        }
        if (hub)
        {
            // The hub takes the full DecorationDepth and the spokes half of it, which keeps it
            // drawn over the point where they cross.
            var centre = TemplateParts.Child(body, "hub", TemplateParts.DecorationDepth);
            decoration.parts.Add(new DecorationPart(TemplateParts.Paint(centre, Sprite.Circle, new Vector2(Diameter * 0.3f), TemplateLook.Hub, TemplateLook.TyreOutline, 1.5f)));
        }
        decoration.Refresh();
    }
}
