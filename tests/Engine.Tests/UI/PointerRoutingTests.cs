/*
 * Checks which UI element receives a press, click, tap or drag, and what the hit tests report. The
 * tests stack controls around the screen centre, send input through the bed and count clicks or
 * read what the recorder components heard. Order decides between overlapping elements: a canvas
 * with a higher sort order wins, and within one canvas the later sibling does. Interactable and
 * BlocksRaycasts are kept apart throughout, since the first decides whether a control reacts and
 * the second whether it covers what lies behind.
 */
using System.Numerics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_reaches_only_the_top_most_of_two_overlapping_buttons(bool onSeparateCanvases)
    {
        var bed = new UiTestBed();
        // The top button is made first, so only the layer order can put it on top.
        var topLayer = onSeparateCanvases ? UiFactory.CreateCanvas("Top", sortOrder: 5) : bed.Canvas;
        var top = UiTestBed.At(UiFactory.CreateButton(topLayer, "Top", new Vector2(300, 120)), 60, 0);
        var bottom = UiTestBed.At(UiFactory.CreateButton(bed.Canvas, "Bottom", new Vector2(300, 120)), -60, 0);
        if (!onSeparateCanvases) top.Transform.SetAsLastSibling();
        int topClicks = 0, bottomClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        bottom.OnClick.AddListener(() => bottomClicks++);

        // The top button covers x 870 to 1170 and the bottom one 750 to 1050, so the centre lies
        // on both, while x 780 further down lies on the bottom one alone.
        bed.Click(new Vector2(960, 540));
        Assert.Equal((1, 0), (topClicks, bottomClicks));

        bed.Click(new Vector2(960 - 180, 540));
        Assert.Equal((1, 1), (topClicks, bottomClicks));
    }

    [Fact]
    public void The_ui_hit_test_is_true_over_a_button_and_false_over_empty_canvas()
    {
        var bed = new UiTestBed();
        var button = UiTestBed.At(UiFactory.CreateButton(bed.Canvas, "Play", new Vector2(200, 100)), 500, 300);
        bed.Host.Step();

        Assert.True(bed.Ui.IsPointerOverUi(UiTestBed.CentreOf(button)));
        // The button spans 1360 to 1560 by 790 to 890. This point is one pixel inside its
        // lower-right corner, and the next is two pixels past its right edge.
        Assert.True(bed.Ui.IsPointerOverUi(new Vector2(960 + 500 + 99, 540 + 300 - 49)));
        Assert.False(bed.Ui.IsPointerOverUi(new Vector2(960 + 500 + 102, 540 + 300)));
        Assert.False(bed.Ui.IsPointerOverUi(new Vector2(960, 540)));
        // Raycast returns the number of targets found, and the list passed in is not needed here.
        Assert.Equal(1, bed.Canvas.Raycast(UiTestBed.CentreOf(button), []));
        Assert.Equal(0, bed.Canvas.Raycast(new Vector2(10, 10), []));
    }

    [Fact]
    public void Raycast_all_lists_every_target_under_the_point_top_most_first_across_layers()
    {
        var bed = new UiTestBed();
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 1);
        var back = UiFactory.CreateImage(bed.Canvas, "Back", new Vector2(800, 800), Graphics.Color.White);
        var front = UiFactory.CreateImage(bed.Canvas, "Front", new Vector2(200, 200), Graphics.Color.White);
        var top = UiFactory.CreateImage(overlay, "Top", new Vector2(100, 100), Graphics.Color.White);
        // The caption covers the centre and is the last child of the overlay, but a label is no
        // raycast target and must not appear among the hits.
        UiFactory.CreateLabel(overlay, "Caption", new Vector2(300, 300));
        var hits = new List<Graphic>();

        bed.Ui.RaycastAll(new Vector2(960, 540), hits);

        // The higher canvas comes first, then the later sibling of the lower one.
        Assert.Equal([top, front, back], hits);
        Assert.Same(top, bed.Ui.Raycast(new Vector2(960, 540)));
    }

    [Fact]
    public void The_hit_test_by_pointer_id_follows_the_mouse_and_each_finger()
    {
        var bed = new UiTestBed();
        var button = UiTestBed.At(UiFactory.CreateButton(bed.Canvas, "Play", new Vector2(200, 100)), 0, 0);
        // Mouse and finger act in the same frame at different places, so an answer taken from the
        // wrong pointer would show.
        bed.Host.Input.Frame(Input.InputEvent.MouseMove(new Vector2(10, 10)), Input.InputEvent.TouchDown(3, UiTestBed.CentreOf(button)));
        bed.Host.Step();

        Assert.False(bed.Ui.IsPointerOverUi(PointerEventData.MouseLeftId));
        Assert.True(bed.Ui.IsPointerOverUi(3));
        // No finger has this id, and the answer is a plain false.
        Assert.False(bed.Ui.IsPointerOverUi(4));
    }

    [Fact]
    public void A_tap_with_a_finger_clicks_like_the_mouse()
    {
        var bed = new UiTestBed();
        var button = UiFactory.CreateButton(bed.Canvas, "Go", new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = UiTestBed.CentreOf(button);

        // The touch is only queued here; RunInput plays it, and a single click must come out of
        // it.
        bed.Host.Input.TouchBegin(0, at).TouchEnd(0, at);
        bed.Host.RunInput();
        bed.Host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_a_button_and_releasing_off_it_is_no_click_but_the_press_still_ends()
    {
        var bed = new UiTestBed();
        var button = UiFactory.CreateButton(bed.Canvas, "Go", new Vector2(200, 100));
        var recorder = button.GameObject.AddComponent<PressRecorder>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        bed.Host.Input.Press(UiTestBed.CentreOf(button));
        bed.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // The release is far from the button, yet the button that took the press must hear "up",
        // or it would stay pressed.
        bed.Host.Input.Release(new Vector2(100, 100));
        bed.Host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(["down", "up"], recorder.Events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Disabled_controls_take_no_click_and_still_cover_what_is_behind_them()
    {
        var bed = new UiTestBed();
        var behind = UiFactory.CreateButton(bed.Canvas, "Behind", new Vector2(400, 200));
        var button = UiFactory.CreateButton(bed.Canvas, "Off", new Vector2(200, 100));
        var toggle = UiTestBed.At(UiFactory.CreateToggle(bed.Canvas, "Off", new Vector2(300, 100)), 0, -300);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 instead of 1 lets a failing total tell which of the two buttons was clicked.
        behind.OnClick.AddListener(() => clicks += 100);
        button.Interactable = false;
        toggle.Interactable = false;

        bed.Click(button);
        bed.Click(toggle);

        Assert.Equal(0, clicks);
        Assert.False(toggle.IsOn);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The disabled button still counts as UI under the pointer, which is why the button behind
        // it got nothing.
        Assert.True(bed.Ui.IsPointerOverUi(UiTestBed.CentreOf(button)));
    }

    [Theory]
    [InlineData(0f, true, true, 0, "an invisible group still takes the press, and its button clicks")]
    [InlineData(1f, false, true, 0, "a group that is not interactable takes the press, and nothing clicks")]
    [InlineData(1f, true, false, 1, "a group that does not block raycasts lets the press through")]
    public void A_canvas_group_covering_a_button_blocks_or_passes_the_press(float alpha, bool interactable, bool blocks, int behindClicks, string why)
    {
        var bed = new UiTestBed();
        var behind = UiFactory.CreateButton(bed.Canvas, "Behind", new Vector2(400, 200));
        var dialog = UiFactory.CreatePanel(bed.Canvas, "Dialog", new Vector2(800, 600));
        var group = dialog.GameObject.AddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (alpha, interactable, blocks);
        var inner = UiFactory.CreateButton(dialog, "Inner", new Vector2(200, 100));
        int innerClicks = 0, clicksBehind = 0;
        inner.OnClick.AddListener(() => innerClicks++);
        behind.OnClick.AddListener(() => clicksBehind++);

        // The inner button lies over the one behind, so this single click shows whether the group
        // takes the press or lets it through.
        bed.Click(inner);

        Assert.True(behindClicks == clicksBehind, why);
        // The inner button clicks only if the group is interactable and blocks raycasts; alpha has
        // no say, as the case with alpha 0 shows.
        Assert.True((interactable && blocks ? 1 : 0) == innerClicks, why);
        // The point 300 right of the centre is on the dialog but beyond both buttons, so the
        // dialog's own panel decides the answer.
        Assert.Equal(blocks, bed.Ui.IsPointerOverUi(UiTestBed.CentreOf(dialog, new Vector2(300, 0))));
        Assert.Equal(interactable, inner.IsInteractable());
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_its_handlers_hear_begin_drag_and_end()
    {
        var bed = new UiTestBed();
        var pad = UiFactory.CreateImage(bed.Canvas, "Pad", new Vector2(600, 600), Graphics.Color.White);
        var drags = pad.GameObject.AddComponent<DragRecorder>();
        var start = new Vector2(960, 540);

        // Six pixels in all stay within the threshold, so not even a begin may be heard.
        bed.Host.Input.Press(start).MoveHeld(start, start + new Vector2(6, 0), 2).Release(start + new Vector2(6, 0));
        bed.Host.RunInput();
        Assert.Empty(drags.Events);

        bed.Drag(start, start + new Vector2(100, 40), steps: 5);
        // Five steps give five drag events, as the very first step, 20 by 8 pixels, already passes
        // the threshold.
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "drag", "end"], drags.Events);
        // The deltas add up to the full movement, so the distance covered before the drag began is
        // not lost.
        Assert.Equal(new Vector2(100, 40), drags.Deltas.Aggregate(Vector2.Zero, (a, b) => a + b));
    }
}
