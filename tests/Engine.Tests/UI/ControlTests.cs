/*
 * Drives toggles, a slider, a scrollbar, drop-downs, a button and a filled image through simulated
 * pointer input, then checks their values, events and drawn output. A test builds its own
 * UiTestBed, creates controls under the bed's canvas with UiFactory, acts on them with Click, Drag
 * or raw input, and asserts. Screen positions are in pixels with y growing upwards and the default
 * screen centre at (960, 540). State changed by raw mouse input becomes visible only after the
 * host has stepped, so a step comes before the check.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Toggles_of_a_group_keep_exactly_one_on_until_the_group_turns_them_all_off()
    {
        var bed = new UiTestBed();
        var group = bed.Canvas.GameObject.AddComponent<ToggleGroup>();
        // The toggles sit at y 200, 50 and -100, 150 apart and 100 high, so a click at the centre
        // of one cannot land on another.
        var toggles = Enumerable.Range(0, 3)
            .Select(i => UiTestBed.At(UiFactory.CreateToggle(bed.Canvas, $"Sort {i}", new Vector2(400, 100)), 0, 200 - 150 * i)).ToList();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The listener needs its own copy: a for loop shares one i between its closures, which
            // would all report 3 once the loop has ended.
            var n = i;
            toggles[i].Group = group;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
        }

        bed.Click(toggles[1]);
        bed.Click(toggles[2]);
        // The second click on the toggle that is already on must neither switch it off nor raise
        // an event, because the group does not allow an empty choice yet.
        bed.Click(toggles[2]);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The order matters as well as the content: the old toggle reports off before the new one
        // reports on.
        Assert.Equal(["1:True", "1:False", "2:True"], changes);
        Assert.False(toggles[1].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.Enabled);

        // Turning all off from code works even before AllowSwitchOff is set; that flag governs
        // whether a click may switch off the last toggle, as the two clicks below do.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
        group.AllowSwitchOff = true;
        bed.Click(toggles[0]);
        bed.Click(toggles[0]);
        Assert.False(toggles[0].IsOn);
    }

    [Fact]
    public void A_slider_follows_a_press_on_its_track_and_a_drag_of_its_handle_within_its_range()
    {
        var bed = new UiTestBed();
        var slider = UiFactory.CreateSlider(bed.Canvas, new Vector2(600, 60));
        (slider.MinValue, slider.MaxValue) = (10, 20);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The handle travels 540 units between the centres of its two end positions.
        var left = new Vector2(960 - 270, 540);

        // The press lands 135 of the 540 units along the track, a quarter of the way, so the value
        // is 10 + 0.25 * 10 = 12.5.
        bed.Click(left + new Vector2(135, 0));
        Assert.Equal(12.5f, slider.Value, 3);
        var handle = UiTestBed.CentreOf(slider.HandleRect!);
        Assert.Equal(left.X + 135, handle.X, 2);

        // The handle is grabbed 10 units off its centre and must keep that offset. Moving 270
        // units adds half the range, 12.5 + 5 = 17.5; a handle that jumped to the pointer would
        // give about 17.69.
        bed.Drag(handle + new Vector2(10, 5), handle + new Vector2(10 + 270, 5));
        Assert.Equal(17.5f, slider.Value, 3);
        // The pointer ends far beyond the right end of the travel, so the value has to stop at
        // MaxValue.
        bed.Drag(UiTestBed.CentreOf(slider.HandleRect!), new Vector2(1900, 540));
        Assert.Equal(20f, slider.Value);
        Assert.Equal(20f, values[^1]);

        slider.WholeNumbers = true;
        // A third of the range is 10 + 0.33 * 10 = 13.3, which whole numbers round to 13.
        slider.NormalizedValue = 0.33f;
        Assert.Equal(13f, slider.Value);
    }

    [Fact]
    public void A_scrollbar_with_steps_takes_only_step_values_and_its_handle_covers_its_size()
    {
        var bed = new UiTestBed();
        var bar = UiFactory.CreateScrollbar(bed.Canvas, new Vector2(812, 40));
        (bar.Size, bar.NumberOfSteps) = (0.25f, 4);

        // Four steps allow 0, 1/3, 2/3 and 1. The value 0.45 is 1.35 step widths, and the nearest
        // step is the first, 1/3.
        bar.Value = 0.45f;
        Assert.Equal(1f / 3f, bar.Value, 5);
        var area = bar.HandleRect!.ParentRect!.ScreenRect;
        var handle = bar.HandleRect.ScreenRect;
        // A size of 0.25 in an area 800 wide gives a handle of 200, which leaves 600 of travel; a
        // value of 1/3 therefore puts its left edge 200 in.
        Assert.Equal(200f, handle.Width, 2);
        Assert.Equal(area.X + 200f, handle.X, 2);

        var changes = new List<float>();
        bar.OnValueChanged.AddListener(changes.Add);
        bed.Click(new Vector2(area.Right - 5, 540));
        Assert.Equal(1f, bar.Value);
        // Moving back 250 of the 600 units of travel gives 1 - 0.417 = 0.583, and the nearest step
        // is 2/3. The moves in between raise no further event, so the list holds just two values.
        bed.Drag(UiTestBed.CentreOf(bar.HandleRect), UiTestBed.CentreOf(bar.HandleRect) - new Vector2(250, 0));
        Assert.Equal(2f / 3f, bar.Value, 5);
        Assert.Equal([1f, 2f / 3f], changes);
    }

    [Fact]
    public void A_dropdown_opens_its_list_on_top_and_choosing_sets_the_value_and_closes_it()
    {
        var bed = new UiTestBed();
        var dropdown = UiFactory.CreateDropdown(bed.Canvas, ["Slot", "Slot 1", "Slot 2"], new Vector2(400, 96));
        // This button is placed where the open list will lie, to show that a click on an option
        // does not fall through to it.
        var below = UiTestBed.At(UiFactory.CreateButton(bed.Canvas, "Below", new Vector2(400, 96)), 0, -200);
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);

        bed.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Items.Count);
        // The second option lies over the button below the drop-down, and wins.
        Assert.True(below.RectTransform.ContainsScreenPoint(UiTestBed.CentreOf(dropdown.Items[1])));
        bed.Click(dropdown.Items[1]);
        // One more frame runs before the list is looked up by name, so the test does not demand
        // that it vanish within the click itself.
        bed.Host.Step();
        Assert.Equal((1, "Slot 1"), (dropdown.Value, dropdown.CaptionText!.Text));
        Assert.Equal([1], values);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, belowClicks);
        Assert.Null(bed.Host.World.Find("Dropdown List"));

        bed.Click(dropdown);
        // A click far from the list closes it without choosing, so no second value may be reported
        // and the blocker has to be gone too.
        bed.Click(new Vector2(100, 1000));
        bed.Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Null(bed.Host.World.Find("Dropdown Blocker"));
        Assert.Equal([1], values);
    }

    [Fact]
    public void A_dropdown_near_the_bottom_opens_upwards()
    {
        var bed = new UiTestBed();
        // The centre is 60 pixels above the screen's lower edge and the control is 96 high, which
        // leaves 12 pixels below it, too little for four options.
        var dropdown = UiTestBed.At(UiFactory.CreateDropdown(bed.Canvas, ["a", "b", "c", "d"], new Vector2(400, 96)), 0, -480);
        bed.Click(dropdown);
        // Y is the lower edge of a rectangle and Top its upper one, so the options must lie wholly
        // above the control.
        Assert.True(dropdown.Items.All(i => i.RectTransform.ScreenRect.Y > dropdown.RectTransform.ScreenRect.Top));
    }

    [Fact]
    public void A_button_draws_its_normal_hover_pressed_and_disabled_looks()
    {
        var bed = new UiTestBed();
        var button = UiFactory.CreateButton(bed.Canvas, "Look", new Vector2(300, 120));
        var image = (Image)button.TargetGraphic!;
        // Three different channels below 1 leave room for a brighter hover look and make the grey
        // of the disabled look, with equal channels, provable.
        image.Color = new Color(0.4f, 0.6f, 0.8f);
        Color Drawn()
        {
            // The frame has to be drawn after the state change, otherwise LastFrame still holds
            // the previous look.
            bed.Host.Step();
            return bed.Host.Renderer.LastFrame!.Commands.First(c => c.Kind == DrawKind.Mesh).Fill;
        }

        var normal = Drawn();
        Assert.Equal(image.Color, normal);
        bed.Host.Input.MoveMouse(UiTestBed.CentreOf(button));
        var hover = Drawn();
        Assert.True(hover.R > normal.R && hover.B > normal.B);
        bed.Host.Input.Press(UiTestBed.CentreOf(button));
        var pressed = Drawn();
        Assert.True(pressed.R < normal.R && pressed.B < normal.B);
        bed.Host.Input.Release(UiTestBed.CentreOf(button));
        // The release is processed before the button is disabled, so the last look is not mixed
        // with a press that is still going on.
        bed.Host.Step();
        button.Interactable = false;
        var disabled = Drawn();
        Assert.Equal(disabled.R, disabled.G, 4);
        Assert.Equal(disabled.G, disabled.B, 4);
        Assert.True(disabled.A < 1f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, new[] { true, false, true, false })]
    [InlineData(FillMethod.Vertical, 0.5f, new[] { false, false, true, true })]
    [InlineData(FillMethod.Radial360, 0.25f, new[] { false, true, false, false })]
    [InlineData(FillMethod.Radial360, 0.75f, new[] { false, true, true, true })]
    public void A_filled_image_shows_its_share_from_the_left_the_bottom_or_clockwise_from_the_top(FillMethod method, float amount, bool[] quarters)
    {
        var bed = new UiTestBed(400, 400);
        // With the reference resolution equal to the screen the scale is 1, and the image covers
        // pixels 100 to 300 both ways; 150 and 250 are the middles of its quarters.
        bed.Canvas.ReferenceResolution = new Vector2(400, 400);
        var image = UiFactory.CreateImage(bed.Canvas, "Fill", new Vector2(200, 200), Color.Red);
        (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, method, amount);
        bed.Host.Step();
        var frame = bed.Host.Renderer.ReadBack();
        // A pixel takes four bytes with red first, so the index of its red byte is four times its
        // position in row order.
        bool RedAt(int x, int y) => frame.Rgba[(y * frame.Width + x) * 4] > 200;

        // Quarters in screen terms: top-left, top-right, bottom-left, bottom-right (draw rows go down).
        Assert.Equal(quarters, new[] { RedAt(150, 150), RedAt(250, 150), RedAt(150, 250), RedAt(250, 250) });
    }
}
