using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// What the menu screens share: the services the first screen brings, the sky and ground
/// behind them, the modal layer, and the buttons in the house look (rounded, outlined, with a
/// pictogram). Positions are canvas units of the 1920 × 1080 layout.
/// </summary>
internal static class MenuLook
{
    public const float Margin = 40f;
    public const float CornerButton = 120f;
    public const float DialogSeconds = 0.6f;

    public static readonly Color Sky = Color.FromHex("#9CC9E8");
    public static readonly Color Ink = Color.FromHex("#1F2430");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Goal = Color.FromHex("#3FB950");
    public static readonly Color Wood = Color.FromHex("#C8843C");
    public static readonly Color WoodOutline = Color.FromHex("#7A4A1E");
    public static readonly Color Slate = Color.FromHex("#5B6573");
    public static readonly Color Orange = Color.FromHex("#F28C28");

    /// <summary>Big orange buttons: the main way forward on a screen.</summary>
    public static readonly UiTheme Primary = UiTheme.Default with
    {
        Button = Color.FromHex("#F28C28"), ButtonOutline = Color.FromHex("#B8641A"), FontSize = 64f, OutlineWidth = 4f, CornerRadius = 28f,
    };

    /// <summary>The other buttons.</summary>
    public static readonly UiTheme Secondary = UiTheme.Default with { FontSize = 46f, OutlineWidth = 4f, CornerRadius = 24f };

    /// <summary>The language service and the sound manager; both live on from the first screen that brings them.</summary>
    public static void Services()
    {
        new GameObject("Localization").AddComponent<Localization>();
        SoundManagerTemplate.Create();
    }

    /// <summary>The camera over a sky with clouds, soft hills and the workshop floor.</summary>
    public static void Backdrop()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Sky;
        // Bands of thinning haze make the sky lighter towards the horizon.
        for (var i = 0; i < 14; i++)
            Shape("Haze", Sprite.Rectangle, new Vector2(0f, -3.4f + i * 0.5f), new Vector2(60f, 0.5f), Color.White.WithAlpha(0.28f - i * 0.02f), -10);
        Cloud(new Vector2(-6.6f, 3.7f), 1f);
        Cloud(new Vector2(6.4f, 2.9f), 0.8f);
        Cloud(new Vector2(-1.2f, 4.5f), 0.6f);
        Shape("Hill", Sprite.Circle, new Vector2(-6.5f, -6.8f), new Vector2(10f), Color.FromHex("#8CC084"), -8);
        Shape("Hill", Sprite.Circle, new Vector2(11.5f, -6.4f), new Vector2(9f), Color.FromHex("#8CC084"), -8);
        Shape("Hill", Sprite.Circle, new Vector2(4f, -8f), new Vector2(12f), Color.FromHex("#79B173"), -7);
        Shape("Ground", Sprite.Rectangle, new Vector2(0f, -4.4f), new Vector2(60f, 1.6f), Slate, -5);
        Shape("Ground Edge", Sprite.Rectangle, new Vector2(0f, -3.66f), new Vector2(60f, 0.14f), Color.FromHex("#77828F"), -5);
    }

    /// <summary>A world-space shape of the scenery.</summary>
    public static SpriteRenderer Shape(string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order,
        Color outline = default, float outlineWidth = 0f)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Size, renderer.Color, renderer.SortingOrder) = (sprite, size, color, order);
        (renderer.OutlineColor, renderer.OutlineWidth) = (outline, outlineWidth);
        return renderer;
    }

    /// <summary>The screen's own canvas, kept whole in view on every window.</summary>
    public static Canvas ScreenCanvas()
    {
        var canvas = UiFactory.CreateCanvas("Screen Canvas");
        canvas.GameObject.AddComponent<CanvasFit>();
        return canvas;
    }

    /// <summary>
    /// The dimmer and the canvas the windows slide on, above the screen's own canvas. It keeps
    /// scaling by the height, which its windows' hiding place above the top edge relies on; they
    /// are narrow enough for any window shape.
    /// </summary>
    public static Canvas ModalLayer()
    {
        DialogFactory.CreateFader().duration = DialogSeconds;
        return DialogFactory.CreateDialogCanvas();
    }

    /// <summary>A window with a title and a text, ready for its buttons.</summary>
    public static Dialog Window(Canvas dialogs, string name, Vector2 size, out Label title, out Label text)
    {
        var dialog = DialogFactory.CreateDialog(dialogs, name, "", size);
        dialog.duration = DialogSeconds;
        title = DialogFactory.AddTitle(dialog, "");
        text = DialogFactory.AddText(dialog, "");
        text.MaxFontSize = 44f;
        return dialog;
    }

    /// <summary>A button on a window's bottom row; returns its caption for localising.</summary>
    public static Label WindowButton(Dialog dialog, Action onClick, float x = 0f, float width = 320f) =>
        DialogFactory.AddButton(dialog, "", onClick, x, width).GetComponentInChildren<Label>()!;

    /// <summary>The notice that a screen is still to come.</summary>
    public static DialogMessage ComingSoon(Canvas dialogs)
    {
        var notice = DialogFactory.CreateDialogMessage(dialogs, "", new Vector2(900f, 500f), name: "Coming Soon Dialog");
        var dialog = notice.GetComponent<Dialog>()!;
        dialog.duration = DialogSeconds;
        var title = DialogFactory.AddTitle(dialog, "");
        Localize.Attach(title, "Coming soon");
        return notice;
    }

    /// <summary>The window that tells the player their progress cannot be saved this run.</summary>
    public static DialogMessage SaveProblem(Canvas dialogs) => Notice(dialogs, "Save Problem Dialog", "Progress not saved");

    /// <summary>The window of a level list that says a level could not be opened.</summary>
    public static DialogMessage LevelProblem(Canvas dialogs) => Notice(dialogs, "Level Problem Dialog", "Level not available");

    private static DialogMessage Notice(Canvas dialogs, string name, string title)
    {
        var notice = DialogFactory.CreateDialogMessage(dialogs, "", new Vector2(900f, 500f), name: name);
        var dialog = notice.GetComponent<Dialog>()!;
        dialog.duration = DialogSeconds;
        DialogFactory.AddTitle(dialog, title);
        return notice;
    }

    /// <summary>A rounded button with a pictogram left of its caption; returns the caption for localising.</summary>
    public static Label CaptionButton(Component parent, string name, Vector2 size, UiTheme theme, Func<Component, float, Color, RectTransform> icon,
        out Button button)
    {
        button = UiFactory.CreateButton(parent, "", size, theme, name);
        var caption = button.GetComponentInChildren<Label>()!;
        var iconSize = size.Y * 0.46f;
        var inset = size.Y * 0.3f;
        var drawn = icon(button, iconSize, theme.ButtonText);
        drawn.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(iconSize));
        caption.RectTransform.Stretch(inset + iconSize + theme.Padding, 10f, inset, 10f);
        return caption;
    }

    /// <summary>A square button holding only a pictogram.</summary>
    public static Button IconButton(Component parent, string name, float size, Func<Component, float, Color, RectTransform> icon, UiTheme? theme = null)
    {
        theme ??= Secondary;
        var button = PlainButton(parent, name, new Vector2(size), theme);
        icon(button, size * 0.56f, theme.ButtonText);
        return button;
    }

    /// <summary>A rounded, outlined button face without a caption, for buttons that lay out their own content.</summary>
    public static Button PlainButton(Component parent, string name, Vector2 size, UiTheme theme)
    {
        var face = Face(parent, name, size, theme);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A square switch with a pictogram, struck through in red while it is on.</summary>
    public static Toggle IconToggle(Component parent, string name, float size, Func<Component, float, Color, RectTransform> icon)
    {
        var face = Face(parent, name, new Vector2(size), Secondary);
        var toggle = face.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        icon(face, size * 0.56f, Secondary.ButtonText);
        var slash = MenuIcons.Slash(face, size * 0.7f);
        toggle.Checkmark = slash.GetComponentInChildren<Image>();
        return toggle;
    }

    /// <summary>Places a rectangle by one of its corners (or edge middles) at the same point of its parent.</summary>
    public static void Pin(Component control, Vector2 corner, Vector2 offset)
    {
        var rt = RectTransform.Of(control.GameObject);
        rt.Set(corner, corner, corner, offset, rt.SizeDelta);
    }

    /// <summary>The screen's back button in the top-left corner and its title on a banner at the top.</summary>
    public static Button TopBar(Canvas screen, string title, out Label titleLabel)
    {
        var back = IconButton(screen, "Back Button", CornerButton, MenuIcons.Back);
        Pin(back, new Vector2(0f, 1f), new Vector2(Margin, -Margin));
        var banner = UiFactory.CreatePanel(screen, "Title Banner", new Vector2(760f, 124f), UiTheme.Default with { CornerRadius = 40f });
        Pin(banner, new Vector2(0.5f, 1f), new Vector2(0f, -38f));
        titleLabel = UiFactory.CreateLabel(banner, title, Vector2.Zero, fontSize: 70f, name: "Title");
        titleLabel.RectTransform.Stretch(30f, 8f, 30f, 8f);
        (titleLabel.Wrap, titleLabel.BestFit, titleLabel.MinFontSize, titleLabel.Color) = (false, true, 30f, Ink);
        return back;
    }

    /// <summary>The colour's outline shade.</summary>
    public static Color Darker(Color c) => new(c.R * 0.65f, c.G * 0.65f, c.B * 0.65f, c.A);

    private static Image Face(Component parent, string name, Vector2 size, UiTheme theme)
    {
        var face = UiFactory.CreateImage(parent, name, size, theme.Button, theme.RoundedSprite);
        (face.OutlineColor, face.OutlineWidth) = (theme.ButtonOutline, theme.OutlineWidth);
        return face;
    }

    private static void Cloud(Vector2 at, float scale)
    {
        var white = Color.White.WithAlpha(0.92f);
        Shape("Cloud", Sprite.RoundedRectangle(0.45f * scale), at + new Vector2(0f, -0.1f) * scale, new Vector2(3.2f, 0.9f) * scale, white, -9);
        Shape("Cloud", Sprite.Circle, at + new Vector2(-0.7f, 0.25f) * scale, new Vector2(1.3f) * scale, white, -9);
        Shape("Cloud", Sprite.Circle, at + new Vector2(0.3f, 0.45f) * scale, new Vector2(1.6f) * scale, white, -9);
    }
}
