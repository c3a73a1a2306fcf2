/*
 * Plays the community screen with simulated clicks and drags and compares the tiles on show with
 * lists worked out from the cached, built-in and published levels. A test first finishes chapter 2
 * and fills the cache if it needs one, and then calls OpenCommunity, which installs the database
 * client, goes in through the packs screen and waits for the synchronisation to end. Pages hold up
 * to 15 tiles, and the current view, page controller, title and level card are reached through
 * statics. Two tests run without a reachable server; the third publishes records on one and
 * switches the signed-in player.
 */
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
    private HttpCloudDatabase? _database;

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }

    /// <summary>Chapter 2 finished, so the community card is open.</summary>
    private void FinishChapter2()
    {
        // Stored before ReadSettings, which loads it into the game; without it the community card
        // on the packs screen would stay closed.
        Stored(LevelAccessType.done, 61, 120);
        PlayerData.ReadSettings();
    }

    private void Cache(int count)
    {
        // The cached levels take local numbers 618 to 617 + count. Authors go round in fours, so
        // 20 levels give each of the four authors five.
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 617 + count;
        for (var i = 0; i < count; i++)
            CommunityLevels.Save(new CustomLevelData { levelID = $"a{i % 4}_-{i}", authorNick = $"Author {i % 4}", levelName = $"Cached {i}", number = i,
                levelData = System.IO.File.ReadAllText(Path.Combine(Engine.Assets.AssetStore.Root, "CommunityLevels/CommunityLevel1.lvl")) });
    }

    private void OpenCommunity(Uri server)
    {
        // The client has to be there before the screen opens, since the synchronisation starts
        // with the screen.
        OnlineServices.Database = _database = new HttpCloudDatabase(server);
        Open(SceneNames.PacksScene);
        Click("Community Button");
        Assert.Equal(GameController.CommunityLevelsPackScene, ActiveScene);
        ServerWait.Until(Host, () => Host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the synchronisation");
        Host.Step(2);
    }

    /// <summary>What the newest-first pages hold: the cached levels from the newest down, then the shipped ones (however many ship).</summary>
    private static List<string> AllNewestFirst(int cached) =>
        [.. Enumerable.Range(0, cached).Reverse().Select(i => $"Cached {i}"), .. ShippedNewestFirst()];

    /// <summary>
    /// Numbers run from oldest to newest, so reversing them gives the order of the pages.
    /// </summary>
    private static IEnumerable<string> ShippedNewestFirst() =>
        BuiltInCommunityLevels.Numbers.Reverse().Select(n => BuiltInCommunityLevels.Load(n)!.levelData.levelName);

    /// <summary>
    /// Pages count from 0. A page past the end comes out short or empty instead of throwing.
    /// </summary>
    private static List<string> Page(List<string> all, int page) => all.Skip(15 * page).Take(15).ToList();

    /// <summary>
    /// In the author view a tile is a folder and shows the author's name; elsewhere it shows a
    /// level's name.
    /// </summary>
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
        var all = AllNewestFirst(20);
        // Page 0 runs from Cached 19 down to Cached 5; page 1 holds Cached 4 to 0 and then the
        // newest shipped levels, up to ten.
        Assert.Equal(Page(all, 0), Tiles());
        var pages = CommunityLevelsPageController.instance!;
        Assert.False(pages.prev!.Interactable);
        Assert.True(pages.next!.Interactable);

        Click(pages.next);
        Settle();
        // The built-in numbers not shipped show no tiles: the pages close up over them.
        Assert.Equal(Page(all, 1), Tiles());
        // Two pages hold 30 levels, so Next is disabled here just when no more than 30 exist.
        Assert.Equal(all.Count <= 30, !pages.next.Interactable);
        Assert.True(pages.prev.Interactable);

        // By author: the four cached authors have five levels each, the built-in author three.
        Click("By Author Toggle");
        Host.Step();
        Assert.Equal(1, PlayerData.communitySort.val);
        var shipped = BuiltInCommunityLevels.Numbers.Count;
        // The built-in author's place depends on how many levels ship: with five or more he leads,
        // with fewer he comes last. The sort is stable, so equal counts keep the order written
        // here.
        var authors = new[] { ("Zembrolix", shipped), ("Author 0", 5), ("Author 1", 5), ("Author 2", 5), ("Author 3", 5) }
            .OrderByDescending(a => a.Item2).Select(a => a.Item1).ToList();
        Assert.Equal(authors, Tiles());
        var folder = CommunityLevelsPageController.instance!.VisibleTiles().ElementAt(authors.IndexOf("Zembrolix"));
        Assert.True(folder.folderMode);
        Click(folder);
        Assert.IsType<CommunityLevelsAuthorLevels>(CustomLevelsSortTypePanel.curView);
        Settle();
        Assert.Equal(ShippedNewestFirst().Take(15), Tiles());
        Assert.Equal("Levels from: Zembrolix", TitlePanel.instance!.mainText!.Text);

        Click(CommunityLevelsPageController.instance!.VisibleTiles().First());
        Settle();
        var card = CustomLevelPresendDialog.instance!;
        Assert.True(card.dialog!.IsShown);
        Assert.Equal(ShippedNewestFirst().First(), card.levelName!.Text);
        Assert.Equal(BuiltInCommunityLevels.DefaultAuthor, card.levelAuthorName!.Text);
        Assert.NotNull(card.levelImage!.Sprite);
        Click(WindowButton(card.dialog, "Play"));
        Host.Step(2);
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, ActiveScene);
        // The first tile is the newest shipped level, which has the last of the built-in numbers.
        Assert.Equal(BuiltInCommunityLevels.Numbers[^1], PlayerData.lastOpenedCustomLevel.val);
        Assert.True(GameController.instance!.customLevel);
    }

    [Fact]
    public void The_scroll_bar_dragged_past_its_end_shows_the_last_page_and_back_to_its_start_the_first()
    {
        FinishChapter2();
        Cache(40);
        OpenCommunity(new Uri("http://127.0.0.1:9"));
        var bar = LevelsScrollBar.instance!.scrollbar!;
        var track = RectTransform.Of(bar.GameObject).ScreenRect;
        var handle = RectTransform.Of(bar.HandleRect!.GameObject).ScreenRect.Center;

        // The drag ends 300 beyond the track, so the bar has to hold the page at the last one.
        Host.Input.Drag(handle, new System.Numerics.Vector2(track.Right + 300f, handle.Y), steps: 12);
        Host.RunInput();
        Settle();
        var all = AllNewestFirst(40);
        // Taking 1 off first keeps a full last page from counting as one more: 45 levels give 44 /
        // 15 = 2, the third page.
        var last = (all.Count - 1) / 15;
        Assert.Equal(last, CustomLevelsSortTypePanel.curView!.curPage);
        Assert.Equal(Page(all, last), Tiles());
        Assert.False(CommunityLevelsPageController.instance!.next!.Interactable);

        // The handle has moved with the first drag, so its centre is read again.
        handle = RectTransform.Of(bar.HandleRect.GameObject).ScreenRect.Center;
        Host.Input.Drag(handle, new System.Numerics.Vector2(track.X - 300f, handle.Y), steps: 12);
        Host.RunInput();
        Settle();
        Assert.Equal(0, CustomLevelsSortTypePanel.curView.curPage);
        Assert.Equal("Cached 39", Tiles()[0]);
    }

    [Fact]
    public async Task My_levels_shows_the_levels_the_signed_in_player_published_newest_first_and_says_why_when_there_are_none()
    {
        await using var server = await CommunityServer.StartAsync();
        using var account = new HttpGameAccount(server.Address);
        var me = (await account.RegisterAsync("maker@example.com", "secret-123", "Maker")).Session!;
        // Server numbers 0 to 19; the signed-in player published 2, 9 and 17.
        await server.PublishAsync(0, 19);
        // Each of these records is written again under its own key with the player's Uid as its
        // author, so it replaces the one just published.
        foreach (var number in new[] { 2, 9, 17 })
        {
            var record = CommunityServer.Record(number);
            record["AuthorID"] = me.Uid;
            await server.Tree.SetAsync(Server.Tree.NodePath.Of("CustomLevels2", CommunityServer.Key(number)), record);
        }
        FinishChapter2();

        // Not signed in: the page is empty and says how to fill it.
        OpenCommunity(server.Address);
        Click("My Levels Toggle");
        Settle();
        Assert.IsType<CommunityLevelsMyLevels>(CustomLevelsSortTypePanel.curView);
        Assert.Empty(Tiles());
        Assert.Equal(CommunityLevelsMyLevels.SignInText, Find<Label>("Empty Message").Text);
        Assert.False(LevelsScrollBar.instance!.scrollbar!.GameObject.ActiveSelf);

        // Signed in (the kept session of an earlier sign-in): the player's three, newest first, and only those.
        FBAuth.Accept(me);
        // The open My Levels page was filled without a session; leaving it and coming back fills
        // it for the player.
        Click("Newest Toggle");
        Click("My Levels Toggle");
        Settle();
        Assert.Equal(["Level 17", "Level 9", "Level 2"], Tiles());
        Assert.Equal("", Find<Label>("Empty Message").Text);
        var pages = CommunityLevelsPageController.instance!;
        Assert.False(pages.next!.Interactable);
        Assert.False(pages.prev!.Interactable);
        // My Levels is kept as 2 and By Author as 1, so the choice of view can be found again
        // after the screen is left.
        Assert.Equal(2, PlayerData.communitySort.val);

        // Coming back to the screen opens the same view; an author's title does not stay over it.
        Click("By Author Toggle");
        Click(pages.VisibleTiles().First(t => t.authorName!.Text == "Zembrolix"));
        Settle();
        Assert.True(TitlePanel.instance!.panel!.ActiveSelf);
        Click("My Levels Toggle");
        Settle();
        Assert.False(TitlePanel.instance!.panel!.ActiveSelf);
        Click("Back Button");
        Click("Community Button");
        ServerWait.Until(Host, () => Host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the return");
        Settle();
        Assert.Equal(["Level 17", "Level 9", "Level 2"], Tiles());

        // Another account that published nothing: empty, with the line that says they appear once accepted.
        FBAuth.Accept(me with { Uid = "someone-else" });
        // The page on show was filled for the previous player, so it has to be opened anew. Just
        // the Uid differs in the new session, and no record on the server carries it.
        Click("Newest Toggle");
        Click("My Levels Toggle");
        Settle();
        Assert.Empty(Tiles());
        Assert.Equal(CommunityLevelsMyLevels.NoneYetText, Find<Label>("Empty Message").Text);
    }
}
