using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>
/// Builds the modal layer of a screen: the dimmer on its own canvas, the canvas the windows
/// live on above it, and windows in the house look (a rounded panel with a soft shadow, a
/// title at the top and large buttons along the bottom). Windows start hidden above the top
/// edge and slide down to the middle of the screen.
/// </summary>
public static class DialogFactory
{
    /// <summary>Layer of the dimmer: above the screen's own interface.</summary>
    public const int FaderSortOrder = 100;
    /// <summary>Layer of the windows: above the dimmer.</summary>
    public const int DialogSortOrder = 110;

    /// <summary>Half the canvas height, which a height-matched canvas keeps at every window size.</summary>
    private const float HalfCanvasHeight = 540f;
    /// <summary>Room left beyond the edge so that the shadow and the easing's overshoot stay out of view.</summary>
    private const float HiddenMargin = 80f;
    private const float TitleHeight = 96f;

    public static readonly Color DimColor = Color.FromHex("#10141C");
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.28f);
    private static readonly Vector2 ShadowOffset = new(10f, -12f);

    /// <summary>The scene's dimmer: a full-screen dark image, off until a dialog dims the scene.</summary>
    public static FadeScene CreateFader(string name = "Fader")
    {
        var canvas = UiFactory.CreateCanvas(name + " Canvas", FaderSortOrder);
        var image = UiFactory.CreateImage(canvas, name, Vector2.Zero, DimColor.WithAlpha(0f));
        image.RectTransform.Stretch();
        image.Enabled = false;
        return image.GameObject.AddComponent<FadeScene>();
    }

    public static Canvas CreateDialogCanvas(string name = "Dialog Canvas") => UiFactory.CreateCanvas(name, DialogSortOrder);

    /// <summary>A window of the given size, centred when shown, with an optional title.</summary>
    public static Dialog CreateDialog(Component parent, string name, string title, Vector2 size, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = UiFactory.CreateRect(parent, name, size);
        var shadow = UiFactory.CreateImage(root, "Shadow", Vector2.Zero, ShadowColor, theme.RoundedSprite);
        shadow.RectTransform.Stretch(ShadowOffset.X, ShadowOffset.Y, -ShadowOffset.X, -ShadowOffset.Y);
        shadow.RaycastTarget = false;
        UiFactory.CreatePanel(root, "Panel", Vector2.Zero, theme).RectTransform.Stretch();

        var dialog = root.GameObject.AddComponent<Dialog>();
        dialog.showPosition = 0f;
        dialog.hidePosition = HalfCanvasHeight + size.Y / 2f + HiddenMargin;
        root.AnchoredPosition = new Vector2(0f, dialog.hidePosition);
        if (title.Length > 0) AddTitle(dialog, title, theme);
        return dialog;
    }

    /// <summary>The window's text, filling the room between its title and its buttons.</summary>
    public static Label AddText(Dialog dialog, string text, UiTheme? theme = null, string name = "Text")
    {
        theme ??= UiTheme.Default;
        var label = UiFactory.CreateLabel(dialog, text, Vector2.Zero, theme, name: name);
        var top = theme.Padding + TitleHeight + theme.Padding / 2f;
        var bottom = theme.Padding * 2f + theme.ButtonHeight;
        label.RectTransform.Stretch(theme.Padding * 2f, bottom, theme.Padding * 2f, top);
        label.BestFit = true;
        label.MinFontSize = 20f;
        return label;
    }

    /// <summary>A large button on the window's bottom row, <paramref name="x"/> from the middle.</summary>
    public static Button AddButton(Dialog dialog, string caption, Action onClick, float x = 0f, float width = 320f, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var button = UiFactory.CreateButton(dialog, caption, new Vector2(width, theme.ButtonHeight), theme, name: caption + " Button");
        button.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, theme.Padding * 1.5f),
            new Vector2(width, theme.ButtonHeight));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A message window with one OK button that closes it.</summary>
    public static DialogMessage CreateDialogMessage(Component parent, string title = "", Vector2? size = null, UiTheme? theme = null,
        string name = "Dialog Message")
    {
        var dialog = CreateDialog(parent, name, title, size ?? new Vector2(900f, 520f), theme);
        var message = dialog.GameObject.AddComponent<DialogMessage>();
        message.message = AddText(dialog, "", theme, "Message");
        AddOkButton(dialog, message.OnExitButton, theme);
        return message;
    }

    /// <summary>The notice of a newly opened level pack: its name as the title, a message, and OK.</summary>
    public static UnlockPackDialog CreateUnlockPackDialog(Component parent, Vector2? size = null, UiTheme? theme = null)
    {
        var dialog = CreateDialog(parent, "Unlock Pack Dialog", "", size ?? new Vector2(900f, 560f), theme);
        var unlock = dialog.GameObject.AddComponent<UnlockPackDialog>();
        unlock.nameText = AddTitle(dialog, "", theme);
        unlock.messageText = AddText(dialog, "", theme, "Message");
        AddOkButton(dialog, unlock.Close, theme);
        return unlock;
    }

    private static void AddOkButton(Dialog dialog, Action onClick, UiTheme? theme)
    {
        var caption = AddButton(dialog, "OK", onClick, theme: theme).GetComponentInChildren<Label>()!;
        Localize.Attach(caption, "OK");
    }

    /// <summary>The title along the window's top edge.</summary>
    public static Label AddTitle(Dialog dialog, string title, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var label = UiFactory.CreateLabel(dialog, title, Vector2.Zero, theme, fontSize: theme.FontSize * 1.3f, name: "Title");
        label.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -theme.Padding),
            new Vector2(-theme.Padding * 4f, TitleHeight));
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 24f;
        return label;
    }
}
