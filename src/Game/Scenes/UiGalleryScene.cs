/*
 * Builds a fixed screen of interface controls, each put into a chosen state by setting its
 * properties right after creation. Register hands the scene manager a callback, and Build then
 * makes the camera and canvas first, since the controls are created under a parent. Column returns
 * the transform of a panel that is the parent of one stack of controls, and Place sets a control's
 * position by a point anchor and an offset. No state is kept here after building; the scene
 * objects hold it.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "UiGallery": every standard control in each of its states on one screen (a disabled button,
/// one held down, a toggle on, a field with selected text, a slider, a scroll bar, a pager
/// between two pages, an open drop-down, filled images), to look at the house look in the
/// window and in its screenshot.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UiFactory.CreateCanvas("Gallery Canvas");
        var theme = UiTheme.Default;

        var title = UiFactory.CreateLabel(canvas, "Interface gallery", new Vector2(1200, 110), fontSize: 72);
        // The anchor (0.5, 1) is the middle of the parent's top edge, so a negative y moves down
        // from it; the pager uses (0.5, 0) and a positive y to rise from the bottom.
        Place(title, 0.5f, 1f, 0, -80);

        // Columns stand 640 units apart and are 540 wide, which leaves a gap of 100 between
        // neighbours.
        var buttons = Column(canvas, "Buttons", -640);
        // Offsets go down by 110 for controls 96 high, leaving 14 units between them. One more
        // control would land at -650, past the end of the 620 high panel.
        Place(UiFactory.CreateButton(buttons, "Play", new Vector2(420, 96)), 0.5f, 1f, 0, -100);
        var held = UiFactory.CreateButton(buttons, "Held down", new Vector2(420, 96));
        held.ShowPressed = true;
        Place(held, 0.5f, 1f, 0, -210);
        var disabled = UiFactory.CreateButton(buttons, "Disabled", new Vector2(420, 96));
        disabled.Interactable = false;
        Place(disabled, 0.5f, 1f, 0, -320);
        var group = buttons.GameObject.AddComponent<ToggleGroup>();
        var on = UiFactory.CreateToggle(buttons, "Sound on", new Vector2(420, 96));
        var off = UiFactory.CreateToggle(buttons, "Music on", new Vector2(420, 96));
        (on.Group, off.Group, group.AllowSwitchOff) = (group, group, true);
        // Switched on only after both toggles have joined the group, so the group is already in
        // place when the state changes.
        on.IsOn = true;
        Place(on, 0.5f, 1f, 0, -430);
        Place(off, 0.5f, 1f, 0, -540);

        var fields = Column(canvas, "Fields", 0);
        var field = UiFactory.CreateInputField(fields, "Level name", new Vector2(460, 96));
        field.Text = "Zembrolix bridge";
        Place(field, 0.5f, 1f, 0, -100);
        field.Focus();
        // The range counts characters of the text set above: "Zembrolix " takes 0 to 9, so 10 to
        // 16 covers "bridge". A new text needs both ends counted again.
        field.Select(10, 16);
        var empty = UiFactory.CreateInputField(fields, "Description", new Vector2(460, 96));
        Place(empty, 0.5f, 1f, 0, -210);
        var slider = UiFactory.CreateSlider(fields, new Vector2(460, 56));
        slider.Value = 0.65f;
        Place(slider, 0.5f, 1f, 0, -310);
        var scrollbar = UiFactory.CreateScrollbar(fields, new Vector2(460, 44));
        (scrollbar.Size, scrollbar.NumberOfSteps, scrollbar.Value) = (0.25f, 5, 0.5f);
        Place(scrollbar, 0.5f, 1f, 0, -400);
        var fitted = UiFactory.CreateLabel(fields, "A long caption shrinks to fit its box by best fit", new Vector2(460, 110));
        (fitted.BestFit, fitted.MinFontSize, fitted.MaxFontSize) = (true, 12, 60);
        Place(fitted, 0.5f, 1f, 0, -520);

        var choices = Column(canvas, "Choices", 640);
        var ring = UiFactory.CreateImage(choices, "Progress", new Vector2(120, 120), theme.Accent, Sprite.Circle);
        (ring.Type, ring.FillMethod, ring.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0.7f);
        Place(ring, 0.5f, 1f, -120, -90);
        var track = UiFactory.CreateImage(choices, "Track", new Vector2(200, 40), theme.Track, Sprite.RoundedRectangle(12));
        Place(track, 0.5f, 1f, 110, -90);
        var bar = UiFactory.CreateImage(track, "Bar", Vector2.Zero, theme.Button, Sprite.RoundedRectangle(12));
        // The bar is created with zero size because stretching ties it to the track; at a fill of
        // 0.4 it covers about 80 of the track's 200 units.
        bar.RectTransform.Stretch();
        (bar.Type, bar.FillMethod, bar.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0.4f);
        var dropdown = UiFactory.CreateDropdown(choices, ["Slot", "Slot 1", "Slot 2"], new Vector2(420, 96));
        // Counted from zero, 2 is the last of the three entries, "Slot 2".
        dropdown.Value = 2;
        Place(dropdown, 0.5f, 1f, 0, -250);
        dropdown.Show();

        var pager = UiFactory.CreateScrollView(canvas, new Vector2(1700, 220), theme);
        Place(pager, 0.5f, 0f, 0, 150);
        Color[] colors = [Color.FromHex("#3FB950"), Color.FromHex("#4F86C6"), Color.FromHex("#F28C28")];
        for (var i = 0; i < colors.Length; i++)
        {
            var page = UiFactory.AddPage(pager, $"Page {i + 1}");
            var tile = UiFactory.CreateImage(page, "Tile", Vector2.Zero, colors[i].WithAlpha(0.35f), theme.RoundedSprite);
            tile.RectTransform.Stretch(16, 16, 16, 16);
            UiFactory.CreateLabel(tile, $"Page {i + 1}", new Vector2(400, 100), fontSize: 56);
        }
        // Set after the loop because the position is a fraction of the scrollable width, which
        // depends on the pages. With three pages as wide as the view there are two widths to
        // scroll, so 0.2 is 0.4 of a page and the first two pages both show.
        pager.HorizontalNormalizedPosition = 0.2f;
    }

    private static RectTransform Column(Component canvas, string name, float x)
    {
        var column = UiFactory.CreatePanel(canvas, name, new Vector2(540, 620));
        // 310 is half the panel's height of 620, so with a central pivot the top edge lies 170
        // units below the canvas top, clear of the title. A new height needs a new number here.
        Place(column, 0.5f, 1f, x, -170 - 310);
        return column.RectTransform;
    }

    /// <summary>Anchors a control at a point of its parent (fractions) and offsets it in canvas units.</summary>
    private static void Place(Component control, float anchorX, float anchorY, float x, float y)
    {
        var rt = RectTransform.Of(control.GameObject);
        // Equal minimum and maximum anchors make a single point, so the control keeps its own size
        // when the parent is resized, and the position below is an offset from that point.
        rt.AnchorMin = rt.AnchorMax = new Vector2(anchorX, anchorY);
        rt.AnchoredPosition = new Vector2(x, y);
    }
}
