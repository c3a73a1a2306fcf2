/*
 * Exercises text editing in an InputField: typing, selection, clipboard, focus, key repeat,
 * masking and scrolling. FocusedField creates a field, sets its text and clicks it, so a test
 * starts with the keyboard already on the field. Keys and Type then queue input and run it at
 * once, while tests about timing or events within one frame queue frames on the host's input
 * themselves. Listeners are attached after FocusedField returns, so the initial text is not among
 * the recorded changes.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class InputFieldTests
{
    private static (UiTestBed Bed, InputField Field) FocusedField(string text = "")
    {
        var bed = new UiTestBed();
        var field = UiFactory.CreateInputField(bed.Canvas, "Level name", new Vector2(600, 100));
        // The text is set before the click, and with a short text the click at the centre leaves
        // the caret behind the last letter; tests that begin with Backspace or Shift+Left count on
        // that.
        field.Text = text;
        bed.Click(field);
        Assert.True(field.IsFocused);
        return (bed, field);
    }

    private static void Keys(UiTestBed bed, Key key, params Key[] modifiers)
    {
        // The key press is only queued here; RunInput plays it, so the field has reacted by the
        // time the caller asserts.
        bed.Host.Input.KeyPress(key, modifiers);
        bed.Host.RunInput();
    }

    private static void Type(UiTestBed bed, string text)
    {
        bed.Host.Input.Type(text);
        bed.Host.RunInput();
    }

    [Fact]
    public void Typing_backspace_a_shift_selection_and_enter_edit_and_submit_the_text()
    {
        var (bed, field) = FocusedField();
        var changes = new List<string>();
        var submitted = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);

        Type(bed, "hello");
        Keys(bed, Key.Backspace);
        Assert.Equal("hell", field.Text);
        Keys(bed, Key.Left, Key.LeftShift);
        Keys(bed, Key.Left, Key.LeftShift);
        Assert.Equal("ll", field.SelectedText);
        // Typing replaces the selection: "he" stays, "ll" goes and "p" comes in, with the caret
        // after it at 3.
        Type(bed, "p");
        Assert.Equal("hep", field.Text);
        Assert.Equal(3, field.CaretPosition);
        Keys(bed, Key.Enter);

        Assert.Equal(["hep"], submitted);
        // Text typed in one go raises one change, and moving or selecting raises none.
        Assert.Equal(["hello", "hell", "hep"], changes);
        Assert.False(field.IsFocused);
        // Enter ended the focus, so these letters must go nowhere.
        Type(bed, "zzz");
        Assert.Equal("hep", field.Text);
        Assert.Equal("hep", field.TextComponent!.Text);
    }

    [Fact]
    public void Keys_tapped_within_one_frame_count_in_their_order_with_the_modifiers_held_between()
    {
        var (bed, field) = FocusedField("abcdef");
        var order = new List<string>();
        field.OnValueChanged.AddListener(t => order.Add("value " + t));
        field.OnSubmit.AddListener(t => order.Add("submit " + t));
        InputEvent Down(Key k) => InputEvent.KeyDown(k);
        InputEvent Up(Key k) => InputEvent.KeyUp(k);

        // Shift is pressed and released inside the same frame as both arrows, so the field must
        // apply the modifier as it stood at each key, not as it stands at the end of the frame.
        bed.Host.Input.Frame(Down(Key.LeftShift), Down(Key.Left), Up(Key.Left), Down(Key.Left), Up(Key.Left), Up(Key.LeftShift));
        bed.Host.Step();
        Assert.Equal("ef", field.SelectedText);

        // The first Backspace removes the selected "ef", the second "d", then Z makes "abcZ" and
        // Enter submits it. Text after Enter is dropped, and the frame reports one value change,
        // raised before the submit.
        bed.Host.Input.Frame(Down(Key.Backspace), Up(Key.Backspace), Down(Key.Backspace), Up(Key.Backspace), InputEvent.Typed("Z"),
            Down(Key.Enter), Up(Key.Enter), InputEvent.Typed("lost"));
        bed.Host.Step();
        Assert.Equal("abcZ", field.Text);
        Assert.Equal(["value abcZ", "submit abcZ"], order);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Home_end_delete_and_arrows_move_and_remove_around_the_caret()
    {
        var (bed, field) = FocusedField("abcdef");
        Keys(bed, Key.Home);
        Keys(bed, Key.Delete);
        Assert.Equal("bcdef", field.Text);
        Keys(bed, Key.Right);
        Keys(bed, Key.End, Key.LeftShift);
        Assert.Equal("cdef", field.SelectedText);
        // An arrow without Shift collapses the selection to its left end, position 1, and does not
        // move one further.
        Keys(bed, Key.Left);
        Assert.Equal((1, ""), (field.CaretPosition, field.SelectedText));
        Keys(bed, Key.Backspace);
        // The first Backspace removes "b" and brings the caret to 0; this one has nothing before
        // the caret and changes nothing.
        Keys(bed, Key.Backspace);
        Assert.Equal(("cdef", 0), (field.Text, field.CaretPosition));
    }

    [Fact]
    public void Ctrl_a_c_v_and_x_go_through_the_clipboard_and_the_limit_holds()
    {
        var (bed, field) = FocusedField("moon");
        Keys(bed, Key.A, Key.LeftControl);
        Keys(bed, Key.C, Key.LeftControl);
        Assert.Equal("moon", bed.Host.Input.Clipboard);
        // End drops the selection first; otherwise the paste would replace "moon" instead of
        // adding to it.
        Keys(bed, Key.End);
        Keys(bed, Key.V, Key.LeftControl);
        Assert.Equal("moonmoon", field.Text);
        Keys(bed, Key.A, Key.LeftControl);
        Keys(bed, Key.X, Key.LeftControl);
        Assert.Equal(("", "moonmoon"), (field.Text, bed.Host.Input.Clipboard));

        field.CharacterLimit = 5;
        bed.Host.Input.Clipboard = "line one\nline two";
        // The paste is cut to the five characters that the limit allows, "line " with its space,
        // and the letter typed afterwards finds no room.
        Keys(bed, Key.V, Key.LeftControl);
        Assert.Equal("line ", field.Text);
        Type(bed, "x");
        Assert.Equal("line ", field.Text);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_letter_boundary_and_a_drag_selects()
    {
        var (bed, field) = FocusedField("abcdef");
        var label = field.TextComponent!;
        // Gives the screen point where the first i letters end, from the label's left edge plus
        // the measured width of that prefix.
        Vector2 Boundary(int i) => label.RectTransform.LocalToScreenPoint(new Vector2(label.RectTransform.Rect.X + label.MeasureWidth("abcdef"[..i]), 0));

        // Four pixels right of the boundary is still closer to 2 than to 3.
        bed.Click(Boundary(2) + new Vector2(4, 0));
        Assert.Equal((2, true), (field.CaretPosition, field.IsFocused));

        // Going from boundary 1 to boundary 4 covers the letters at index 1, 2 and 3.
        bed.Drag(Boundary(1), Boundary(4), steps: 3);
        Assert.Equal("bcd", field.SelectedText);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_a_disabled_field_never_takes_the_keyboard()
    {
        var (bed, field) = FocusedField("draft");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The field covers x 660 to 1260 and y 490 to 590, so this press is well outside it and
        // ends the edit with the text kept.
        bed.Click(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(["draft"], ended);

        field.Interactable = false;
        bed.Click(field);
        Type(bed, "more");
        Assert.False(field.IsFocused);
        Assert.Equal("draft", field.Text);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_pause()
    {
        var (bed, field) = FocusedField(new string('x', 40));
        // The key goes down and stays down: in the 20 idle frames only the first deletion may
        // happen, 40 to 39.
        bed.Host.Input.Frame(InputEvent.KeyDown(Key.Backspace)).Idle(20);
        bed.Host.RunInput();
        Assert.Equal(39, field.Text.Length);

        bed.Host.Input.Idle(30).Frame(InputEvent.KeyUp(Key.Backspace)).Idle(10);
        bed.Host.RunInput();
        // A range is checked because the test does not fix the repeat rate: at least nine more
        // letters must go, but not the whole text.
        Assert.InRange(field.Text.Length, 1, 30);
        var left = field.Text.Length;
        // After the release the repeat has to stop, so 30 further frames change nothing.
        bed.Host.Step(30);
        Assert.Equal(left, field.Text.Length);
    }

    [Fact]
    public void A_password_field_shows_masks_and_keeps_its_text_off_the_clipboard()
    {
        var (bed, field) = FocusedField();
        field.IsPassword = true;
        Type(bed, "secret");
        bed.Host.Input.Clipboard = "";
        Keys(bed, Key.A, Key.LeftControl);
        Keys(bed, Key.C, Key.LeftControl);

        Assert.Equal("secret", field.Text);
        // The label shows one bullet per letter, while Text keeps the real word.
        Assert.Equal("••••••", field.TextComponent!.Text);
        Assert.Equal("", bed.Host.Input.Clipboard);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_inside_the_text_area()
    {
        var (bed, field) = FocusedField();
        // Sixty wide letters exceed the text area, so the label must shift left to bring the caret
        // at the end into view.
        Type(bed, new string('w', 60));
        var area = field.TextComponent!.RectTransform.ParentRect!;
        var caret = CaretScreenX(field);
        Assert.InRange(caret, area.ScreenRect.X, area.ScreenRect.Right + 0.01f);
        Keys(bed, Key.Home);
        Assert.Equal(area.ScreenRect.X, CaretScreenX(field), 2);
        // With the caret at the start the shift must be fully undone, which puts the label's left
        // edge back on the area's.
        Assert.Equal(area.ScreenRect.X, field.TextComponent.RectTransform.ScreenRect.X, 2);
    }

    private static float CaretScreenX(InputField field)
    {
        var label = field.TextComponent!;
        // Measures the label's text, not the field's, since the caret stands among the letters
        // that are shown.
        var local = new Vector2(label.RectTransform.Rect.X + label.MeasureWidth(label.Text[..field.CaretPosition]), 0);
        return label.RectTransform.LocalToScreenPoint(local).X;
    }
}
