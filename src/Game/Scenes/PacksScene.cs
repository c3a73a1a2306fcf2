/*
 * Builds the menu of chapters and level packs, plus a community card, on a grid three cards wide.
 * Build sets up the shared services, scenery and canvases, then makes the cards, whose common
 * face, badge and title come from Card, Badge and CardTitle. Each card carries a component,
 * LevelsPack or CommunityPack, that handles its click and is handed the labels, shade and lock
 * made for it. The layout is decided here, while what a card shows or does later is left to that
 * component.
 */
using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "PacksScene": a card per chapter and level pack, each with its name, how many of its levels
/// are solved and a bar of that share, and a sixth card for the community levels; back leads
/// to the start screen.
/// </summary>
public static class PacksScene
{
    private static readonly Vector2 CardSize = new(440f, 300f);
    private const float ColumnStep = 500f;
    private const float TopRowY = 150f;
    private const float RowStep = 360f;
    private const float BadgeSize = 104f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.PacksScene, _ => Build());

    private static void Build()
    {
        // Localization is added here, ahead of the cards, because their titles are looked up while
        // they are being built.
        MenuLook.Services();
        MenuLook.Backdrop();
        var screen = MenuLook.ScreenCanvas();
        var dialogs = MenuLook.ModalLayer();
        var ui = new GameObject("Packs Scene UI").AddComponent<PacksSceneUI>();
        var back = MenuLook.TopBar(screen, "", out var title);
        back.OnClick.AddListener(ui.OnExitButton);
        Localize.Attach(title, "Chapters");

        // The cards fill the grid in the order of PackCatalog.Packs, and the community card takes
        // the next free place, so another pack would push it along by one.
        for (var i = 0; i < PackCatalog.Packs.Length; i++) PackCard(screen, PackCatalog.Packs[i], CardPosition(i));
        CommunityCard(screen, CardPosition(PackCatalog.Packs.Length));
        DialogFactory.CreateUnlockPackDialog(dialogs).GetComponent<Dialog>()!.duration = MenuLook.DialogSeconds;
    }

    /// <summary>
    /// Index % 3 picks the column and the integer division index / 3 the row, counted from the top
    /// left. Index 0 gives (-500, 150), index 4 gives (0, -210) and index 5 gives (500, -210).
    /// </summary>
    private static Vector2 CardPosition(int index) => new((index % 3 - 1) * ColumnStep, TopRowY - index / 3 * RowStep);

    private static void PackCard(Canvas screen, int packNumber, Vector2 at)
    {
        var colour = PackCatalog.Colour(packNumber);
        var card = Card(screen, $"Pack {packNumber}", colour, at);
        var pack = card.GameObject.AddComponent<LevelsPack>();
        pack.packNumber = packNumber;
        card.OnClick.AddListener(pack.OnPackClick);

        var number = UiFactory.CreateLabel(Badge(card, colour), packNumber.ToString(CultureInfo.InvariantCulture), Vector2.Zero, fontSize: 62f,
            name: "Number");
        number.RectTransform.Stretch();
        number.Color = colour;
        pack.chapter = CardTitle(card);
        // Title returns text that is already translated, so it goes straight onto the label; the
        // community card passes its key to Localize.Attach instead.
        pack.chapter.Text = PackCatalog.Title(packNumber);
        pack.completed = UiFactory.CreateLabel(card, "", new Vector2(CardSize.X - 60f, 56f), fontSize: 36f, name: "Completed");
        pack.completed.RectTransform.AnchoredPosition = new Vector2(0f, -52f);
        (pack.completed.Color, pack.completed.Wrap, pack.completed.BestFit, pack.completed.MinFontSize) = (Color.White, false, true, 20f);

        // The track is 360 units wide, 40 in from each side of the card. It ignores the pointer,
        // as does the fill, so that a press on the bar still reaches the card's button.
        var track = UiFactory.CreateImage(card, "Progress Track", new Vector2(CardSize.X - 80f, 24f), MenuLook.Darker(colour), Sprite.RoundedRectangle(12f));
        track.RectTransform.AnchoredPosition = new Vector2(0f, -108f);
        track.RaycastTarget = false;
        pack.progressFill = UiFactory.CreateImage(track, "Progress Fill", Vector2.Zero, Color.White, Sprite.RoundedRectangle(12f));
        // The 3-unit inset leaves a rim of the track visible and makes the fill 354 by 18. As a
        // horizontally filled image it shows a share by its fill, so this rectangle need not
        // change with progress.
        pack.progressFill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        (pack.progressFill.Type, pack.progressFill.FillMethod, pack.progressFill.RaycastTarget) = (ImageType.Filled, FillMethod.Horizontal, false);

        pack.faider = UiFactory.CreateImage(card, "Faider", Vector2.Zero, MenuLook.Ink.WithAlpha(0.45f), UiTheme.Default.RoundedSprite).GameObject;
        RectTransform.Of(pack.faider).Stretch();
        pack.lockIcon = MenuIcons.Lock(card, 90f, Color.White, colour).GameObject;
    }

    /// <summary>
    /// Follows PackCard's layout, with a pictogram in the badge and a subtitle in place of the
    /// solved count and bar.
    /// </summary>
    private static void CommunityCard(Canvas screen, Vector2 at)
    {
        var colour = Color.FromHex("#2C9AAB");
        var card = Card(screen, "Community Button", colour, at);
        var pack = card.GameObject.AddComponent<Community.CommunityPack>();
        card.OnClick.AddListener(pack.OnPackClick);
        MenuIcons.People(Badge(card, colour), BadgeSize * 0.62f, colour, Color.White);
        var title = CardTitle(card);
        Localize.Attach(title, "Community");
        pack.packName = title;
        var subtitle = UiFactory.CreateLabel(card, "", new Vector2(CardSize.X - 60f, 100f), fontSize: 32f, name: "Subtitle");
        subtitle.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        subtitle.Color = Color.White;
        Localize.Attach(subtitle, "Levels made by other players");
        pack.faider = UiFactory.CreateImage(card, "Faider", Vector2.Zero, MenuLook.Ink.WithAlpha(0.45f), UiTheme.Default.RoundedSprite).GameObject;
        RectTransform.Of(pack.faider).Stretch();
        pack.lockIcon = MenuIcons.Lock(card, 90f, Color.White, colour).GameObject;
    }

    private static Button Card(Canvas screen, string name, Color colour, Vector2 at)
    {
        var theme = UiTheme.Default with { Button = colour, ButtonOutline = MenuLook.Darker(colour), OutlineWidth = 5f, CornerRadius = 34f };
        // The shadow is made before the card so that it lies underneath, and uses the same rounded
        // sprite so the corners match. It is a sibling, not a child: code that moves or hides the
        // card must do the same to the shadow.
        var shadow = UiFactory.CreateImage(screen, name + " Shadow", CardSize, MenuLook.Ink.WithAlpha(0.22f), theme.RoundedSprite);
        shadow.RectTransform.AnchoredPosition = at + new Vector2(8f, -10f);
        shadow.RaycastTarget = false;
        var card = MenuLook.PlainButton(screen, name, CardSize, theme);
        card.RectTransform.AnchoredPosition = at;
        return card;
    }

    /// <summary>The white disc in the card's top-left corner.</summary>
    private static Image Badge(Button card, Color colour)
    {
        var circle = UiFactory.CreateImage(card, "Badge", new Vector2(BadgeSize), Color.White, Sprite.Circle);
        // Measured from the card's centre: -220 + 40 + 52 = -128, which leaves 40 units between
        // the card's left edge and the disc. The disc's top is then 28 units below the card's top.
        circle.RectTransform.AnchoredPosition = new Vector2(-CardSize.X / 2f + 40f + BadgeSize / 2f, 70f);
        (circle.OutlineColor, circle.OutlineWidth, circle.RaycastTarget) = (MenuLook.Darker(colour), 4f, false);
        return circle;
    }

    private static Label CardTitle(Button card)
    {
        // The title starts after the badge's 40-unit margin, its 104-unit width and a 20-unit gap,
        // at 164. The 40 repeats the margin in Badge, so change both together.
        var left = 40f + BadgeSize + 20f;
        var title = UiFactory.CreateLabel(card, "", Vector2.Zero, fontSize: 48f, alignment: TextAnchor.MiddleLeft, name: "Title");
        // Anchored across the card's top edge, so the negative width is what is taken off the
        // card: 440 - 164 - 30 = 246. Shifting the centre by 164 / 2 - 15 = 67 puts the spare room
        // at 164 on the left and 30 on the right. The 28 offset and 104 height line the title up
        // with the badge.
        title.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(left / 2f - 15f, -28f),
            new Vector2(-left - 30f, 104f));
        (title.Color, title.Wrap, title.BestFit, title.MinFontSize) = (Color.White, false, true, 24f);
        return title;
    }
}
