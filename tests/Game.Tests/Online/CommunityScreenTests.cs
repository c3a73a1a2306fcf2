using Zembrolix.Desktop.Online;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Progress;

namespace Zembrolix.Game.Tests.Online;

/// <summary>The community screen as a player meets it: from the packs screen, through the pages, to a level's card and its play.</summary>
public sealed class CommunityScreenTests() : MenuScreens(realPlayScene: true)
{
    private const float Slide = 0.7f;
    private HttpCloudDatabase? _database;

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }

    /// <summary>Chapter 2 finished, so the community card is open.</summary>
    private void FinishChapter2()
    {
        Stored(LevelAccessType.done, 61, 120);
        PlayerData.ReadSettings();
    }

    private void Cache(int count)
    {
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 617 + count;
        for (var i = 0; i < count; i++)
            CommunityLevels.Save(new CustomLevelData { levelID = $"a{i % 4}_-{i}", authorNick = $"Author {i % 4}", levelName = $"Cached {i}", number = i,
                levelData = System.IO.File.ReadAllText(Path.Combine(Engine.Assets.AssetStore.Root, "CommunityLevels/CommunityLevel1.lvl")) });
    }

    private void OpenCommunity(Uri server)
    {
        OnlineServices.Database = _database = new HttpCloudDatabase(server);
        Open(SceneNames.PacksScene);
        Click("Community Button");
        Assert.Equal(GameController.CommunityLevelsPackScene, ActiveScene);
        ServerWait.Until(Host, () => Host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the synchronisation");
        Host.Step(2);
    }

    private static List<string> BuiltInNamesNewestFirst() =>
        BuiltInCommunityLevels.Numbers.Reverse().Select(n => BuiltInCommunityLevels.Load(n)!.levelData.levelName).ToList();

    private List<string> Tiles() =>
        CommunityLevelsPageController.instance!.VisibleTiles().Select(t => t.folderMode ? t.authorName!.Text : t.levelName!.Text).ToList();

    [Fact]
    public void Without_its_server_the_screen_pages_through_the_cached_and_built_in_levels_and_says_why_nothing_new_came()
    {
        FinishChapter2();
        Cache(20);
        OpenCommunity(new Uri("http://127.0.0.1:9"));

        Assert.False(Host.World.FindObjectOfType<CommunityLevelsSynchro>()!.waitMessage!.ActiveSelf);
        Assert.Equal(CommunityLevelsSynchro.OfflineText, Find<Label>("Problem Message").Text);
        Assert.Equal(Enumerable.Range(5, 15).Reverse().Select(i => $"Cached {i}"), Tiles());
        var pages = CommunityLevelsPageController.instance!;
        Assert.False(pages.prev!.Interactable);
        Assert.True(pages.next!.Interactable);

        Click(pages.next);
        Wait(Slide);
        // The built-in numbers not shipped show no tiles: the shipped ones follow the cached ones, newest first, with no gap.
        var builtIn = BuiltInNamesNewestFirst();
        Assert.Equal(Enumerable.Range(0, 5).Reverse().Select(i => $"Cached {i}").Concat(builtIn.Take(10)), Tiles());
        Assert.Equal(builtIn.Count > 10, pages.next.Interactable);
        Assert.True(pages.prev.Interactable);

        // By author, the one with most levels first: the four cached authors have five levels each, the built-in author every shipped one.
        Click("By Author Toggle");
        Host.Step();
        Assert.Equal(1, PlayerData.communitySort.val);
        Assert.Equal(builtIn.Count > 5 ? ["Zembrolix", "Author 0", "Author 1", "Author 2", "Author 3"] : ["Author 0", "Author 1", "Author 2", "Author 3", "Zembrolix"], Tiles());
        var folder = CommunityLevelsPageController.instance!.VisibleTiles().Single(t => t.authorName!.Text == "Zembrolix");
        Assert.True(folder.folderMode);
        Click(folder);
        Assert.IsType<CommunityLevelsAuthorLevels>(CustomLevelsSortTypePanel.curView);
        Wait(Slide);
        Assert.Equal(builtIn.Take(15), Tiles());
        Assert.Equal("Levels from: Zembrolix", TitlePanel.instance!.mainText!.Text);

        Click(CommunityLevelsPageController.instance!.VisibleTiles().First());
        Wait(Slide);
        var card = CustomLevelPresendDialog.instance!;
        Assert.True(card.dialog!.IsShown);
        Assert.Equal(builtIn[0], card.levelName!.Text);
        Assert.Equal(BuiltInCommunityLevels.DefaultAuthor, card.levelAuthorName!.Text);
        Assert.NotNull(card.levelImage!.Sprite);
        Click(WindowButton(card.dialog, "Play"));
        Host.Step(2);
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, ActiveScene);
        Assert.Equal(BuiltInCommunityLevels.Numbers[^1], PlayerData.lastOpenedCustomLevel.val);
        Assert.True(GameController.instance!.customLevel);
    }
}
