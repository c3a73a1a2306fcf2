using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Templates;

/// <summary>The level objects of built-in levels that the player never edits: the end zone and the level car.</summary>
public static class LevelObjectTemplates
{
    public const string EndZone = "EndZone";
    public const string LevelCar = "LevelCar";

    /// <summary>These objects carry no record, so unlike every other level shape they take no handle when a construction is written.</summary>
    public static readonly IReadOnlySet<string> Unrecorded = new HashSet<string>(StringComparer.Ordinal) { EndZone, LevelCar };

    public static readonly Vector2 EndZoneSize = new(4f, 4f);
    public static readonly Vector2 ChassisSize = new(3f, 0.7f);
    public const float WheelDiameter = 1f;

    /// <summary>Degrees per second of the driven wheel: negative turns it clockwise, so the car drives to the right.</summary>
    public const float CarMotorSpeed = -360f;
    public const float CarMotorTorque = 60f;
    private const float ChassisMass = 1.5f;
    private const float WheelMass = 0.3f;

    private const float DashLength = 0.35f;
    private const float DashGap = 0.25f;
    private const float DashWidth = 0.08f;

    internal static void Register()
    {
        TemplateRegistry.Register(EndZone, BuildEndZone);
        TemplateRegistry.Register(LevelCar, BuildLevelCar);
    }

    /// <summary>A glow over an area, hidden until a goal arrives there.</summary>
    internal static GameObject ArrivalGlow(GameObject zone, Vector2 size, Color color)
    {
        var glow = TemplateParts.Child(zone, "effect", TemplateParts.DecorationDepth * 2f, active: false);
        TemplateParts.Paint(glow, Sprite.Circle, size * 1.3f, color.WithAlpha(0.45f));
        return glow;
    }

    private static void BuildEndZone(GameObject root)
    {
        root.Tag = GameObjectTags.LevelShape;
        root.Layer = Layers.nonColliderLayer;
        // Behind the level's bodies, so the goal is seen arriving over it.
        root.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var area = TemplateParts.Paint(root, Sprite.Rectangle, EndZoneSize, TemplateLook.Goal.WithAlpha(0.22f));
        root.AddComponent<ZonePulse>().sprite = area;
        DashedBorder(root, EndZoneSize, TemplateLook.GoalOutline.WithAlpha(0.9f));
        EndGoal(root, EndZoneSize);
    }

    /// <summary>
    /// Draws a placed end zone at its own size, its dashes spaced and as thin as on any other
    /// zone; stretching the template would stretch them too.
    /// </summary>
    internal static void ResizeEndZone(GameObject root, Vector2 size)
    {
        if (root.GetComponent<SpriteRenderer>() is { } area) area.Size = size;
        foreach (var dash in root.Transform.Children.Select(c => c.GameObject).Where(c => c.Name == "dash").ToList())
            EngineObject.DestroyImmediate(dash);
        DashedBorder(root, size, TemplateLook.GoalOutline.WithAlpha(0.9f));
        if (root.GetComponent<EndGameZone>() is not { } zone) return;
        zone._triggerSize = size;
        if (zone.effect?.GetComponent<SpriteRenderer>() is { } glow) glow.Size = size * 1.3f;
    }

    /// <summary>Makes an area of <paramref name="size"/> the end zone the goal figure must reach, with its glow for the arrival.</summary>
    internal static EndGameZone EndGoal(GameObject area, Vector2 size)
    {
        var zone = area.AddComponent<EndGameZone>();
        zone._triggerSize = size;
        zone.effect = ArrivalGlow(area, size, TemplateLook.Goal);
        return zone;
    }

    private static void DashedBorder(GameObject zone, Vector2 size, Color color)
    {
        var half = size / 2f;
        foreach (var (from, to) in new[]
                 {
                     (new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y)), (new Vector2(half.X, -half.Y), new Vector2(-half.X, -half.Y)),
                     (new Vector2(-half.X, -half.Y), new Vector2(-half.X, half.Y)), (new Vector2(half.X, half.Y), new Vector2(half.X, -half.Y)),
                 })
        {
            var length = Vector2.Distance(from, to);
            var along = (to - from) / length;
            var count = (int)MathF.Floor((length + DashGap) / (DashLength + DashGap));
            // The dashes are centred on the edge, so every corner looks the same.
            var start = (length - (count * DashLength + (count - 1) * DashGap)) / 2f;
            for (var i = 0; i < count; i++)
            {
                var dash = TemplateParts.Child(zone, "dash", TemplateParts.DecorationDepth);
                var centre = from + along * (start + i * (DashLength + DashGap) + DashLength / 2f);
                dash.Transform.LocalPosition = new Vector3(centre, TemplateParts.DecorationDepth);
                dash.Transform.LocalRotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
                TemplateParts.Paint(dash, Sprite.Rectangle, new Vector2(DashLength, DashWidth), color);
            }
        }
    }

    /// <summary>A chassis on two sprung wheels; the rear wheel is driven while the simulation runs.</summary>
    private static void BuildLevelCar(GameObject root)
    {
        root.Tag = GameObjectTags.LevelShape;
        var chassis = TemplateParts.Child(root, "chassis");
        TemplateParts.Paint(chassis, Sprite.RoundedRectangle(0.15f), ChassisSize, TemplateLook.Dynamic, TemplateLook.DynamicOutline, TemplateLook.Outline);
        chassis.AddComponent<BoxCollider>().Size = ChassisSize;
        MovesInPlay(chassis, ChassisMass);

        var axle = new Vector2(ChassisSize.X / 2f - 0.35f, -ChassisSize.Y / 2f - 0.15f);
        var rear = Wheel(root, chassis, new Vector2(-axle.X, axle.Y));
        Wheel(root, chassis, axle);
        rear.MotorSpeed = CarMotorSpeed;
        rear.MaxMotorTorque = CarMotorTorque;
        root.AddComponent<Level.LevelCar>().wheel = rear;
    }

    private static WheelJoint Wheel(GameObject root, GameObject chassis, Vector2 at)
    {
        var wheel = TemplateParts.Child(root, "wheel", TemplateParts.DecorationDepth * 3f);
        wheel.Transform.LocalPosition = new Vector3(at, TemplateParts.DecorationDepth * 3f);
        TemplateParts.Paint(wheel, Sprite.Circle, new Vector2(WheelDiameter), TemplateLook.Tyre, TemplateLook.TyreOutline, TemplateLook.Outline);
        var hub = TemplateParts.Child(wheel, "hub", TemplateParts.DecorationDepth);
        TemplateParts.Paint(hub, Sprite.Circle, new Vector2(WheelDiameter * 0.35f), TemplateLook.Hub);
        var spoke = TemplateParts.Child(wheel, "spoke", TemplateParts.DecorationDepth / 2f);
        TemplateParts.Paint(spoke, Sprite.Rectangle, new Vector2(WheelDiameter * 0.8f, 0.1f), TemplateLook.Spoke);
        wheel.AddComponent<CircleCollider>().Radius = WheelDiameter / 2f;
        var body = MovesInPlay(wheel, WheelMass);

        var joint = chassis.AddComponent<WheelJoint>();
        joint.Anchor = at;
        joint.ConnectedBody = body;
        return joint;
    }

    /// <summary>A body that holds still while building and is handed to the simulation at play.</summary>
    private static RigidBody MovesInPlay(GameObject go, float mass)
    {
        var body = go.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Kinematic;
        body.Mass = mass;
        go.AddComponent<DSFigure>();
        return body;
    }
}
