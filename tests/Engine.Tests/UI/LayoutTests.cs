/*
 * Checks the geometry of RectTransform and the canvas scale: anchors, margins, pivots, offsets,
 * rotation and scale. The tests place rectangles on a bed's canvas and compare corners or screen
 * rectangles with values worked out by hand. Positions in canvas units become pixels through the
 * scale factor, which is 1 on the default screen and 2/3 at 1280 x 720. Results that involve such
 * fractions go through AssertNear.
 */
using System.Numerics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_panel_anchored_top_right_keeps_its_corner_when_the_screen_shrinks()
    {
        var bed = new UiTestBed();
        var panel = UiFactory.CreatePanel(bed.Canvas, "Corner", new Vector2(400, 200));
        panel.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-50, -30), new Vector2(400, 200));
        var corners = new Vector3[4];

        panel.RectTransform.GetWorldCorners(corners);
        // Corners run from bottom-left (0) over top-left (1) and top-right (2) to bottom-right
        // (3). The top-right one is 1920 - 50 and 1080 - 30.
        Assert.Equal(new Vector3(1870, 1050, 0), corners[2]);
        Assert.Equal(new Vector3(1470, 850, 0), corners[0]);

        bed.Host.Renderer.ScreenWidth = 1280;
        bed.Host.Renderer.ScreenHeight = 720;
        // The new screen size is set on the renderer, and a frame runs before the corners are read
        // again.
        bed.Host.Step();
        panel.RectTransform.GetWorldCorners(corners);

        // Everything shrinks by 720 / 1080; the corner stays the same scaled distance from the screen's.
        AssertNear(new Vector2(1280 - 50 * 2 / 3f, 720 - 30 * 2 / 3f), corners[2]);
        AssertNear(new Vector2(1280 - 450 * 2 / 3f, 720 - 230 * 2 / 3f), corners[0]);
        AssertNear(new Vector2(1280 - 450 * 2 / 3f, 720 - 30 * 2 / 3f), corners[1]);
        AssertNear(new Vector2(1280 - 50 * 2 / 3f, 720 - 230 * 2 / 3f), corners[3]);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 1f, 2 / 3f)]
    [InlineData(2560, 1440, 1f, 4 / 3f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    public void The_canvas_scale_follows_height_width_or_a_blend(int width, int height, float match, float expected)
    {
        var bed = new UiTestBed(width, height);
        bed.Canvas.MatchWidthOrHeight = match;
        // Against a reference of 1920 x 1080, match 1 takes the height ratio and match 0 the width
        // ratio. At 0.5 the blend is geometric: ratios 2 and 1 give the square root of 2, not 1.5.
        Assert.Equal(expected, bed.Canvas.ScaleFactor, 4);
        // The canvas is as wide as the screen divided by the scale, so 1920 x 540 matched by
        // height is 3840 units wide.
        Assert.Equal(width / expected, bed.Canvas.RectTransform.Width, 1);
    }

    [Fact]
    public void Stretched_children_follow_the_parent_with_their_margins_and_nested_pivots()
    {
        var bed = new UiTestBed(1280, 720);
        var panel = UiFactory.CreateRect(bed.Canvas, "Panel", new Vector2(600, 300));
        // With the pivot in the lower-left corner, the position below is that corner's, and the
        // panel of 600 x 300 ends up centred on the canvas.
        panel.Pivot = new Vector2(0, 0);
        panel.AnchoredPosition = new Vector2(-300, -150);
        var inner = UiFactory.CreateRect(panel, "Inner", Vector2.Zero);
        inner.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // The margins leave 600 - 10 - 30 = 560 by 300 - 20 - 40 = 240. Rect is relative to the
        // rectangle's own pivot, here its middle, hence -280 and -120.
        Assert.Equal(new Rect(-280, -120, 560, 240), inner.Rect);
        Assert.Equal(new Vector2(10, 20), inner.OffsetMin);
        // The right and top margins point inwards from the upper corner, so they appear as
        // negative offsets.
        Assert.Equal(new Vector2(-30, -40), inner.OffsetMax);
        var s = 2 / 3f;
        AssertNear(new Vector2(640 + (-300 + 10) * s, 360 + (-150 + 20) * s), inner.ScreenRect.Min);
        AssertNear(new Vector2(640 + (300 - 30) * s, 360 + (150 - 40) * s), inner.ScreenRect.Max);

        // Only the parent changes; the child must follow to 800 - 40 = 760.
        panel.SizeDelta = new Vector2(800, 300);
        Assert.Equal(760, inner.Width, 3);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_opposite_corner()
    {
        var bed = new UiTestBed();
        var rt = UiFactory.CreateRect(bed.Canvas, "Box", new Vector2(200, 100));
        // An off-centre pivot makes the test stricter: a new size alone would move both corners,
        // so the position has to be adjusted with it.
        rt.Pivot = new Vector2(0.25f, 0.75f);
        var before = rt.ScreenRect;

        // The left edge moves out by 50 and the lower edge up by 10, turning 200 x 100 into 250 x
        // 90.
        rt.OffsetMin += new Vector2(-50, 10);

        Assert.Equal(before.Max, rt.ScreenRect.Max);
        Assert.Equal(before.Min + new Vector2(-50, 10), rt.ScreenRect.Min);
    }

    [Fact]
    public void Scale_and_turn_of_the_transform_apply_about_the_pivot_to_drawing_and_hits()
    {
        var bed = new UiTestBed();
        var button = UiFactory.CreateButton(bed.Canvas, "Turned", new Vector2(400, 100));
        button.Transform.LocalRotation = 90f;
        button.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        var corners = new Vector3[4];
        button.RectTransform.GetWorldCorners(corners);

        // 400 x 100 halved in x is 200 x 100, then turned a quarter: 100 wide, 200 high on screen.
        AssertNear(new Vector2(1010, 440), corners[0]);
        AssertNear(new Vector2(910, 640), corners[2]);
        // This point is hit only because of the turn, as the unturned button reaches up to y 590;
        // the next point lies inside the unturned, unscaled button and must now miss.
        Assert.True(bed.Ui.IsPointerOverUi(new Vector2(960, 630)));
        Assert.False(bed.Ui.IsPointerOverUi(new Vector2(1100, 540)));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
