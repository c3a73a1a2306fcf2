/*
 * Build fills the demo with a camera, the sound manager, a few flat shapes and a line of text. The
 * shapes go through Shape, which turns a sprite, a size and colours into an object with a
 * SpriteRenderer. Wheel stacks several of them under one parent, so that turning the parent turns
 * them all. Sizes and positions are world units, chosen so that the wheel and the ramp stand on
 * the ground's top edge.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// A small still life of the game's drawing: ground, a wooden beam, a turning wheel, a rounded
/// block, an orange polygon and a title in Latin and Cyrillic: a quick look at whether drawing
/// works. Opened on its own from the command line, it brings the sound manager too.
/// </summary>
public static class EngineDemoScene
{
    public const string Title = "Zembrolix — Зембрликс";

    private static readonly Color Sky = Color.FromHex("#BFD9EE");
    private static readonly Color Slate = Color.FromHex("#5B6573");
    private static readonly Color Wood = Color.FromHex("#C8843C");
    private static readonly Color WoodOutline = Color.FromHex("#7A4A1E");
    private static readonly Color Tyre = Color.FromHex("#2E2E36");
    private static readonly Color Hub = Color.FromHex("#D8DCE3");
    private static readonly Color SteelBlue = Color.FromHex("#4F86C6");
    private static readonly Color Orange = Color.FromHex("#F28C28");
    private static readonly Color Ink = Color.FromHex("#1F2430");

    private const float OutlinePx = 3f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Sky;
        SoundManagerTemplate.Create();

        // The top edge lies at -4.25 + 1.5 / 2 = -3.5. The wheel (-2.3 - 1.2) and the ramp (-2.75
        // - 0.75) both end at that height, so moving or resizing the ground means moving them too.
        Shape("Ground", Sprite.Rectangle, new Vector3(0f, -4.25f, 0f), new Vector2(40f, 1.5f), Slate, Slate.Darker(), 0);
        Shape("Beam", Sprite.Rectangle, new Vector3(-3.2f, -1.2f, 0f), new Vector2(5f, 0.45f), Wood, WoodOutline, 1).Transform.LocalRotation = 12f;
        Wheel(new Vector3(2.5f, -2.3f, 0f), 1.2f);
        Shape("Block", Sprite.RoundedRectangle(0.25f), new Vector3(5.6f, -2.5f, 0f), new Vector2(1.6f, 1.0f), SteelBlue, SteelBlue.Darker(), 1);
        // The corners are already in world units around the shape's own centre, so the size is one
        // and leaves them unscaled. The outline is concave at (0.6, 0).
        Shape("Ramp", Sprite.Polygon([new(-1.5f, -0.75f), new(1.5f, -0.75f), new(1.5f, 0.75f), new(0.6f, 0.75f), new(0.6f, 0f), new(-0.5f, 0f)]),
            new Vector3(-5.8f, -2.75f, 0f), Vector2.One, Orange, Orange.Darker(), 1);

        var title = new GameObject("Title");
        title.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.FontSize = 0.9f;
        text.Color = Ink;
        text.SortingOrder = 3;
    }

    /// <summary>
    /// Builds the tyre first, then hangs three spokes and a hub on its transform. Only the tyre
    /// carries SpinningWheel; the rest turn because they are its children.
    /// </summary>
    private static GameObject Wheel(Vector3 position, float radius)
    {
        var wheel = Shape("Wheel", Sprite.Circle, position, new Vector2(radius * 2f), Tyre, Tyre.Darker(), 2);
        wheel.AddComponent<SpinningWheel>();
        var spokeLength = radius * 0.8f;
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 120f;
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var spoke = Shape("Spoke", Sprite.Rectangle, Vector3.Zero, new Vector2(spokeLength, radius * 0.14f), Hub, default, 2);
            // Parenting comes before the local position and rotation are set, so both count from
            // the wheel's centre and not from the world's origin.
            spoke.Transform.SetParent(wheel.Transform, worldPositionStays: false);
            // A spoke is placed by its middle, so half its length outwards makes it start at the
            // centre: with radius 1.2 it is 0.96 long and sits 0.48 out. Tyre, spokes and hub
            // share sorting order 2, and only z (0, -0.01, -0.02) sets them apart.
            spoke.Transform.LocalPosition = new Vector3(direction * spokeLength / 2f, -0.01f);
            spoke.Transform.LocalRotation = angle;
        }
        var hub = Shape("Hub", Sprite.Circle, Vector3.Zero, new Vector2(radius * 0.45f), Hub, Tyre, 2);
        hub.Transform.SetParent(wheel.Transform, worldPositionStays: false);
        hub.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        return wheel;
    }

    private static GameObject Shape(string name, Sprite sprite, Vector3 position, Vector2 size, Color fill, Color outline, int sortingOrder)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = fill;
        renderer.OutlineColor = outline;
        // A default colour has zero alpha, so passing default for the outline, as the spokes do,
        // gives width 0 and no outline.
        renderer.OutlineWidth = outline.A > 0f ? OutlinePx : 0f;
        renderer.SortingOrder = sortingOrder;
        return go;
    }

    private static Color Darker(this Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);
}
