/*
 * Lays out sample parts in fixed rows by passing handmade level records to an ObjectBuilder, so
 * the parts come from the builder's record-reading methods. Build prepares the camera, background,
 * GameController and builder before the first record is read. Small local functions fill in the
 * payloads, and Next wraps each one with a fresh handle. Beams and wheels have to be built before
 * the bolt, motor and pen, whose records refer to them by handle. Selection and error looks are
 * then switched on directly, without any input from a player.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "PartsGallery": every part the object builder makes, read from records as a saved level
/// would be: the player's beams, wheels, bolts, a motor and a pen on the top rows, the level
/// objects below, one beam selected with its handles and one in error.
/// </summary>
public static class PartsGalleryScene
{
    public const string Name = "PartsGallery";

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 9f;
        Background();
        new GameObject("Level").AddComponent<GameController>();
        var builder = new GameObject("Builder").AddComponent<ObjectBuilder>();

        var handle = 0;
        // The counter goes up before it is used, so handles run 1, 2, 3 in the order of the calls
        // and no two records share one. The arm's record gets 1 and the wheel's gets 4.
        LevelRecord Next(SerializebleType type, object payload) => new(type, ++handle, payload);
        RectSerialization Rect(float x, float y, float w, float h, float angle = 0f) =>
            new() { positionX = x, positionY = y, rotation = angle, scaleX = w, scaleY = h };
        // One scale serves both axes, which keeps circles round; Polygon does the same to keep its
        // proportions. Unlike Rect, these helpers leave rotation unset.
        CircleSerialization Circle(float x, float y, float scale) => new() { positionX = x, positionY = y, scaleX = scale, scaleY = scale };
        PolygonSerialization Polygon(float x, float y, float scale) => new() { positionX = x, positionY = y, scaleX = scale, scaleY = scale };
        StaticSerialization Static(float x, float y, float w, float h) => new() { positionX = x, positionY = y, scaleX = w, scaleY = h };

        // The builder may return null. Where the part is used further down, the ! merely silences
        // the compiler, so a part that was not built would stop the scene with a null reference.
        var arm = builder.RectangleByString(Next(SerializebleType.rectangle, Rect(-10f, 5.5f, 6f, 0.5f, 10f)), 0)!;
        builder.CircleByString(Next(SerializebleType.circle, Circle(-4.5f, 5f, 0.8f)), 0);
        var selected = builder.RectangleByString(Next(SerializebleType.rectangle, Rect(2f, 5.5f, 5f, 0.6f, -15f)), 0)!;
        var wheel = builder.CircleByString(Next(SerializebleType.circle, Circle(10f, 5f, 1.1f)), 0)!;
        var overlapping = builder.RectangleByString(Next(SerializebleType.rectangle, Rect(10f, 6.5f, 4f, 0.5f)), 0)!;
        // The handle is read back from the built object, not from the counter, so the bolt and pen
        // link to whatever handle the arm really carries.
        var armHandle = arm.GetComponent<SerializableObject>()!.handle;
        // The bolt is placed to lie on the tilted arm: it is 2.5 units right of the arm's centre
        // at (-10, 5.5), where a 10 degree slope has risen by about 0.44, hence y 5.9. Moving or
        // turning the arm means working out this point and the pen's again.
        builder.BoltByString(Next(SerializebleType.bolt, new BoltSerialization { positionX = -7.5f, positionY = 5.9f, positionZ = -0.5f, from = armHandle }));
        // The motor sits exactly on the wheel's centre, (10, 5), and names the wheel in its from
        // field; keep the two positions in step.
        builder.MotorByString(Next(SerializebleType.motor, new BoltSerialization
            { positionX = 10f, positionY = 5f, positionZ = -0.5f, from = wheel.GetComponent<SerializableObject>()!.handle, motorID = 1 }), enumMotor: false);
        builder.PenByString(Next(SerializebleType.pen, new PenSerialization { positionX = -12f, positionY = 5.3f, positionZ = -0.5f, to = armHandle }));
        ShowHandles(selected.GetComponent<RectController>()!);
        // The Highlight belongs to the controller's rect, not to the object the builder returned,
        // so it has to be reached through the RectController.
        overlapping.GetComponent<RectController>()!.rect.GetComponent<Highlight>()!.errorState = true;

        builder.sRectangleByString(Next(SerializebleType.sRectangle, Rect(-12f, 0.5f, 4f, 1f)), false);
        builder.dRectangleByString(Next(SerializebleType.dRectangle, Rect(-6.5f, 0.5f, 4f, 1f)), false);
        builder.oRectangleByString(Next(SerializebleType.oRect, Rect(-1f, 0.5f, 4f, 1f)), false);
        builder.rRectangleByString(Next(SerializebleType.rRectangle, Rect(5f, 0.5f, 4f, 3f)), false);
        builder.bRectangleByString(Next(SerializebleType.bRectangle, Rect(11f, 0.5f, 5f, 3f)), false);

        builder.sCircleByString(Next(SerializebleType.sCircle, Circle(-12f, -4.5f, 0.7f)), false);
        builder.dCircleByString(Next(SerializebleType.dCircle, Circle(-8.5f, -4.5f, 0.7f)), false);
        builder.oCircleByString(Next(SerializebleType.oCircle, Circle(-5f, -4.5f, 0.7f)), false);
        builder.gRectangleByString(Next(SerializebleType.gRectangle, Static(-1.5f, -4.5f, 1.5f, 1.5f)), false);
        builder.gCircleByString(Next(SerializebleType.gCircle, Static(1f, -4.5f, 1.5f, 1.5f)), false);
        builder.yRectangleByString(Next(SerializebleType.yRectangle, Static(4.5f, -4.5f, 3f, 3f)), false);
        // The triangle is kept, unlike its neighbours in this row, because its handles are shown
        // next.
        var triangle = builder.sTriangleByString(Next(SerializebleType.sTriangle, Polygon(8.5f, -4.5f, 0.6f)), false)!;
        ShowHandles(triangle.GetComponent<PolygonController>()!);
        builder.dGlassByString(Next(SerializebleType.dGlass, Polygon(11.5f, -4.5f, 0.5f)), false);
        builder.dRingByString(Next(SerializebleType.dRing, Polygon(14.5f, -4.5f, 0.5f)), false);
    }

    /// <summary>The level's backdrop: behind everything and on the non-collider layer, so parts over it are not in error.</summary>
    private static void Background()
    {
        var back = new GameObject("Background") { Tag = GameObjectTags.BackgroundObject, Layer = Layers.nonColliderLayer };
        back.Transform.Position = new Vector3(0f, 0f, 10f);
        var area = back.AddComponent<BoxCollider>();
        area.Size = new Vector2(200f, 200f);
        // As a trigger the area can be detected without pushing away the parts that lie over it.
        area.IsTrigger = true;
        back.AddComponent<HingeManager>();
        back.AddComponent<BackgroundPanel>();
    }

    /// <summary>A figure as it looks selected: every handle it has shown.</summary>
    private static void ShowHandles(FigureController figure)
    {
        // A figure may have no Rotation; both appended entries are then null, and the null check
        // in the loop skips them.
        foreach (var handle in figure.Corners.TopThenBottom().Concat(figure.Lines.All()).Append(figure.Rotation?.ico).Append(figure.Rotation?.line))
            handle?.SetActive(true);
    }
}
