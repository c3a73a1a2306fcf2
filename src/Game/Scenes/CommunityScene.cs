/*
 * Builds the community level browser by creating its widgets and handing them to the components
 * that run it. Frame comes first and supplies the canvases and the scene component that later
 * steps fill in. Build then puts the reading, synchronising, sorting, paging and scroll bar
 * components on one shared object and wires each to its toggles, pages, arrows or messages. Frame,
 * TilePage, Label and the page constants are internal, so another screen of the same assembly can
 * be laid out alike.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "CommunityLevelsPackScene": the community levels fifteen to a page, newest first or by
/// author, with page buttons, a scroll bar and the card of the chosen level. The cache is
/// brought up to date as the screen opens; until then a wait message shows.
/// </summary>
public static class CommunityScene
{
    public const string Name = GameController.CommunityLevelsPackScene;
    internal static readonly Vector2 PageSize = new(1500f, 660f);
    /// <summary>
    /// Must stay larger than the page width so that a neighbouring page is fully masked: centred at
    /// 1700, a page starts at 950, while the viewport ends at 750.
    /// </summary>
    internal const float PageStep = 1700f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var ui = Frame("Community Levels", SceneNames.PacksScene, out var screen, out var dialogs);

        var services = new GameObject("Community Levels");
        services.AddComponent<FBRead>();
        var synchro = services.AddComponent<CommunityLevelsSynchro>();
        var sort = services.AddComponent<CustomLevelsSortTypePanel>();
        sort.toggles = SortToggles(screen, out sort.toggleGroup);

        var controller = services.AddComponent<CommunityLevelsPageController>();
        // TilePage gives its pages no position, so all three start stacked in the middle; the
        // controller gets 0, 1700 and -1700 as the places for the current, next and previous page.
        controller.pages = Pages(screen);
        (controller.curPosition, controller.nextPosition, controller.prevPosition) = (0f, PageStep, -PageStep);
        controller.prev = MenuLook.IconButton(screen, "Prev Page Button", MenuLook.CornerButton, (p, s, c) => MenuIcons.Chevron(p, s, c, right: false));
        // The arrows are centred 90 units outside the page edges, at x -840 and 840, and share the
        // viewport's height of -40.
        controller.prev.RectTransform.AnchoredPosition = new Vector2(-PageSize.X / 2f - 90f, -40f);
        controller.next = MenuLook.IconButton(screen, "Next Page Button", MenuLook.CornerButton, (p, s, c) => MenuIcons.Chevron(p, s, c, right: true));
        controller.next.RectTransform.AnchoredPosition = new Vector2(PageSize.X / 2f + 90f, -40f);

        var bar = services.AddComponent<LevelsScrollBar>();
        bar.scrollbar = UiFactory.CreateScrollbar(screen, new Vector2(1000f, 40f), name: "Pages Scrollbar");
        bar.scrollbar.RectTransform.AnchoredPosition = new Vector2(0f, -410f);

        TitlePanel(screen);
        synchro.waitMessage = Label(screen, "Wait Message", "Please wait...", new Vector2(0f, -40f), 56f).GameObject;
        ui.problem = Label(screen, "Problem Message", "", new Vector2(0f, -480f), 32f);
        // Shares the spot of the wait message in the middle of the pages, so the two would overlap
        // if both had text showing. It has no key and stays blank until text is put into it.
        ui.emptyMessage = Label(screen, "Empty Message", "", new Vector2(0f, -40f), 44f);
        var older = UiFactory.CreateButton(screen, "", new Vector2(360f, MenuLook.CornerButton), MenuLook.Secondary, "Older Levels Button");
        MenuLook.Pin(older, new Vector2(1f, 1f), new Vector2(-MenuLook.Margin, -MenuLook.Margin));
        older.OnClick.AddListener(ui.OnOlderLevelsButton);
        // The button is made with an empty caption because its text comes from the key attached
        // here; the lookup relies on CreateButton adding a label even for an empty caption.
        Localize.Attach(older.GetComponentInChildren<Label>()!, "Older Levels");
        // The returned component is not stored, so no field set in this method refers to the card.
        CommunityLevelCard.Build(dialogs);
    }

    /// <summary>
    /// What a community screen starts with: the menu services and backdrop, the screen and window
    /// layers, its own parts and the top bar with its title, whose back button leads to <paramref name="exitScene"/>.
    /// </summary>
    internal static CommunitySceneUI Frame(string titleKey, string exitScene, out Canvas screen, out Canvas dialogs)
    {
        MenuLook.Services();
        MenuLook.Backdrop();
        screen = MenuLook.ScreenCanvas();
        dialogs = MenuLook.ModalLayer();
        var ui = new GameObject("Community Scene UI").AddComponent<CommunitySceneUI>();
        // The exit handler takes no argument, so the destination is left in this field before the
        // button is wired up.
        ui.exitScene = exitScene;
        var back = MenuLook.TopBar(screen, "", out var title);
        back.OnClick.AddListener(ui.OnExitButton);
        Localize.Attach(title, titleKey);
        return ui;
    }

    /// <summary>
    /// The array order is the meaning of each toggle: 0 newest, 1 by author, 2 the player's own
    /// levels. A caption serves both as localisation key and as part of the object's name, so
    /// rewording one changes the key too.
    /// </summary>
    private static Toggle[] SortToggles(Canvas screen, out ToggleGroup group)
    {
        var holder = UiFactory.CreateRect(screen, "Sort Toggles", new Vector2(810f, 80f));
        // Half the holder's width is added to the page's left edge (-750 + 405 = -345), which
        // lines the row up with the tiles. Three toggles 250 wide at -280, 0 and 280 fill the 810
        // exactly.
        holder.AnchoredPosition = new Vector2(-PageSize.X / 2f + 405f, 350f);
        group = holder.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        string[] captions = ["Newest", "By Author", "My Levels"];
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i] = UiFactory.CreateToggle(holder, "", new Vector2(250f, 80f), name: captions[i] + " Toggle");
            toggles[i].RectTransform.AnchoredPosition = new Vector2(-280f + 280f * i, 0f);
            toggles[i].Group = group;
            Localize.Attach(toggles[i].GetComponentInChildren<Label>()!, captions[i]);
        }
        return toggles;
    }

    /// <summary>Three pages of fifteen tiles (five by three) behind a mask the size of one page.</summary>
    private static RectTransform[] Pages(Canvas screen)
    {
        var viewport = UiFactory.CreateRect(screen, "Pages", PageSize);
        viewport.AnchoredPosition = new Vector2(0f, -40f);
        viewport.GameObject.AddComponent<RectMask>();
        var pages = new RectTransform[3];
        for (var p = 0; p < pages.Length; p++) pages[p] = TilePage(viewport, "Page " + p, out _);
        return pages;
    }

    /// <summary>A page of fifteen hidden tiles, five by three.</summary>
    internal static RectTransform TilePage(RectTransform parent, string name, out CustomLevelIco[] tiles)
    {
        var page = UiFactory.CreateRect(parent, name, PageSize);
        tiles = new CustomLevelIco[15];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = CommunityTile.Build(page, i);
            // Columns run from -2 to 2 and rows from 1 down to -1, so tile 0 sits at (-590, 215)
            // and tile 7 in the centre. With a 270 by 200 tile the outer edges reach 725 and 315,
            // just inside the page's 750 and 330; a change to the tile or page size has to keep
            // that fit.
            RectTransform.Of(tiles[i].GameObject).AnchoredPosition = new Vector2((i % 5 - 2) * 295f, (1 - i / 5) * 215f);
            tiles[i].GameObject.SetActive(false);
        }
        return page;
    }

    /// <summary>The panel over one author's pages; its component stays on an active holder so the views find it while it is hidden.</summary>
    private static void TitlePanel(Canvas screen)
    {
        var holder = UiFactory.CreateRect(screen, "Title Panel Holder", new Vector2(700f, 80f));
        holder.AnchoredPosition = new Vector2(430f, 350f);
        var title = holder.GameObject.AddComponent<TitlePanel>();
        // The zero size is only a placeholder, as Stretch then fits the panel to its holder.
        var panel = UiFactory.CreatePanel(holder, "Title Panel", Vector2.Zero);
        panel.RectTransform.Stretch();
        title.panel = panel.GameObject;
        title.mainText = UiFactory.CreateLabel(panel, "", Vector2.Zero, fontSize: 40f, name: "Main Text");
        title.mainText.RectTransform.Stretch(20f, 4f, 20f, 4f);
        (title.mainText.Wrap, title.mainText.BestFit, title.mainText.MinFontSize) = (false, true, 20f);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// With an empty key no Localize is attached, which leaves the label's text for other code to
    /// set; otherwise the key supplies it. BestFit lets long text shrink from the given size, but
    /// not below 20.
    /// </summary>
    internal static Label Label(Canvas screen, string name, string key, Vector2 at, float fontSize)
    {
        var label = UiFactory.CreateLabel(screen, "", new Vector2(1500f, 90f), fontSize: fontSize, name: name);
        label.RectTransform.AnchoredPosition = at;
        (label.Color, label.BestFit, label.MinFontSize) = (MenuLook.Ink, true, 20f);
        if (key.Length > 0) Localize.Attach(label, key);
        return label;
    }
}
