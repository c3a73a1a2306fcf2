/*
 * Builds the two green goal figures and the yellow zone, which share Figure for the body child,
 * colours, record and controller. Figure leaves out the collider and rigid body, and each caller
 * adds what it needs: Goal a round or square trigger and a light rigid body, the yellow zone a box
 * trigger and a child that handles arrival. Register must run before LevelShapeTemplates.Register,
 * which wraps the two goal builders by name.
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
/// The level figures a <see cref="StaticController"/> moves but never resizes or turns: the
/// green goal square and circle, and the yellow end zone of levels made with the editor.
/// </summary>
public static class StaticFigureTemplates
{
    /// <summary>
    /// The green names are also listed in LevelShapeTemplates.Wrapped, so level files depend on
    /// their values.
    /// </summary>
    public const string GreenSquare = "GreenSquare";
    public const string GreenCircle = "GreenCircle";
    public const string YellowZone = "YellowZone";

    public static readonly Vector2 GoalSize = new(1.5f, 1.5f);
    public static readonly Vector2 ZoneSize = new(3f, 3f);

    /// <summary>
    /// One sprite per outline serves all copies, since size and colours are set on each renderer
    /// and not on the sprite.
    /// </summary>
    private static readonly Sprite Square = Sprite.RoundedRectangle(0.12f);
    private static readonly Sprite Zone = Sprite.RoundedRectangle(0.2f);
    private static readonly Sprite Mouth = Sprite.RoundedRectangle(0.04f);

    /// <summary>The goal figures are light, so a machine can push them along.</summary>
    private const float GoalMass = 0.25f;

    internal static void Register()
    {
        TemplateRegistry.Register(GreenSquare, root => Goal(root, SerializebleType.gRectangle, Square, round: false));
        TemplateRegistry.Register(GreenCircle, root => Goal(root, SerializebleType.gCircle, Sprite.Circle, round: true));
        TemplateRegistry.Register(YellowZone, root =>
        {
            var (controller, body) = Figure(root, SerializebleType.yRectangle, Zone, ZoneSize, TemplateLook.YellowZone, TemplateLook.YellowZoneOutline);
            // Parts may be built across the zone: it sits on the non-collider layer and stays a trigger.
            body.Layer = Layers.nonColliderLayer;
            TemplateParts.Trigger<BoxCollider>(body).Size = ZoneSize;
            // Figure has just added the PlayObject, so the lookup cannot come back null here.
            body.GetComponent<PlayObject>()!.colliderEnable = false;
            // This child hangs from the root and not from the body, so it keeps the root's layer
            // when the body moves to the non-collider layer.
            var zone = TemplateParts.Child(root, "zone").AddComponent<YellowController>();
            zone.effect = LevelObjectTemplates.ArrivalGlow(zone.GameObject, ZoneSize, TemplateLook.YellowZoneOutline);
            controller.collideAll = false;
        });
    }

    private static void Goal(GameObject root, SerializebleType type, Sprite sprite, bool round)
    {
        var (controller, body) = Figure(root, type, sprite, GoalSize, TemplateLook.Goal, TemplateLook.GoalOutline);
        // The collider has to match the drawing: a circle drawn 1.5 across gets a radius of 0.75.
        if (round) TemplateParts.Trigger<CircleCollider>(body).Radius = GoalSize.X / 2f;
        else TemplateParts.Trigger<BoxCollider>(body).Size = GoalSize;
        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.BodyType = RigidBodyType.Static;
        // A fixed mass, unlike beams and level rectangles, whose mass is their area times a
        // density.
        rigidBody.Mass = GoalMass;
        // Replaces the Static that Figure set for play. The type for building stays Static, so a
        // goal holds still until play starts.
        body.GetComponent<PlayObject>()!.typeInPlay = RigidBodyType.Dynamic;
        controller.collideAll = true;
        body.AddComponent<GreenFigure>();
        FaceMark(body);
    }

    /// <summary>
    /// Returns the body beside the controller because the callers still have to give it a collider.
    /// Both types start as Static, which suits the yellow zone as it is.
    /// </summary>
    private static (StaticController, GameObject) Figure(GameObject root, SerializebleType type, Sprite sprite, Vector2 size, Color fill, Color outline)
    {
        root.Tag = GameObjectTags.LevelShape;
        root.AddComponent<FigureSM>();
        var body = TemplateParts.Child(root, "sFigure");
        var sr = TemplateParts.Paint(body, sprite, size, fill, outline, TemplateLook.Outline);
        var playObject = body.AddComponent<PlayObject>();
        playObject.isRect = true;
        playObject.typeInBuild = RigidBodyType.Static;
        playObject.typeInPlay = RigidBodyType.Static;
        // Must follow Paint, as the resting colour is read from the sprite. Restoring the fill's
        // alpha keeps the half-transparent yellow zone from turning more solid when lit.
        TemplateParts.Colours(body, sr, Color.Lerp(fill, Color.White, 0.35f).WithAlpha(fill.A));

        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        record.body = body;

        var controller = root.AddComponent<StaticController>();
        controller.sFigure = body;
        return (controller, body);
    }

    /// <summary>Two eyes and a mouth in white, laid out by the figure's size.</summary>
    private static void FaceMark(GameObject body)
    {
        var decoration = body.AddComponent<BodyDecoration>();
        decoration.body = body.GetComponent<SpriteRenderer>();
        foreach (var side in (float[])[-1f, 1f])
        {
            var eye = TemplateParts.Child(body, "eye", TemplateParts.DecorationDepth);
            // The shorter side sets the eye's diameter, so eyes stay round on a stretched figure.
            // At 1.5 by 1.5 they are 0.24 across, 0.3 to either side and 0.18 above the centre; at
            // 3 by 1 they are 0.16 across.
            decoration.parts.Add(new DecorationPart(TemplateParts.Paint(eye, Sprite.Circle, Vector2.One, TemplateLook.Face),
                size => (new Vector2(side * size.X * 0.2f, size.Y * 0.12f), new Vector2(MathF.Min(size.X, size.Y) * 0.16f))));
        }
        var mouth = TemplateParts.Child(body, "mouth", TemplateParts.DecorationDepth);
        // Measured per axis, so the mouth stretches with the figure: at 1.5 by 1.5 it is 0.6 wide,
        // 0.12 high and 0.3 below the centre.
        decoration.parts.Add(new DecorationPart(TemplateParts.Paint(mouth, Mouth, Vector2.One, TemplateLook.Face),
            size => (new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X * 0.4f, size.Y * 0.08f))));
        // Comes last, once the body is set and the eyes and mouth are in the list.
        decoration.Refresh();
    }
}
