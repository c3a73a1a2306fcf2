/*
 * Builds the three connector templates, each a small icon under a tagged root that carries a
 * record and a controller. Bolt and Motor share Rivet: the motor's builder takes the
 * BoltController it returns, sets isMotor and adds a glow and a colour dot to the same icon, so
 * Rivet must run first. PencilTip assembles the pen on its own. Rivet draws in a frame shrunk by
 * IconScale while the pen's icon is not shrunk, so sizes in the two are not directly comparable.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>
/// Bolts, motors and pens. They live on the non-collider layer with trigger colliders: they
/// are pressed and probe the bodies under them, but never put a body in error.
/// </summary>
public static class ConnectorTemplates
{
    public const string Bolt = "Bolt";
    public const string Motor = "Motor";
    public const string Pen = "Pen";

    /// <summary>The icon is drawn in a frame of this scale, so its collider radii (0.5 joined, 3 while moved) come out at a tenth and six tenths of a unit.</summary>
    private const float IconScale = 0.2f;
    /// <summary>
    /// Measured in the icon's frame: 2 * 0.2 gives a rivet 0.4 of a unit across while the root has
    /// scale 1.
    /// </summary>
    private const float IconDiameter = 2f;

    /// <summary>
    /// The point lies at the origin, so the icon's position is the pen point; the outline widens to
    /// 0.32 at height 0.3 and ends at 0.75.
    /// </summary>
    private static readonly Sprite Pencil = Sprite.Polygon([new(0f, 0f), new(0.16f, 0.3f), new(0.16f, 0.75f), new(-0.16f, 0.75f), new(-0.16f, 0.3f)]);
    private static readonly Sprite Lead = Sprite.Polygon([new(0f, 0f), new(0.06f, 0.11f), new(-0.06f, 0.11f)]);

    internal static void Register()
    {
        TemplateRegistry.Register(Bolt, root => Rivet(root, SerializebleType.bolt));
        TemplateRegistry.Register(Motor, root =>
        {
            var motor = Rivet(root, SerializebleType.motor);
            motor.isMotor = true;
            // The negated depth puts the glow on the other side of the icon from the dot and
            // centre. It starts inactive, and at 3.4 across it reaches past the icon's 2.
            var glow = TemplateParts.Child(motor.boltIco, "running", -TemplateParts.DecorationDepth, active: false);
            TemplateParts.Paint(glow, Sprite.Circle, new Vector2(IconDiameter * 1.7f), TemplateLook.MotorColors[0].WithAlpha(0.4f));
            motor.active = glow;
            var dot = TemplateParts.Child(motor.boltIco, "motor colour", TemplateParts.DecorationDepth / 2f);
            motor.colodID = TemplateParts.Paint(dot, Sprite.Circle, new Vector2(IconDiameter * 0.62f), TemplateLook.MotorColors[0]);
            // Shrinks the centre from 0.8 to 0.44 across, so that the colour dot, 1.24 across and
            // at half the depth, shows as a band around it. Rivet has already set center, which
            // the ! relies on.
            motor.center!.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        });
        TemplateRegistry.Register(Pen, PencilTip);
    }

    private static BoltController Rivet(GameObject root, SerializebleType type)
    {
        root.Tag = GameObjectTags.InstrumentObjects;
        root.Layer = Layers.nonColliderLayer;
        root.AddComponent<FigureSM>();
        var icon = Icon(root, "boltIco");
        var sprite = TemplateParts.Paint(icon, Sprite.Circle, new Vector2(IconDiameter), TemplateLook.Steel, TemplateLook.SteelOutline, 2f);
        TemplateParts.Marker<CircleCollider>(icon).Radius = 0.5f;
        TemplateParts.Colours(icon, sprite, TemplateLook.SteelLit);
        var centre = TemplateParts.Child(icon, "center", TemplateParts.DecorationDepth);
        var dot = TemplateParts.Paint(centre, Sprite.Circle, new Vector2(IconDiameter * 0.4f), TemplateLook.RivetDot);

        var record = root.AddComponent<SerializableObject>();
        record.type = type;
        record.body = icon;

        var bolt = root.AddComponent<BoltController>();
        bolt.boltIco = icon;
        bolt.center = dot;
        bolt.select = Ring(icon);
        bolt.id2Color = TemplateLook.MotorColors;
        return bolt;
    }

    /// <summary>A pencil tip whose point is the pen point: the pen sits where the tip touches.</summary>
    private static void PencilTip(GameObject root)
    {
        root.Tag = GameObjectTags.InstrumentObjects;
        root.Layer = Layers.nonColliderLayer;
        root.AddComponent<FigureSM>();
        var icon = TemplateParts.Child(root, "icon");
        var sprite = TemplateParts.Paint(icon, Pencil, Vector2.One, Color.FromHex("#F2C14E"), TemplateLook.WoodOutline, 2f);
        var collider = TemplateParts.Marker<CircleCollider>(icon);
        collider.Radius = 0.3f;
        // Offset and radius are equal, so the circle covers heights 0 to 0.6 and its lowest point
        // touches the tip.
        collider.Offset = new Vector2(0f, 0.3f);
        TemplateParts.Colours(icon, sprite, TemplateLook.SteelLit);
        var lead = TemplateParts.Child(icon, "lead", TemplateParts.DecorationDepth);
        TemplateParts.Paint(lead, Lead, Vector2.One, TemplateLook.RivetDot);

        var record = root.AddComponent<SerializableObject>();
        record.type = SerializebleType.pen;
        record.body = icon;

        var pen = root.AddComponent<PenController>();
        pen.icon = icon;
        // This icon is not shrunk, so the default ring would be 3.2 units across; 1.1 around
        // height 0.3 spans -0.25 to 0.85 and encloses the whole pencil.
        pen.select = Ring(icon, diameter: 1.1f, offset: new Vector2(0f, 0.3f));
    }

    private static GameObject Icon(GameObject root, string name)
    {
        var icon = TemplateParts.Child(root, name);
        // Z stays at 1 so that the depth offsets of the icon's children are not shrunk with the
        // drawing.
        icon.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
        return icon;
    }

    /// <summary>The selection ring, shown while the connector is moved or loose.</summary>
    private static GameObject Ring(GameObject icon, float diameter = IconDiameter * 1.6f, Vector2 offset = default)
    {
        var ring = TemplateParts.Child(icon, "select", -TemplateParts.DecorationDepth, active: false);
        // Z is read back and reused, so the offset moves the ring in the plane without losing its
        // depth.
        ring.Transform.LocalPosition = new Vector3(offset, ring.Transform.LocalPosition.Z);
        TemplateParts.Paint(ring, Sprite.Circle, new Vector2(diameter), Color.Clear, TemplateLook.SelectRing, 3f);
        return ring;
    }
}
