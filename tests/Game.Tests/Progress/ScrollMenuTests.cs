/*
 * Opens a chapter's level list through the menu host and checks which sheet of icons it shows, how
 * the arrows page and where a drag comes to rest. The tests put progress into the store and read
 * it into PlayerData before opening the scene, then compare the sheet number, page marker, scroll
 * position and icons in view. Input is followed by Settle, so positions are read once the list is
 * at rest.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

public sealed class ScrollMenuTests : MenuScreens
{

    /// <summary>
    /// A chapter of the first three packs holds 60 levels, twelve to a sheet. Level 75 in pack 2 is
    /// icon 75 - 60 = 15, on sheet (15 - 1) / 12 = 1. Numbers outside the pack, such as 61 in pack
    /// 1 or 30 in pack 2, fall back to icon 1. Packs 4 and 5 keep their own keys, where 5014 means
    /// icon 14 and 6024 icon 24.
    /// </summary>
    [Theory]
    [InlineData(1, "lastOpenedLevel", 1, 1, 0)]
    [InlineData(1, "lastOpenedLevel", 12, 12, 0)]
    [InlineData(1, "lastOpenedLevel", 13, 13, 1)]
    [InlineData(1, "lastOpenedLevel", 60, 60, 4)]
    [InlineData(1, "lastOpenedLevel", 61, 1, 0)]
    [InlineData(2, "lastOpenedLevel", 75, 15, 1)]
    [InlineData(3, "lastOpenedLevel", 180, 60, 4)]
    [InlineData(2, "lastOpenedLevel", 30, 1, 0)]
    [InlineData(4, "lastOpenedLevelOneChain", 5014, 14, 1)]
    [InlineData(4, "lastOpenedLevelOneChain", 1, 1, 0)]
    [InlineData(5, "lastOpenedLevelChapter 5", 6024, 24, 1)]
    public void The_list_opens_on_the_sheet_of_the_level_started_last(int pack, string key, int lastLevel, int shownIcon, int sheet)
    {
        Store.SetInt(key, lastLevel);
        PlayerData.ReadSettings();

        Open(SceneNames.LevelsPack(pack));

        var menu = Only<ScrollMenu>();
        Assert.Equal(sheet, menu.CurrentSheet);
        Assert.Equal(sheet, menu.mpoints!.Page);
        Assert.Equal(sheet * menu.menuStep, menu.scroll!.HorizontalNormalizedPosition, 4);
        Assert.True(InView(Icon(shownIcon)));
        Assert.Equal(sheet > 0, menu.buttonLeft!.IsInteractable());
        Assert.Equal(sheet < menu.countMenu - 1, menu.buttonRight!.IsInteractable());
    }

    [Fact]
    public void A_chapter_never_started_opens_on_the_sheet_of_its_first_open_level()
    {
        Stored(LevelAccessType.done, 1, 20);
        Stored(LevelAccessType.open, 21, 24);
        // Zero stands for no level started, so the first open level decides: 21 lies on sheet (21
        // - 1) / 12 = 1.
        Store.SetInt("lastOpenedLevel", 0);
        PlayerData.ReadSettings();

        Open(SceneNames.LevelsPack(1));

        Assert.Equal(1, Only<ScrollMenu>().CurrentSheet);
        Assert.True(InView(Icon(21)));
    }

    [Fact]
    public void The_arrows_page_one_sheet_at_a_time_and_stop_at_the_ends()
    {
        Open(SceneNames.LevelsPack(1));
        var menu = Only<ScrollMenu>();
        Assert.Equal(5, menu.countMenu);
        // Five sheets have four gaps between them, so one step is 1 / 4 of the normalized scroll
        // range.
        Assert.Equal(0.25f, menu.menuStep);

        Click(menu.buttonRight!);
        Settle();

        Assert.Equal(1, menu.CurrentSheet);
        Assert.Equal(0.25f, menu.scroll!.HorizontalNormalizedPosition, 4);
        Assert.Equal(1, menu.mpoints!.Page);
        Assert.True(InView(Icon(13)));
        Assert.False(InView(Icon(12)));
        Assert.True(menu.buttonLeft!.IsInteractable());

        // Three clicks lead from sheet 1 to the last, 4; the fourth must change nothing.
        for (var i = 0; i < 4; i++)
        {
            Click(menu.buttonRight!);
            Settle();
        }
        Assert.Equal(4, menu.CurrentSheet);
        Assert.Equal(1f, menu.scroll.HorizontalNormalizedPosition, 4);
        Assert.False(menu.buttonRight!.IsInteractable());

        Click(menu.buttonLeft);
        Settle();
        Assert.Equal(3, menu.CurrentSheet);
        Assert.True(InView(Icon(37)));
    }

    /// <summary>
    /// Past half a sheet the list moves on, below half it springs back, and a pull beyond the first
    /// sheet returns to it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(0.3f, 0)]
    [InlineData(-0.6f, 0)]
    public void A_drag_comes_to_rest_on_the_nearest_sheet_without_starting_a_level(float shareOfSheet, int sheet)
    {
        Open(SceneNames.LevelsPack(1));
        var menu = Only<ScrollMenu>();
        var viewport = menu.scroll!.Viewport!.ScreenRect;
        // The drag starts on a level icon, where a release taken for a click would open that
        // level.
        var from = RectTransform.Of(Icon(6).GameObject).ScreenRect.Center;

        Host.Input.Drag(from, from - new Vector2(viewport.Width * shareOfSheet, 0f), steps: 12);
        Host.RunInput();
        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
        Settle();

        Assert.Equal(sheet, menu.CurrentSheet);
        Assert.Equal(sheet * menu.menuStep, menu.scroll.HorizontalNormalizedPosition, 4);
        Assert.False(GameManager.showSolution);
        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
    }

    /// <summary>
    /// Single throws unless exactly one icon carries the number.
    /// </summary>
    private LevelsUI Icon(int number) => Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == number);

    /// <summary>Whether the icon lies wholly inside the pager's window.</summary>
    private bool InView(LevelsUI icon)
    {
        var viewport = Only<ScrollMenu>().scroll!.Viewport!.ScreenRect;
        var r = RectTransform.Of(icon.GameObject).ScreenRect;
        return r.X >= viewport.X && r.Right <= viewport.Right && r.Y >= viewport.Y && r.Top <= viewport.Top;
    }
}
