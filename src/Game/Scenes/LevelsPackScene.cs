/*
 * Registers one scene per pack in the catalog and builds its level list from the pack's number.
 * Build lays out the common menu parts, fills a scroll view with sheets of icons, and only then
 * lets LevelsScreens wake over them. ScrollMenu comes last, as it ties the finished view to the
 * arrows and dots. The helpers below make the widgets and hand them to the components that drive
 * them.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "LevelsPack1" to "LevelsPack5": the level list of one chapter or pack. Its icons sit on
/// sheets of twelve (four across, three down) on a board that pages sideways by drag, by the
/// arrow buttons beside it, with dots below that show the sheet; back leads to the packs screen.
/// </summary>
public static class LevelsPackScene
{
    /// <summary>
    /// Tied to four columns and three rows, since the row offset in Build centres exactly three.
    /// With 16 a fourth row would land at -472, beyond the board's half height of 390.
    /// </summary>
    public const int LevelsPerSheet = 12;
    private const int Columns = 4;

    private static readonly Vector2 BoardSize = new(1180f, 780f);
    private const float BoardY = -40f;
    private const float IconSize = 184f;
    private const float ColumnStep = 262f;
    private const float RowStep = 236f;
    private const float BadgeSize = 66f;
    private const float DotSize = 24f;
    private const float DotStep = 52f;

    private static readonly Color Locked = Color.FromHex("#A3AAB6");
    private static readonly Color DoneBadge = Color.FromHex("#3FB950");
    private static readonly Color LockBadge = Color.FromHex("#5B6573");

    public static void Register(SceneManager scenes)
    {
        // Each pass of the loop has its own pack variable, so every registered builder keeps its
        // own number.
        foreach (var pack in PackCatalog.Packs) scenes.Register(SceneNames.LevelsPack(pack), _ => Build(pack));
    }

    private static void Build(int packNumber)
    {
        MenuLook.Services();
        MenuLook.Backdrop();
        var screen = MenuLook.ScreenCanvas();
        var dialogs = MenuLook.ModalLayer();
        DialogFactory.CreateUnlockPackDialog(dialogs).GetComponent<Dialog>()!.duration = MenuLook.DialogSeconds;

        var ui = new GameObject("Levels Scene UI").AddComponent<LevelsSceneUI>();
        ui.packTitle = PackCatalog.Title(packNumber);
        ui.notice = MenuLook.LevelProblem(dialogs);
        var back = MenuLook.TopBar(screen, ui.packTitle, out _);
        back.OnClick.AddListener(ui.OnExitButton);

        var view = UiFactory.CreateScrollView(screen, BoardSize, UiTheme.Default with { CornerRadius = 36f, OutlineWidth = 4f }, "Levels Scroll");
        RectTransform.Of(view.GameObject).AnchoredPosition = new Vector2(0f, BoardY);
        var available = PackCatalog.LevelsAvailable(packNumber);
        var levels = PackCatalog.LevelCount(packNumber);
        // Division rounded up: 24 levels give 35 / 12 = 2 sheets and 25 give 36 / 12 = 3. No
        // levels give no sheets, and so no dots.
        var sheets = (levels + LevelsPerSheet - 1) / LevelsPerSheet;
        for (var s = 0; s < sheets; s++)
        {
            var sheet = UiFactory.AddPage(view, $"Sheet {s + 1}");
            // The second condition cuts the last sheet short: with 14 levels, sheet 1 stops after
            // two icons. Positions are centred on the sheet, so i = 5 is column 1, row 1, at
            // (-131, 0).
            for (var i = 0; i < LevelsPerSheet && s * LevelsPerSheet + i < levels; i++)
                Icon(sheet, packNumber, available, new Vector2((i % Columns - (Columns - 1) / 2f) * ColumnStep, (1 - i / Columns) * RowStep));
        }
        // The list numbers its icons when it wakes, so its fields are set while its object is inactive.
        var content = view.Content!.GameObject;
        content.SetActive(false);
        var list = content.AddComponent<LevelsScreens>();
        (list.packNumber, list.levelsAvailable) = (packNumber, available);
        // The icons must be in place by now, because waking the list is what numbers them; sheets
        // added later would miss that.
        content.SetActive(true);

        var menu = view.GameObject.AddComponent<ScrollMenu>();
        (menu.scroll, menu.menuContainer, menu.levlesPerSheet) = (view, view.Content, LevelsPerSheet);
        menu.buttonLeft = Arrow(screen, "Left Button", right: false, menu.OnButtonLeft);
        menu.buttonRight = Arrow(screen, "Right Button", right: true, menu.OnButtonRight);
        // Gets the same sheet count as the view, so there is one dot for each sheet.
        menu.mpoints = Dots(screen, sheets);
    }

    private static void Icon(RectTransform sheet, int packNumber, bool available, Vector2 at)
    {
        var colour = PackCatalog.Colour(packNumber);
        // The outline is settled here by whether the pack is available, while the face starts in
        // the pack's colour either way; LevelsUI is given both the open and the locked colour.
        var outline = MenuLook.Darker(available ? colour : Locked);
        var theme = UiTheme.Default with { Button = colour, ButtonOutline = outline, OutlineWidth = 5f, CornerRadius = 34f };
        var button = MenuLook.PlainButton(sheet, "Level Icon", new Vector2(IconSize), theme);
        button.RectTransform.AnchoredPosition = at;
        // The oneChain flag is set for pack 4 alone. The background becomes null, without an
        // exception, if the button's target graphic is not an Image.
        var icon = button.GameObject.AddComponent<LevelsUI>();
        (icon.oneChain, icon.button, icon.background) = (packNumber == 4, button, button.TargetGraphic as Image);
        (icon.openColor, icon.lockedColor) = (colour, Locked);
        button.OnClick.AddListener(icon.OnLevel);

        // Left empty because the number comes later, when the list wakes.
        icon.numberText = UiFactory.CreateLabel(button, "", Vector2.Zero, fontSize: 84f, name: "Number");
        icon.numberText.RectTransform.Stretch(10f, 10f, 10f, 10f);
        (icon.numberText.Color, icon.numberText.Wrap) = (Color.White, false);

        // Both badges take the same corner and are left active here, so LevelsUI gets both objects
        // to switch; shown together they would cover each other.
        icon.doneIco = Badge(button, "Done", DoneBadge).GameObject;
        MenuIcons.Check(RectTransform.Of(icon.doneIco), BadgeSize * 0.62f, Color.White);
        icon.lockIco = Badge(button, "Lock", LockBadge).GameObject;
        MenuIcons.Lock(RectTransform.Of(icon.lockIco), BadgeSize * 0.6f, Color.White, LockBadge);
    }

    /// <summary>A disc on the icon's top-right corner.</summary>
    private static Image Badge(Button icon, string name, Color colour)
    {
        var badge = UiFactory.CreateImage(icon, name, new Vector2(BadgeSize), colour, Sprite.Circle);
        // The disc is anchored to the corner with its centre 14 units inside it, so with a radius
        // of 33 it juts out 19 units past the icon's edges. It ignores raycasts, which lets clicks
        // on it through to the button.
        badge.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-14f, -14f), new Vector2(BadgeSize));
        (badge.OutlineColor, badge.OutlineWidth, badge.RaycastTarget) = (Color.White, 4f, false);
        return badge;
    }

    private static Button Arrow(Canvas screen, string name, bool right, Action onClick)
    {
        var button = MenuLook.IconButton(screen, name, MenuLook.CornerButton, (parent, size, colour) => MenuIcons.Chevron(parent, size, colour, right));
        // Half the board plus half the button puts them edge to edge, and the margin between is
        // then exactly MenuLook.Margin.
        var side = BoardSize.X / 2f + MenuLook.Margin + MenuLook.CornerButton / 2f;
        button.RectTransform.AnchoredPosition = new Vector2(right ? side : -side, BoardY);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static PageIndicator Dots(Canvas screen, int sheets)
    {
        // A clear strip around the dots takes the clicks that turn the sheets.
        var row = UiFactory.CreateImage(screen, "Page Dots", new Vector2(sheets * DotStep, DotSize * 3f), Color.White.WithAlpha(0f)).RectTransform;
        row.AnchoredPosition = new Vector2(0f, BoardY - BoardSize.Y / 2f - 44f);
        var dots = row.GameObject.AddComponent<PageIndicator>();
        // PageDots sits on the same object as the clear image, which is the one that receives the
        // clicks, and is pointed at the indicator beside it.
        row.GameObject.AddComponent<PageDots>().indicator = dots;
        dots.dots = new Image[sheets];
        for (var i = 0; i < sheets; i++)
        {
            var dot = UiFactory.CreateImage(row, $"Dot {i + 1}", new Vector2(DotSize), Color.White, Sprite.Circle);
            // Centres the row for odd and even counts alike: three sheets give -52, 0 and 52, two
            // give -26 and 26. The dots ignore raycasts, so a click on one lands on the strip
            // behind.
            dot.RectTransform.AnchoredPosition = new Vector2((i - (sheets - 1) / 2f) * DotStep, 0f);
            (dot.OutlineColor, dot.OutlineWidth, dot.RaycastTarget) = (MenuLook.Ink.WithAlpha(0.45f), 3f, false);
            dots.dots[i] = dot;
        }
        return dots;
    }
}
