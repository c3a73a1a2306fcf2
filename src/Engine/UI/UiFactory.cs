/*
 * Assembles controls in layers: CreateRect makes an object under a parent, the image and label
 * helpers put one graphic on it, and the control methods combine these and add the behaviour
 * component. That component is given references to its child graphics before the control is
 * returned, so a caller gets it fully wired. Nothing is kept between calls; the result lives only
 * in the object tree. The order of creation matters, since siblings created later are drawn over
 * earlier ones and are hit first. A null theme means the default one.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Builds the standard controls in the house look (<see cref="UiTheme"/>) as object trees,
/// centred in their parent at the given size; move them with their rectangle's anchors and
/// anchored position afterwards. Scene builders and tests use the same trees.
/// </summary>
public static partial class UiFactory
{
    /// <summary>A full-screen canvas of its own (a root object), laid out for 1920 x 1080.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        // Higher orders are drawn later and hit first; canvases with equal orders are sorted by
        // instance id.
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(Component parent, string name, Vector2 size)
    {
        // The new object is made in the parent's own world, so the tree never spans two worlds.
        // Parenting without keeping the world position leaves its local values as they are, now
        // read relative to the parent.
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    public static Image CreateImage(Component parent, string name, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded panel with an outline, the background of dialogs and bars.</summary>
    public static Image CreatePanel(Component parent, string name, Vector2 size, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var panel = CreateImage(parent, name, size, theme.Panel, theme.RoundedSprite);
        panel.OutlineColor = theme.PanelOutline;
        panel.OutlineWidth = theme.OutlineWidth;
        return panel;
    }

    public static Label CreateLabel(Component parent, string text, Vector2 size, UiTheme? theme = null, float? fontSize = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        theme ??= UiTheme.Default;
        var label = CreateRect(parent, name, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.Font = theme.Font;
        label.FontSize = fontSize ?? theme.FontSize;
        // The upper limit for best fit is the starting size, so a caption that turns on BestFit
        // can shrink but not grow beyond it.
        label.MaxFontSize = label.FontSize;
        label.Color = theme.Text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption that shrinks to fit; never lower than the theme's button height.</summary>
    public static Button CreateButton(Component parent, string text, Vector2 size, UiTheme? theme = null, string name = "Button")
    {
        theme ??= UiTheme.Default;
        // The theme's height is a floor: a request for 60 becomes 96 in the default theme, while
        // 120 stays. Callers that need lower buttons, such as the drop-down list, pass a theme
        // with a smaller ButtonHeight.
        size.Y = MathF.Max(size.Y, theme.ButtonHeight);
        var background = CreateImage(parent, name, size, theme.Button, theme.RoundedSprite);
        background.OutlineColor = theme.ButtonOutline;
        background.OutlineWidth = theme.OutlineWidth;
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // The caption takes its size from the stretch below, so the zero size given here does not
        // matter.
        var caption = CreateLabel(background, text, Vector2.Zero, theme, name: "Text");
        caption.RectTransform.Stretch(theme.Padding, 8f, theme.Padding, 8f);
        caption.Color = theme.ButtonText;
        caption.Wrap = false;
        // The caption stays on one line and may shrink from the theme's font size, 40 by default,
        // down to 16.
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        return button;
    }

    /// <summary>A check box with its caption to the right; the whole row takes the click.</summary>
    public static Toggle CreateToggle(Component parent, string text, Vector2 size, UiTheme? theme = null, string name = "Toggle")
    {
        theme ??= UiTheme.Default;
        size.Y = MathF.Max(size.Y, theme.ButtonHeight);
        // The row is invisible but carries the Toggle, so the caption's side belongs to the
        // control as well; only the box is its target graphic.
        var row = CreateImage(parent, name, size, Color.Clear);
        var toggle = row.GameObject.AddComponent<Toggle>();
        // In a row of 96 the box is 67.2 wide and the check mark 40.3. The caption starts at 87.2,
        // which is the box plus 20 of padding.
        var side = size.Y * 0.7f;
        var box = CreateImage(row, "Box", new Vector2(side), theme.Field, theme.RoundedSprite);
        box.OutlineColor = theme.FieldOutline;
        box.OutlineWidth = theme.OutlineWidth;
        box.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(side));
        var check = CreateImage(box, "Checkmark", new Vector2(side * 0.6f), theme.Accent, Sprite.RoundedRectangle(theme.CornerRadius / 2f));
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        var caption = CreateLabel(row, text, Vector2.Zero, theme, alignment: TextAnchor.MiddleLeft, name: "Text");
        caption.RectTransform.Stretch(side + theme.Padding, 0f, 0f, 0f);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        return toggle;
    }

    /// <summary>A horizontal slider: track, orange fill and a round handle.</summary>
    public static Slider CreateSlider(Component parent, Vector2 size, UiTheme? theme = null, string name = "Slider")
    {
        theme ??= UiTheme.Default;
        var root = CreateImage(parent, name, size, Color.Clear);
        var slider = root.GameObject.AddComponent<Slider>();
        // The handle is as wide as the slider is high, and the track, fill area and handle area
        // all lose half of that at each end. A slider of 400 by 40 has a handle of 40 and a track
        // from 20 to 380, so a handle centred on either end of the track still stays inside the
        // slider. Change these insets together, or handle and fill drift apart.
        var knob = size.Y;
        // The track is 30 % of the height but at least 8: a height of 40 gives 12, while 20 would
        // give 6 and is raised to 8.
        var trackHeight = MathF.Max(8f, size.Y * 0.3f);
        var track = CreateImage(root, "Background", Vector2.Zero, theme.Track, Sprite.RoundedRectangle(trackHeight / 2f));
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-knob, trackHeight));
        var fillArea = CreateRect(root, "Fill Area", Vector2.Zero);
        fillArea.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-knob, trackHeight));
        var fill = CreateImage(fillArea, "Fill", Vector2.Zero, theme.Accent, Sprite.RoundedRectangle(trackHeight / 2f));
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = CreateRect(root, "Handle Slide Area", Vector2.Zero);
        handleArea.Stretch(knob / 2f, 0f, knob / 2f, 0f);
        var handle = CreateImage(handleArea, "Handle", new Vector2(knob, 0f), theme.Handle, Sprite.Circle);
        handle.OutlineColor = theme.FieldOutline;
        handle.OutlineWidth = theme.OutlineWidth;
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A scroll bar: a rounded track with a handle inside it.</summary>
    public static Scrollbar CreateScrollbar(Component parent, Vector2 size, UiTheme? theme = null,
        SliderDirection direction = SliderDirection.LeftToRight, string name = "Scrollbar")
    {
        theme ??= UiTheme.Default;
        // Half the shorter side makes the ends full half circles, whether the bar is horizontal or
        // vertical.
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var track = CreateImage(parent, name, size, theme.Track, Sprite.RoundedRectangle(radius));
        var scrollbar = track.GameObject.AddComponent<Scrollbar>();
        var area = CreateRect(track, "Sliding Area", Vector2.Zero);
        area.Stretch(6f, 6f, 6f, 6f);
        // Taking the 6-unit inset off the radius keeps the handle's corners parallel to the
        // track's: a bar 30 thick has radii 15 and 9. Bars thinner than 12 would go negative, so
        // the radius stops at 0.
        var handle = CreateImage(area, "Handle", Vector2.Zero, theme.Button, Sprite.RoundedRectangle(MathF.Max(0f, radius - 6f)));
        handle.RectTransform.SizeDelta = Vector2.Zero;
        scrollbar.TargetGraphic = handle;
        scrollbar.Direction = direction;
        scrollbar.HandleRect = handle.RectTransform;
        return scrollbar;
    }
}
