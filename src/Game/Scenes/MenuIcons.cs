/*
 * Each public method makes a square holder, adds its shapes with Part or Whole and returns the
 * holder, which callers such as MenuLook.CaptionButton then place. Part turns shares of the square
 * into canvas units, and Whole draws an outline whose points already span the square. Fixed
 * outlines are kept in static fields, made by Poly, Star, Arc and Chevron, while rounded
 * rectangles are made on each call because their corners depend on the icon's size. Shapes are
 * added from back to front, so the order of the calls decides what covers what.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The flat pictograms of the menu buttons, drawn from shapes so they stay sharp at every
/// window size. Each is built in a square holder centred in its parent; shapes are placed in
/// shares of that square (−0.5 to 0.5, y up) and take no pointers, so the button under them does.
/// </summary>
internal static class MenuIcons
{
    // The outlines are made (and cut into triangles) once: a level list draws the same marks sixty times.
    private static readonly Sprite PlayShape = Poly((-0.3f, -0.42f), (0.45f, 0f), (-0.3f, 0.42f));
    private static readonly Sprite SpeakerShape = Poly((-0.45f, -0.14f), (-0.22f, -0.14f), (0.06f, -0.4f), (0.06f, 0.4f), (-0.22f, 0.14f), (-0.45f, 0.14f));
    /// <summary>
    /// Both waves are rings around the same point, x = 0.08. This one ends at radius 0.24 and the
    /// far one starts at 0.32, which leaves a gap as wide as each wave, and the far one reaches x =
    /// 0.48, just inside the square.
    /// </summary>
    private static readonly Sprite NearWaveShape = Arc(new Vector2(0.08f, 0f), 0.16f, 0.24f, -48f, 48f);
    private static readonly Sprite FarWaveShape = Arc(new Vector2(0.08f, 0f), 0.32f, 0.4f, -50f, 50f);
    /// <summary>
    /// The ends at x = -0.12 and 0.42 match the outer edges of the two stems drawn in Note, so the
    /// beam and the stems must be moved together.
    /// </summary>
    private static readonly Sprite NoteBeamShape = Poly((-0.12f, 0.32f), (0.42f, 0.44f), (0.42f, 0.28f), (-0.12f, 0.16f));
    private static readonly Sprite StarShape = Star();
    private static readonly Sprite BackShape = Poly((-0.45f, 0f), (0f, 0.4f), (0f, 0.14f), (0.42f, 0.14f), (0.42f, -0.14f), (0f, -0.14f), (0f, -0.4f));
    private static readonly Sprite LeftChevronShape = Chevron(1f);
    private static readonly Sprite RightChevronShape = Chevron(-1f);
    /// <summary>
    /// Runs 8 degrees past a half circle on both sides, so its ends reach down to about y = 0.06.
    /// The lock's body begins at 0.12 and covers them, which leaves no gap between the two.
    /// </summary>
    private static readonly Sprite ShackleShape = Arc(new Vector2(0f, 0.1f), 0.18f, 0.3f, -8f, 188f);
    private static readonly Sprite CheckShape = Poly((-0.42f, 0.02f), (-0.27f, 0.17f), (-0.1f, -0.01f), (0.29f, 0.4f), (0.44f, 0.25f), (-0.1f, -0.32f));
    private static readonly Sprite CapBandShape = Poly((-0.3f, 0.02f), (0.3f, 0.02f), (0.3f, -0.24f), (0f, -0.36f), (-0.3f, -0.24f));
    private static readonly Sprite CapTopShape = Poly((-0.5f, 0.14f), (0f, 0.4f), (0.5f, 0.14f), (0f, -0.12f));

    public static RectTransform Play(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, PlayShape, color);
        return icon;
    }

    public static RectTransform Speaker(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, SpeakerShape, color);
        Whole(icon, NearWaveShape, color);
        Whole(icon, FarWaveShape, color);
        return icon;
    }

    public static RectTransform Note(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Part(icon, Sprite.Circle, new Vector2(-0.2f, -0.3f), new Vector2(0.3f, 0.24f), color);
        Part(icon, Sprite.Circle, new Vector2(0.26f, -0.2f), new Vector2(0.3f, 0.24f), color);
        Part(icon, Sprite.Rectangle, new Vector2(-0.08f, 0.06f), new Vector2(0.08f, 0.7f), color);
        Part(icon, Sprite.Rectangle, new Vector2(0.38f, 0.16f), new Vector2(0.08f, 0.7f), color);
        Whole(icon, NoteBeamShape, color);
        return icon;
    }

    /// <summary>The red bar struck through a switched-off speaker or note.</summary>
    public static RectTransform Slash(Component parent, float size)
    {
        var icon = Holder(parent, size);
        // The bar is 1.15 sides long, but turned by 45 degrees it spans only about 0.9 of the
        // square. MenuLook.IconToggle takes the first Image under this holder as the toggle's
        // checkmark, so the whole slash has to stay a single image to show and hide as one.
        var bar = Part(icon, Sprite.RoundedRectangle(size * 0.06f), Vector2.Zero, new Vector2(0.13f, 1.15f), MenuLook.Danger);
        bar.OutlineColor = Color.White;
        bar.OutlineWidth = 4f;
        bar.Transform.LocalRotation = 45f;
        return icon;
    }

    public static RectTransform Star(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, StarShape, color);
        return icon;
    }

    public static RectTransform Info(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Part(icon, Sprite.Circle, new Vector2(0f, 0.3f), new Vector2(0.18f), color);
        // The bar's top is at 0.13 and the dot's lower edge at 0.21, which keeps them apart.
        Part(icon, Sprite.RoundedRectangle(size * 0.05f), new Vector2(0f, -0.12f), new Vector2(0.16f, 0.5f), color);
        return icon;
    }

    public static RectTransform Cross(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        // Rotation applies to a whole image, so the two strokes are separate bars turned opposite
        // ways.
        foreach (var turn in new[] { 45f, -45f })
            Part(icon, Sprite.RoundedRectangle(size * 0.05f), Vector2.Zero, new Vector2(0.16f, 0.95f), color).Transform.LocalRotation = turn;
        return icon;
    }

    public static RectTransform Back(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, BackShape, color);
        return icon;
    }

    /// <summary>A thick chevron pointing left, or right when <paramref name="right"/> is set.</summary>
    public static RectTransform Chevron(Component parent, float size, Color color, bool right)
    {
        var icon = Holder(parent, size);
        Whole(icon, right ? RightChevronShape : LeftChevronShape, color);
        return icon;
    }

    /// <summary>
    /// The keyhole is painted over the body, not cut out of it, so the caller passes the colour
    /// that lies behind the lock. Its disc and slot overlap to form one shape and must come after
    /// the body.
    /// </summary>
    public static RectTransform Lock(Component parent, float size, Color color, Color keyhole)
    {
        var icon = Holder(parent, size);
        Whole(icon, ShackleShape, color);
        Part(icon, Sprite.RoundedRectangle(size * 0.08f), new Vector2(0f, -0.17f), new Vector2(0.76f, 0.58f), color);
        Part(icon, Sprite.Circle, new Vector2(0f, -0.12f), new Vector2(0.16f), keyhole);
        Part(icon, Sprite.Rectangle, new Vector2(0f, -0.24f), new Vector2(0.07f, 0.18f), keyhole);
        return icon;
    }

    public static RectTransform Check(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, CheckShape, color);
        return icon;
    }

    /// <summary>A graduate's cap, for the tutorial.</summary>
    public static RectTransform Cap(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        Whole(icon, CapBandShape, color);
        Whole(icon, CapTopShape, color);
        // The cord's top, at y = 0.12, lies within the board of the cap, which at x = 0.4 covers
        // roughly 0.09 to 0.19, so the tassel looks attached.
        Part(icon, Sprite.Rectangle, new Vector2(0.4f, -0.06f), new Vector2(0.05f, 0.36f), color);
        Part(icon, Sprite.Circle, new Vector2(0.4f, -0.26f), new Vector2(0.12f), color);
        return icon;
    }

    /// <summary>Three stacked blocks, for the sandbox.</summary>
    public static RectTransform Blocks(Component parent, float size, Color color)
    {
        var icon = Holder(parent, size);
        var corner = size * 0.04f;
        // The lower blocks are 0.42 wide with centres at -0.22 and 0.22, which leaves a gap of
        // 0.02 between them. The upper one starts at y = -0.01, 0.06 above their tops.
        Part(icon, Sprite.RoundedRectangle(corner), new Vector2(-0.22f, -0.24f), new Vector2(0.42f, 0.34f), color);
        Part(icon, Sprite.RoundedRectangle(corner), new Vector2(0.22f, -0.24f), new Vector2(0.42f, 0.34f), color);
        Part(icon, Sprite.RoundedRectangle(corner), new Vector2(0f, 0.16f), new Vector2(0.42f, 0.34f), color);
        return icon;
    }

    /// <summary>Two people, for the community levels.</summary>
    public static RectTransform People(Component parent, float size, Color color, Color between)
    {
        var icon = Holder(parent, size);
        Part(icon, Sprite.Circle, new Vector2(0.2f, 0.2f), new Vector2(0.28f), color);
        Part(icon, Sprite.RoundedRectangle(size * 0.14f), new Vector2(0.2f, -0.2f), new Vector2(0.44f, 0.42f), color);
        // The nearer person is drawn second and outlined in the colour given as between. Both
        // people share one fill, so without that outline they would merge into a single blot.
        var head = Part(icon, Sprite.Circle, new Vector2(-0.16f, 0.14f), new Vector2(0.32f), color);
        var body = Part(icon, Sprite.RoundedRectangle(size * 0.16f), new Vector2(-0.16f, -0.26f), new Vector2(0.5f, 0.46f), color);
        (head.OutlineColor, head.OutlineWidth, body.OutlineColor, body.OutlineWidth) = (between, 5f, between, 5f);
        return icon;
    }

    private static RectTransform Holder(Component parent, float size) => UiFactory.CreateRect(parent, "Icon", new Vector2(size));

    /// <summary>
    /// Turns shares into canvas units with the holder's width: a size of 0.16 in a 100-unit holder
    /// gives 16 units. Only the width is read, and only when the part is added, so the holder must
    /// be square and have its size by then.
    /// </summary>
    private static Image Part(RectTransform icon, Sprite sprite, Vector2 center, Vector2 size, Color color)
    {
        var side = icon.SizeDelta.X;
        var image = UiFactory.CreateImage(icon, "Shape", size * side, color, sprite);
        image.RectTransform.AnchoredPosition = center * side;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Draws at the full square from its centre, so the outline's points land just where their
    /// shares say, even when the shape is lopsided.
    /// </summary>
    private static void Whole(RectTransform icon, Sprite shape, Color color) => Part(icon, shape, Vector2.Zero, Vector2.One, color);

    private static Sprite Poly(params (float X, float Y)[] points) => Sprite.Polygon(points.Select(p => new Vector2(p.X, p.Y)).ToArray());

    /// <summary>
    /// Ten points 36 degrees apart, starting straight up, alternate between the tips (0.5) and the
    /// notches (0.21).
    /// </summary>
    private static Sprite Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            // The two lower tips reach only about -0.40 while the top one reaches 0.5. Moving
            // everything down by 0.04 gives 0.46 and -0.44, so the star looks centred.
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius + new Vector2(0f, -0.04f);
        }
        return Sprite.Polygon(points);
    }

    /// <summary>
    /// The factor s mirrors the shape: 1 puts the tip at x = -0.26, pointing left, and -1 puts it
    /// at 0.26. Mirroring also reverses the direction in which the points run round the outline.
    /// </summary>
    private static Sprite Chevron(float s) =>
        Poly((0.18f * s, 0.45f), (-0.26f * s, 0f), (0.18f * s, -0.45f), (0.34f * s, -0.31f), (0.04f * s, 0f), (0.34f * s, 0.31f));

    /// <summary>A ring segment from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, as one outline.</summary>
    private static Sprite Arc(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees)
    {
        const int steps = 16;
        var points = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The outer edge fills the array from the front and the inner edge from the back. With
            // 16 steps that is 34 points: 0 to 16 run along the outside, 17 to 33 return along the
            // inside, and the outline closes without crossing itself.
            points[i] = center + dir * outer;
            points[points.Length - 1 - i] = center + dir * inner;
        }
        return Sprite.Polygon(points);
    }
}
