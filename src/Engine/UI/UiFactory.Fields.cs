/*
 * Builds the controls that need inner areas or later steps: a text field, a pager and a drop-down
 * with its open list. Each is put together with the class's image, label and rectangle helpers;
 * the behaviour component goes on the outer object and is then handed its inner parts. Two methods
 * work on finished controls: pages are added to a scroll view that already has content, and a list
 * is built for a drop-down that is already on a canvas. The list's buttons and its blocker call
 * back into the drop-down to choose or close.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

public static partial class UiFactory
{
    /// <summary>A one-line text field with a placeholder, its text clipped to a padded text area.</summary>
    public static InputField CreateInputField(Component parent, string placeholder, Vector2 size, UiTheme? theme = null, string name = "InputField")
    {
        theme ??= UiTheme.Default;
        size.Y = MathF.Max(size.Y, theme.ButtonHeight);
        var background = CreateImage(parent, name, size, theme.Field, theme.RoundedSprite);
        background.OutlineColor = theme.FieldOutline;
        background.OutlineWidth = theme.OutlineWidth;
        var field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.CaretColor = theme.Text;
        field.SelectionColor = theme.Selection;
        var area = CreateRect(background, "Text Area", Vector2.Zero);
        // In the default theme a field of 400 by 96 leaves a text area of 360 by 80; the mask cuts
        // off whatever runs past it.
        area.Stretch(theme.Padding, 8f, theme.Padding, 8f);
        area.GameObject.AddComponent<RectMask>();
        // Created before the text because children are drawn in order, so the text lies over the
        // hint. Both fill the same area.
        var hint = CreateLabel(area, placeholder, Vector2.Zero, theme, alignment: TextAnchor.MiddleLeft, name: "Placeholder");
        hint.RectTransform.Stretch();
        hint.Color = theme.Placeholder;
        hint.Wrap = false;
        var text = CreateLabel(area, "", Vector2.Zero, theme, alignment: TextAnchor.MiddleLeft, name: "Text");
        text.RectTransform.Stretch();
        text.Wrap = false;
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A horizontal pager: a masked viewport whose content holds the pages (see <see cref="AddPage"/>).</summary>
    public static ScrollView CreateScrollView(Component parent, Vector2 size, UiTheme? theme = null, string name = "ScrollView")
    {
        theme ??= UiTheme.Default;
        var root = CreatePanel(parent, name, size, theme);
        var view = root.GameObject.AddComponent<ScrollView>();
        var viewport = CreateImage(root, "Viewport", Vector2.Zero, Color.Clear);
        // Inset by the outline width so that the pages cannot cover the panel's outline. The mask
        // clips their drawing and also keeps presses outside the viewport from reaching them.
        viewport.RectTransform.Stretch(theme.OutlineWidth, theme.OutlineWidth, theme.OutlineWidth, theme.OutlineWidth);
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateRect(viewport, "Content", Vector2.Zero);
        view.Viewport = viewport.RectTransform;
        view.Content = content;
        return view;
    }

    /// <summary>A new last page of a scroll view; put the page's controls under it.</summary>
    public static RectTransform AddPage(ScrollView view, string name)
    {
        var content = view.Content ?? throw new InvalidOperationException($"{view} has no content to hold pages");
        // The page must be under the content before GoToPage runs, or the placing would use the
        // old count.
        var page = CreateRect(content, name, Vector2.Zero);
        // Positions are shares of the whole strip, so the page shown is placed again for the new count.
        view.GoToPage(view.CurrentPage, animate: false);
        return page;
    }

    /// <summary>A drop-down: the chosen option's caption and an arrow; a click opens the list of options.</summary>
    public static Dropdown CreateDropdown(Component parent, IEnumerable<string> options, Vector2 size, UiTheme? theme = null, string name = "Dropdown")
    {
        theme ??= UiTheme.Default;
        size.Y = MathF.Max(size.Y, theme.ButtonHeight);
        var background = CreateImage(parent, name, size, theme.Field, theme.RoundedSprite);
        background.OutlineColor = theme.FieldOutline;
        background.OutlineWidth = theme.OutlineWidth;
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.Theme = theme;
        // With a height of 96 the arrow is 38.4 wide. The caption then stops 78.4 from the right
        // edge: 20 of padding, the arrow, and 20 more between the two.
        var arrowSide = size.Y * 0.4f;
        var caption = CreateLabel(background, "", Vector2.Zero, theme, alignment: TextAnchor.MiddleLeft, name: "Label");
        caption.RectTransform.Stretch(theme.Padding, 8f, theme.Padding * 2f + arrowSide, 8f);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinFontSize = 16f;
        var arrow = CreateImage(background, "Arrow", new Vector2(arrowSide), theme.Text,
            Sprite.Polygon([new Vector2(-0.5f, 0.3f), new Vector2(0.5f, 0.3f), new Vector2(0f, -0.35f)]));
        // The hit search skips the arrow, so a press on it lands on the drop-down's background.
        arrow.RaycastTarget = false;
        arrow.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-theme.Padding, 0f), new Vector2(arrowSide));
        dropdown.CaptionText = caption;
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>
    /// The open list of a drop-down, on a layer of its own above everything, with a clear
    /// full-screen layer just below it that closes the list when pressed anywhere else.
    /// </summary>
    internal static (GameObject List, GameObject Blocker, List<Button> Items) CreateDropdownList(Dropdown dropdown, UiTheme theme, float itemHeight)
    {
        var root = dropdown.RectTransform.Canvas?.RootCanvas ?? throw new InvalidOperationException($"{dropdown} is not on a canvas");
        // Placed under the root canvas, not the drop-down, so that stretching covers the whole
        // canvas.
        var blocker = CreateImage(root, "Dropdown Blocker", Vector2.Zero, Color.Clear);
        blocker.RectTransform.Stretch();
        // Hit tests go from the highest sort order down. One below the list, the blocker gets only
        // the presses that miss the list, yet lies above canvases of lower order.
        blocker.GameObject.AddComponent<Canvas>().SortOrder = Dropdown.ListSortOrder - 1;
        blocker.GameObject.AddComponent<Button>().OnClick.AddListener(dropdown.Hide);

        var options = dropdown.Options;
        // Three options of 96 with an outline of 3 give 3 * 96 + 6 = 294. The last row then ends
        // at 291, which leaves the bottom outline free.
        var height = options.Count * itemHeight + 2f * theme.OutlineWidth;
        var list = CreatePanel(dropdown, "Dropdown List", Vector2.Zero, theme);
        list.Color = theme.ListItem;
        list.GameObject.AddComponent<Canvas>().SortOrder = Dropdown.ListSortOrder;
        list.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(0f, height));
        // The list first hangs 4 units below the drop-down. Screen y counts upwards, so a negative
        // bottom edge means it runs off the screen, and it is placed 4 units above instead. The
        // upper position is not checked in turn.
        if (list.RectTransform.ScreenRect.Y < 0f)
            list.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(0f, height));

        var items = new List<Button>();
        for (var i = 0; i < options.Count; i++)
        {
            var chosen = i == dropdown.Value;
            var itemTheme = theme with { Button = chosen ? theme.ListItemChosen : theme.ListItem, ButtonOutline = Color.Clear, ButtonText = theme.Text };
            var item = CreateButton(list, options[i], new Vector2(0f, itemHeight), itemTheme with { ButtonHeight = itemHeight }, name: $"Item {i}");
            item.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -theme.OutlineWidth - i * itemHeight),
                new Vector2(-2f * theme.OutlineWidth, itemHeight));
            var caption = item.GetComponentInChildren<Label>()!;
            caption.Alignment = TextAnchor.MiddleLeft;
            // A for loop has one variable for all its rounds, so a listener that captured i would
            // pass options.Count to Choose, whichever row was clicked.
            var index = i;
            item.OnClick.AddListener(() => dropdown.Choose(index));
            items.Add(item);
        }
        return (list.GameObject, blocker.GameObject, items);
    }
}
