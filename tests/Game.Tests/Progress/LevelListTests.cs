/*
 * Exercises the level lists of chapters and level packs: which icons are open, done or locked,
 * what a tap starts, and how the player gets back. Most tests open a list scene through
 * MenuScreens, act on LevelsUI icons, then compare the screen with GameManager, PlayerData and the
 * stored values. An icon's number counts within its own list, while progress and play use a global
 * number, so several tests check the step from one to the other. Progress set with Stored has to
 * be in place before the list opens.
 */
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

public sealed class LevelListTests : MenuScreens
{
    [Fact]
    public void A_fresh_install_shows_every_level_of_chapter_one_playable_and_none_done()
    {
        Open(SceneNames.StartScene);
        Click("Play Button");
        Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
        Host.Step();

        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
        var icons = Icons();
        // Comparing whole sequences also catches a missing or doubled number, since Icons sorts by
        // number.
        Assert.Equal(Enumerable.Range(1, 60), icons.Select(i => i._levelNumber));
        Assert.Equal(Enumerable.Range(1, 60).Select(n => n.ToString()), icons.Select(i => i.numberText!.Text));
        Assert.All(icons, icon =>
        {
            Assert.False(icon.doneIco!.ActiveSelf);
            Assert.False(icon.lockIco!.ActiveSelf);
            Assert.True(icon.button!.IsInteractable());
            Assert.Equal(icon.openColor, icon.background!.Color);
        });
        // Opening the list is enough to store an open entry for each of its 60 levels; level 61
        // belongs to chapter 2 and gets none.
        Assert.All(Enumerable.Range(1, 60), level => Assert.Equal((int)LevelAccessType.open, OnDisk("LevelAccess" + level)));
        Assert.Null(OnDisk("LevelAccess61"));
    }

    [Fact]
    public void Tapping_level_seven_of_chapter_one_starts_it_with_its_saved_solution()
    {
        Open(SceneNames.PacksScene);
        Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
        Host.Step();
        var icon = Icon(7);
        Assert.True(OnScreen(icon));

        Click(icon);

        Assert.Equal(7, GameManager.curLevel);
        Assert.Equal(1, GameManager.curPack);
        Assert.True(GameManager.showSolution);
        Assert.Null(GameManager.curLevelsPack);
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
    }

    /// <summary>
    /// Each earlier chapter adds 60 levels, so icon 7 means 60 + 7 = 67 in chapter 2 and 120 + 7 =
    /// 127 in chapter 3.
    /// </summary>
    [Theory]
    [InlineData(2, 67)]
    [InlineData(3, 127)]
    public void An_icon_of_a_later_chapter_plays_the_level_counted_past_the_chapters_before(int chapter, int expected)
    {
        using var files = new LevelFiles();
        // The level needs a file to be playable; InGame copies level 2's shapes only if there is
        // none yet.
        files.InGame(expected);
        // The list stays inactive until its icons and packNumber are in place, so activating it
        // finds both.
        var list = new GameObject("List", active: false);
        var icons = Enumerable.Range(0, 7).Select(_ =>
        {
            var icon = new GameObject("Icon");
            icon.Transform.SetParent(list.Transform, worldPositionStays: false);
            return icon.AddComponent<LevelsUI>();
        }).ToList();
        list.AddComponent<LevelsScreens>().packNumber = chapter;
        list.SetActive(true);
        Host.Step();

        icons[6].OnLevel();

        Assert.Equal(7, icons[6]._levelNumber);
        Assert.Equal(chapter, GameManager.curPack);
        Assert.Equal(expected, GameManager.curLevel);
        Assert.Equal(LevelAccessType.open, PlayerData.levelsData![expected].access);
        Assert.True(GameManager.showSolution);
        // The level is chosen at once, but the scene change is checked only after a step.
        Host.Step();
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
    }

    [Fact]
    public void A_solved_level_wears_its_done_mark_and_an_update_event_refreshes_only_its_own_icon()
    {
        Stored(LevelAccessType.done, 3, 3);
        Open(SceneNames.LevelsPack(1));
        Assert.Equal(new[] { 3 }, Icons().Where(i => i.doneIco!.ActiveSelf).Select(i => i._levelNumber));

        PlayerData.levelsData![9].access = LevelAccessType.done;
        // Changing the data does not redraw an icon. The event for level 8 leaves icon 9 unmarked,
        // and only the event carrying 9 brings its done mark.
        EventManager.SetEvent(LevelsUI.eOnUpdateLevelIco, 8);
        Assert.False(Icon(9).doneIco!.ActiveSelf);
        EventManager.SetEvent(LevelsUI.eOnUpdateLevelIco, 9);

        Assert.Equal(new[] { 3, 9 }, Icons().Where(i => i.doneIco!.ActiveSelf).Select(i => i._levelNumber));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_pack_list_holds_its_24_levels_and_makes_its_pack_current(int pack, bool oneChain)
    {
        Open(SceneNames.LevelsPack(pack));

        Assert.Equal(Enumerable.Range(1, 24), Icons().Select(i => i._levelNumber));
        Assert.All(Icons(), i => Assert.Equal(oneChain, i.oneChain));
        Assert.Same(oneChain ? PlayerData.OneChainPack : PlayerData.chapter5Pack, GameManager.curLevelsPack);
        Assert.Equal(2, Only<ScrollMenu>().countMenu);
    }

    /// <summary>
    /// The shift turns an icon's number into the global one: icon 1 is level 61 in chapter 2 and
    /// level 5001 in pack 4.
    /// </summary>
    [Theory]
    [InlineData(2, "EN", "Chapter 2", 60, "Finish every level of Chapter 1 to open Chapter 2.")]
    [InlineData(3, "RU", "Глава 3", 120, "Finish every level of Chapter 2 to open Chapter 3.")]
    [InlineData(4, "EN", "One Chain", 5000, "These levels are still being built. They arrive with a coming update!")]
    [InlineData(5, "RU", "Глава 5", 6000, "These levels are still being built. They arrive with a coming update!")]
    public void The_icons_of_a_shut_chapter_or_of_pack_levels_still_to_come_are_greyed_and_a_tap_says_why(int pack, string language, string title, int shift,
        string message)
    {
        // The language is set before the scene opens, so its labels are built in that language.
        Localization.TryForceLanguage(language);
        var tapped = new List<object?>();
        EventManager.Subscribe(LevelsUI.eOnClickLockedLevel, tapped.Add);
        Open(SceneNames.LevelsPack(pack));
        // A shut chapter is locked whole; a level pack opens each level as its file arrives.
        bool Arrived(LevelsUI icon) => pack >= 4 && AssetStore.Exists(GameLevel.AssetPath(shift + icon._levelNumber));
        Assert.All(Icons(), icon =>
        {
            Assert.Equal(!Arrived(icon), icon.lockIco!.ActiveSelf);
            Assert.Equal(Arrived(icon) ? icon.openColor : icon.lockedColor, icon.background!.Color);
            Assert.NotEqual(icon.openColor, icon.lockedColor);
        });
        // A pack whose levels all have files has no locked icon left to tap, so the case ends
        // here. Chapters 2 and 3 never take this exit, because Arrived is false for them.
        if (Icons().FirstOrDefault(icon => !Arrived(icon)) is not { } coming) return;
        var global = shift + coming._levelNumber;
        // Pack levels are looked up one lower than their global number: icon 1 of pack 4 is level
        // 5001 but reads LevelAccess5000, while icon 1 of chapter 2 reads LevelAccess61.
        var stored = OnDisk("LevelAccess" + (global - (pack >= 4 ? 1 : 0)));

        Click(coming);
        Settle();

        Assert.Equal(new object?[] { global }, tapped);
        var unlock = Only<UnlockPackDialog>();
        Assert.True(unlock.GetComponent<Dialog>()!.IsShown);
        Assert.True(OnScreen(unlock));
        Assert.Equal(title, unlock.nameText!.Text);
        // The expected English text goes through the same lookup as the dialog, so the RU rows
        // compare translations. The next check rules out two empty texts passing as equal.
        Assert.Equal(LocalizationText.GetText(message), unlock.messageText!.Text);
        Assert.NotEmpty(unlock.messageText.Text);
        Assert.Equal(SceneNames.LevelsPack(pack), ActiveScene);
        Assert.False(GameManager.showSolution);
        // The tap opened nothing: the level's progress is as it was.
        Assert.Equal(stored, OnDisk("LevelAccess" + (global - (pack >= 4 ? 1 : 0))));
    }

    [Fact]
    public void Escape_closes_the_notice_first_and_then_goes_back_to_the_packs()
    {
        Open(SceneNames.LevelsPack(2));
        // Chapter 2 is shut without stored progress, so the tap brings up the notice instead of a
        // level.
        Click(Icon(1));
        var unlock = Only<UnlockPackDialog>().GetComponent<Dialog>()!;
        Assert.True(unlock.IsShown);

        Escape();
        Assert.False(unlock.IsShown);
        Assert.Equal(SceneNames.LevelsPack(2), ActiveScene);

        // With no window left to close, the second Escape leaves the list, just as the Back Button
        // does below.
        Escape();
        Assert.Equal(SceneNames.PacksScene, ActiveScene);
        Open(SceneNames.LevelsPack(2));
        Click("Back Button");
        Assert.Equal(SceneNames.PacksScene, ActiveScene);
    }

    /// <summary>
    /// Sorted by number, so tests can compare with a plain range whatever order the search returns.
    /// </summary>
    private List<LevelsUI> Icons() => Host.World.FindObjectsOfType<LevelsUI>().OrderBy(i => i._levelNumber).ToList();

    private LevelsUI Icon(int number) => Icons().Single(i => i._levelNumber == number);
}
