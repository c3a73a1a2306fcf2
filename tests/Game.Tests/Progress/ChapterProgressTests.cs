using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// The way from one chapter to the next as a player meets it: a chapter opens once the one
/// before it is finished, "Next" after a chapter's last level goes on only to a level that is
/// in the game, and a level whose file is gone leads back to its list with a word. The levels
/// live in a copy of the game's assets, so a test can give a level a file or take it away
/// whatever the shipped chapters hold today.
/// </summary>
public sealed class ChapterProgressTests : MenuScreens
{

    private readonly LevelFiles _levels = new();
    private readonly LogCapture _log = new();

    public ChapterProgressTests() : base(realPlayScene: true)
    {
    }

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
        _levels.Dispose();
    }

    [Theory]
    [InlineData(2, "Finish every level of Chapter 1 to open Chapter 2.")]
    [InlineData(3, "Finish every level of Chapter 2 to open Chapter 3.")]
    public void A_chapter_opens_only_once_every_level_of_the_chapter_before_is_solved(int chapter, string shutText)
    {
        var first = GameManager.levelsPacks[chapter - 1].firstLevel;
        Stored(LevelAccessType.done, 1, first - 1);
        Stored(LevelAccessType.open, first - 7, first - 7);
        _levels.InGame(first);
        _levels.NotInGame(first + 1);

        Open(SceneNames.PacksScene);
        var card = Card(chapter);
        Assert.True(card.lockIcon!.ActiveSelf);
        Assert.True(card.faider!.ActiveSelf);
        Click(card);
        Settle();
        Assert.Equal(SceneNames.PacksScene, ActiveScene);
        var notice = Only<UnlockPackDialog>();
        Assert.True(notice.GetComponent<Dialog>()!.IsShown);
        Assert.Equal(shutText, notice.messageText!.Text);
        Assert.True(OnScreen(notice));

        // The last open level of the chapter before is solved.
        PlayerData.levelsData![first - 7].access = LevelAccessType.done;
        Open(SceneNames.PacksScene);
        card = Card(chapter);
        Assert.False(card.lockIcon!.ActiveSelf);
        Click(card);
        Settle();

        Assert.Equal(SceneNames.LevelsPack(chapter), ActiveScene);
        Assert.False(Icon(1).lockIco!.ActiveSelf);
        Assert.True(Icon(2).lockIco!.ActiveSelf);
        Click(Icon(2));
        Settle();
        Assert.Equal("These levels are still being built. They arrive with a coming update!", Only<UnlockPackDialog>().messageText!.Text);
        Assert.Equal(SceneNames.LevelsPack(chapter), ActiveScene);
        Escape();
        Settle();

        Click(Icon(1));
        Settle();
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(first, GameManager.curLevel);
        Assert.Equal(chapter, GameManager.curPack);
        Assert.NotEmpty(LevelShapes());
    }

    [Fact]
    public void Next_after_the_last_level_of_a_finished_first_chapter_plays_the_first_level_of_chapter_two()
    {
        Stored(LevelAccessType.done, 1, 60);
        _levels.InGame(61);

        WinFromList(chapter: 1, icon: 60);
        Click(Find<Button>("Next Button"));
        Settle();

        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(61, GameManager.curLevel);
        Assert.Equal(2, GameManager.curPack);
        Assert.False(GameController.instance!.isWin);
        Assert.NotEmpty(LevelShapes());
    }

    [Theory]
    [InlineData(3, 180)]
    [InlineData(2, 120)]
    public void Next_from_the_last_level_of_the_game_or_before_a_level_not_in_the_game_plays_the_same_level_again(int chapter, int level)
    {
        Stored(LevelAccessType.done, 1, 180);
        _levels.InGame(level);
        _levels.NotInGame(level + 1);

        WinFromList(chapter, icon: 60);
        var won = Host.World.Scenes.ActiveScene.Handle;
        Click(Find<Button>("Next Button"));
        Settle();

        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.NotEqual(won, Host.World.Scenes.ActiveScene.Handle);
        Assert.Equal(level, GameManager.curLevel);
        Assert.Equal(chapter, GameManager.curPack);
        Assert.NotEmpty(LevelShapes());
        if (level < GameManager.lastLevel) Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains($"Level{level + 1}.json"));
    }

    [Fact]
    public void A_level_whose_file_is_gone_leads_back_to_its_list_with_a_short_message()
    {
        Open(SceneNames.LevelsPack(1));
        // The file disappears after the list was drawn, as when the install was damaged meanwhile.
        _levels.NotInGame(5);

        Click(Icon(5));
        Settle();

        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
        var notice = Only<LevelsSceneUI>().notice!;
        Assert.True(notice.GetComponent<Dialog>()!.IsShown);
        Assert.Equal("Level 5 is not in the game yet. The other levels play as before.", notice.message!.Text);
        Assert.True(OnScreen(notice));
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("Level5.json"));
        Assert.Empty(LevelShapes());
    }

    /// <summary>Opens the chapter's list, starts the level of that icon and lets it be won.</summary>
    private void WinFromList(int chapter, int icon)
    {
        // The list opens on the sheet of the level played last.
        PlayerData.lastOpenedLevel.val = GameManager.PackLevelToLevel(icon, chapter);
        Open(SceneNames.LevelsPack(chapter));
        Click(Icon(icon));
        Settle();
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Click(StartPlayButton.instance!);
        EventManager.SetEvent(EndGameZone.eInEndZone, null);
        SceneDriver.Over(Host).WaitForWindow(WinDialog.instance!.dialog!, 6f);
        Assert.True(GameController.instance!.isWin);
    }

    private LevelsPack Card(int pack) => Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == pack);

    private LevelsUI Icon(int number) => Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == number);

    private List<Zembrolix.Engine.Objects.GameObject> LevelShapes() =>
        Host.World.FindObjectsOfType<Zembrolix.Engine.Objects.Transform>().Select(t => t.GameObject)
            .Where(o => o.IsAlive && o.Tag == GameObjectTags.LevelShape).ToList();
}
