/*
 * Checks how a Label chooses its font size, breaks its lines and reaches the renderer as a text
 * command. The best-fit tests read ResolvedFontSize and verify it from outside through Fits, which
 * measures the same text at a fixed size in a second label. The wrapping test relies on the fixed
 * letter widths of the headless setup, and the drawing test on the canvas scale of a smaller
 * screen.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

public class LabelTests
{
    private const string LongText = "A caption much longer than this little box could ever hold at its full size";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Best_fit_picks_the_largest_size_at_which_a_long_text_fits_its_box(bool wrap)
    {
        var bed = new UiTestBed();
        var label = UiFactory.CreateLabel(bed.Canvas, LongText, new Vector2(400, 120));
        (label.Wrap, label.BestFit, label.MinFontSize, label.MaxFontSize) = (wrap, true, 8, 60);

        var size = label.ResolvedFontSize;
        // The upper bound is 59, one below the maximum, so that size + 1 is still an allowed size
        // and was rejected for lack of room alone.
        Assert.InRange(size, 8, 59);
        Assert.True(Fits(label, size), $"the text does not fit at {size}");
        Assert.False(Fits(label, size + 1), $"the text would still fit at {size + 1}");
        Assert.Equal(wrap, label.Lines.Count > 1);
        // Joining with spaces restores the text, because a break replaces the space it falls on
        // and loses no word.
        Assert.Equal(LongText, string.Join(" ", label.Lines));
    }

    [Fact]
    public void Best_fit_keeps_a_short_text_at_the_largest_size_and_a_hopeless_one_at_the_smallest()
    {
        var bed = new UiTestBed();
        var label = UiFactory.CreateLabel(bed.Canvas, "OK", new Vector2(400, 120));
        (label.BestFit, label.MinFontSize, label.MaxFontSize) = (true, 20, 60);
        Assert.Equal(60, label.ResolvedFontSize);

        label.Text = string.Concat(Enumerable.Repeat(LongText + " ", 20));
        // Twenty copies overflow the box even at the minimum, and the size stays there instead of
        // going below it.
        Assert.Equal(20, label.ResolvedFontSize);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_a_word_only_when_it_alone_is_too_wide()
    {
        var bed = new UiTestBed();
        // Adding " three" to "one two" would make 272 units against a width of 200, so the line
        // breaks there; the newline forces the last break.
        var label = UiFactory.CreateLabel(bed.Canvas, "one two three\nfour", new Vector2(200, 400), fontSize: 40);
        // Headless, a lower-case letter is 0.56 of the size wide and a space 0.32: "one two" is 147 units.
        Assert.Equal(["one two", "three", "four"], label.Lines);

        label.Text = "abcdefghijklmnop";
        // A letter is 22.4 units wide: eight take 179.2 and nine would take 201.6, so the word
        // splits after eight.
        Assert.Equal(["abcdefgh", "ijklmnop"], label.Lines);
        Assert.All(label.Lines, line => Assert.True(label.MeasureWidth(line) <= 200));
    }

    [Fact]
    public void Text_is_drawn_at_the_scaled_pixel_size_where_its_alignment_puts_it()
    {
        var bed = new UiTestBed(1280, 720);
        var label = UiFactory.CreateLabel(bed.Canvas, "Hi", new Vector2(600, 300), fontSize: 60, alignment: TextAnchor.UpperRight);
        label.Color = Color.Red;
        bed.Host.Step();

        var text = Assert.Single(bed.Host.Renderer.LastFrame!.Commands, c => c.Kind == DrawKind.Text);
        Assert.Equal("Hi", text.Text);
        // The scale is 720 / 1080 = 2/3, so size 60 is drawn at 40 pixels.
        Assert.Equal(40, text.FontSize, 3);
        var width = label.MeasureWidth("Hi");
        // Top-right of the box in draw space (y down): the box spans 400 x 200 pixels around the centre.
        Assert.Equal(640 + 200 - width * 2 / 3f, text.Position.X, 2);
        Assert.Equal(360 - 100, text.Position.Y, 2);
        Assert.Equal(Color.Red, text.Fill);
    }

    private static bool Fits(Label label, float size)
    {
        // The probe has the same parent, text and box as the label but a fixed size, so its lines
        // are those the label would have at that size.
        var probe = UiFactory.CreateLabel(label.RectTransform.ParentRect!, label.Text, label.RectTransform.SizeDelta, fontSize: size);
        probe.Wrap = label.Wrap;
        var box = probe.RectTransform.Rect;
        // The small tolerance keeps rounding from rejecting a text that fills the box exactly.
        var fits = probe.Lines.All(l => probe.MeasureWidth(l) <= box.Width + 1e-3f) && probe.TextSize.Y <= box.Height + 1e-3f;
        // The probe is removed at once, so it does not stay in the canvas beside the label under
        // test.
        Objects.EngineObject.DestroyImmediate(probe.GameObject);
        return fits;
    }
}
