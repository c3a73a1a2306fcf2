/*
 * Drives a paged scroll view with simulated pointer input in a headless world and checks dragging,
 * snapping, clipping and button presses. Pager builds the scene: a 1920 by 1080 screen and a
 * viewport 800 units wide, so page n of N rests at n / (N - 1) of the scroll range. Pointer input
 * is queued on the host and takes effect when RunInput or Step runs, so checks on it come after
 * one of those.
 */
using System.Numerics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class ScrollViewTests
{
    private static (UiTestBed Bed, ScrollView View, List<Button> PageButtons) Pager(int pages)
    {
        var bed = new UiTestBed();
        var view = UiFactory.CreateScrollView(bed.Canvas, new Vector2(806, 406));
        var buttons = new List<Button>();
        for (var i = 0; i < pages; i++)
            buttons.Add(UiFactory.CreateButton(UiFactory.AddPage(view, $"Page {i}"), $"Level {i + 1}", new Vector2(300, 120)));
        bed.Host.Step();
        return (bed, view, buttons);
    }

    [Fact]
    public void Press_drag_and_release_give_begin_drag_end_and_snap_to_the_nearest_page()
    {
        var (bed, view, _) = Pager(4);
        var drags = view.GameObject.AddComponent<DragRecorder>();
        var pages = new List<int>();
        view.OnPageChanged.AddListener(pages.Add);
        var start = new Vector2(1200, 540);

        // 800 units of page width; 520 to the left is past half a page, so page 1 is nearest.
        bed.Host.Input.Press(start).MoveHeld(start, start - new Vector2(520, 0), 8);
        bed.Host.RunInput();
        Assert.True(view.IsDragging);
        // Four pages leave 3 * 800 = 2400 units to scroll. CurrentPage already reads 1 here,
        // before the release, because 520 / 800 = 0.65 rounds to it.
        Assert.Equal(520f / 2400f, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(1, view.CurrentPage);
        bed.Host.Input.Release(start - new Vector2(520, 0));
        bed.Host.Step();

        Assert.Equal("begin", drags.Events[0]);
        Assert.Equal(8, drags.Events.Count(e => e == "drag"));
        Assert.Equal("end", drags.Events[^1]);
        Assert.True(view.IsGliding);
        bed.Host.WaitUntil(() => !view.IsGliding, view.SnapDuration + 0.05f, "the glide to end within its time");
        Assert.Equal(1f / 3f, view.HorizontalNormalizedPosition, 5);
        // Page 1 is reported once, though it is reached in the drag and settled on by the glide.
        Assert.Equal([1], pages);
    }

    /// <summary>
    /// Half a page is 400 units, so 390 falls back and 410 moves on. The last two rows pull beyond
    /// the first and the last page.
    /// </summary>
    [Theory]
    [InlineData(390f, 0)]
    [InlineData(410f, 1)]
    [InlineData(-300f, 0)]
    [InlineData(5000f, 3)]
    public void A_release_snaps_back_or_on_by_the_nearest_page_and_never_past_the_ends(float dragLeft, int page)
    {
        var (bed, view, _) = Pager(4);
        var start = new Vector2(1000, 540);

        bed.Drag(start, start - new Vector2(dragLeft, 0), steps: 10);
        bed.Host.WaitUntil(() => !view.IsGliding, 1f, "the glide to its page");

        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(page / 3f, view.HorizontalNormalizedPosition, 5);
        var corners = new Vector3[4];
        RectTransform.Of(view.Content!.Transform.GetChild(page).GameObject).GetWorldCorners(corners);
        // The page itself must line up with the viewport's left edge, so a correct scroll value
        // over misplaced content still fails.
        Assert.Equal(view.Viewport!.ScreenRect.Min.X, corners[0].X, 2);
    }

    [Fact]
    public void Dragging_across_a_button_on_a_page_scrolls_without_clicking_it()
    {
        var (bed, view, buttons) = Pager(3);
        int first = 0, second = 0;
        buttons[0].OnClick.AddListener(() => first++);
        buttons[1].OnClick.AddListener(() => second++);
        var onButton = UiTestBed.CentreOf(buttons[0]);

        // A drag of 600 is three quarters of a page, so page 1 takes the place of page 0 and a
        // click at the same screen point then lands on the second button.
        bed.Drag(onButton, onButton - new Vector2(600, 0));
        Assert.Equal(0, first);
        Assert.False(buttons[0].IsPressed);

        bed.Host.WaitUntil(() => !view.IsGliding, 1f, "the glide to its page");
        Assert.Equal(1, view.CurrentPage);
        bed.Click(onButton);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Pages_off_the_viewport_take_no_presses()
    {
        var (bed, view, buttons) = Pager(2);
        var clicks = 0;
        buttons[1].OnClick.AddListener(() => clicks++);

        // The second page spans x 1360 to 2160, so its centre at 1760 is still on the screen; the
        // viewport is what must keep the press out.
        bed.Click(UiTestBed.CentreOf(buttons[1]));
        Assert.Equal(0, clicks);

        view.GoToPage(1, animate: false);
        bed.Click(UiTestBed.CentreOf(buttons[1]));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pages_are_drawn_only_inside_the_viewport()
    {
        var (bed, view, _) = Pager(2);
        foreach (var page in view.Content!.Transform.Children)
            UiFactory.CreateImage(page, "Fill", Vector2.Zero, Graphics.Color.Red).RectTransform.Stretch();
        bed.Host.Step();
        var frame = bed.Host.Renderer.ReadBack();
        // Pixels take four bytes, row by row: (600, 540) in a frame 1920 wide starts at (540 *
        // 1920 + 600) * 4 = 4149600. The green byte is checked too, since white also has full red.
        bool RedAt(int x, int y) => frame.Rgba[(y * frame.Width + x) * 4] == 255 && frame.Rgba[(y * frame.Width + x) * 4 + 1] == 0;

        // The viewport spans x 560 to 1360; the second page lies to its right, off the view.
        Assert.True(RedAt(600, 540));
        Assert.True(RedAt(1355, 540));
        Assert.False(RedAt(1365, 540));
        Assert.False(RedAt(1700, 540));
    }

    [Fact]
    public void Next_and_previous_page_glide_one_page_and_stop_at_the_ends()
    {
        var (bed, view, _) = Pager(3);
        // No frame passes between the calls, so each must count from the page last asked for, not
        // from where the glide has got to. The third finds no page left.
        view.NextPage();
        view.NextPage();
        view.NextPage();
        bed.Host.WaitUntil(() => !view.IsGliding, 1f, "the glide to its page");
        Assert.Equal(2, view.CurrentPage);
        Assert.Equal(1f, view.HorizontalNormalizedPosition);

        view.PreviousPage();
        bed.Host.WaitUntil(() => !view.IsGliding, 1f, "the glide to its page");
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 5);
    }
}
