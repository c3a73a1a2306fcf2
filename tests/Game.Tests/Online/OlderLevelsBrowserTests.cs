using System.Text.Json.Nodes;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Progress;
using Zembrolix.Server.Tree;

namespace Zembrolix.Game.Tests.Online;

/// <summary>The older levels screen as a player meets it: from the community screen, stage by stage over the game's server on loopback, and again without a network.</summary>
public sealed class OlderLevelsBrowserTests() : MenuScreens(realPlayScene: true)
{
    private readonly List<IDisposable> _clients = [];

    public override void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        base.Dispose();
    }

    private void Connect(Uri server)
    {
        var (account, database) = (new HttpGameAccount(server), new HttpCloudDatabase(server));
        _clients.AddRange([account, database]);
        (OnlineServices.Account, OnlineServices.Database) = (account, database);
    }

    /// <summary>The older list holding numbers <paramref name="first"/> to <paramref name="last"/>; number <paramref name="playable"/> is a real level.</summary>
    private static async Task PublishOlder(CommunityServer server, int first, int last, int playable = -1)
    {
        var level = File.ReadAllText(Path.Combine(AssetStore.Root, BuiltInCommunityLevels.Path(1, ".lvl")));
        for (var number = first; number <= last; number++)
            await server.Tree.SetAsync(NodePath.Of(FBRead.PagedList, CommunityServer.Key(number)),
                number == playable ? CommunityServer.Record(number, level) : CommunityServer.Record(number));
    }

    private CustomLevelManager OpenOlderLevels()
    {
        Stored(LevelAccessType.done, 61, 120);
        PlayerData.ReadSettings();
        Open(SceneNames.PacksScene);
        Click("Community Button");
        ServerWait.Until(Host, () => Host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the synchronisation");
        Click("Older Levels Button");
        Host.Step();
        Assert.Equal(CustomLevelManager.SceneName, ActiveScene);
        var manager = Only<CustomLevelManager>();
        ServerWait.Until(Host, () => manager.IsReady, "the first stage");
        Settle();
        return manager;
    }

    private static List<string> Tiles() => CLPanelController.instance!.VisibleTiles().Select(t => t.levelName!.Text).ToList();

    private static List<string> Levels(int from, int to) => Enumerable.Range(to, from - to + 1).Reverse().Select(n => $"Level {n}").ToList();

    private void Press(Button button, CustomLevelManager manager)
    {
        Click(button);
        ServerWait.Until(Host, () => !manager.IsLoading, "the stage");
        Settle();
    }

    [Theory]
    // begin, end (cached range; -1 = nothing), stage from, to (it holds from down to to + 1), the ranges to read
    [InlineData(-1, -1, 32, 17, "32..17")]      // nothing cached: the whole stage
    [InlineData(0, 32, 17, 2, "")]              // inside the cache
    [InlineData(18, 32, 20, 5, "17..5")]        // the top cached, the rest below it read
    [InlineData(18, 32, 20, 17, "")]            // the part below the cache holds no number
    [InlineData(18, 32, 32, 17, "")]            // the cache's top stage
    [InlineData(18, 32, 17, 2, "17..2")]        // wholly below the cache
    [InlineData(18, 32, 40, 25, "40..32")]      // newer levels above the cache
    [InlineData(18, 32, 50, 35, "50..35")]      // wholly above the cache
    public void A_stage_reads_only_the_numbers_its_cache_lacks(int begin, int end, int from, int to, string expected)
    {
        (CustomLevelsBase.begin, CustomLevelsBase.end) = (begin, end);
        var ranges = CustomLevelsBase.GetDonloadList(from, to).Select(r => $"{r.From}..{r.To}");
        Assert.Equal(expected, string.Join(" ", ranges));
    }

    [Fact]
    public async Task Stages_of_fifteen_come_newest_first_down_to_level_0_and_show_again_from_the_cache_without_a_network()
    {
        await using var server = await CommunityServer.StartAsync();
        await PublishOlder(server, 0, 32, playable: 5);
        Connect(server.Address);
        var manager = OpenOlderLevels();

        Assert.Equal(Levels(32, 18), Tiles());
        Assert.False(manager.waitMessage!.ActiveSelf);
        Assert.Equal("", manager.problem!.Text);
        Assert.False(manager.prevButton!.Interactable);
        Assert.True(manager.nextButton!.Interactable);
        Assert.Equal((18, 32), (CustomLevelsBase.begin, CustomLevelsBase.end));

        Press(manager.nextButton, manager);
        Assert.Equal(Levels(17, 3), Tiles());
        Assert.Equal(-CLPanelController.instance!.stageLength, RectTransform.Of(CLPanelController.instance.GameObject).AnchoredPosition.X, 1f);
        Press(manager.nextButton, manager);
        Assert.Equal(Levels(2, 0), Tiles());
        Assert.False(manager.nextButton.Interactable);
        Assert.True(manager.prevButton.Interactable);
        Assert.Equal((0, 32), (CustomLevelsBase.begin, CustomLevelsBase.end));
        Press(manager.prevButton, manager);
        Assert.Equal(Levels(17, 3), Tiles());

        // A level opens from its tile and plays.
        Click(CLPanelController.instance.VisibleTiles().Single(t => t.levelName!.Text == "Level 5"));
        Settle();
        var card = CustomLevelPresendDialog.instance!;
        Assert.True(card.dialog!.IsShown);
        Click(WindowButton(card.dialog, "Play"));
        Host.Step(2);
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, ActiveScene);
        Assert.Equal(5, PlayerData.lastOpenedCustomLevel.val);

        // A later run with the server gone: the stage of the level last opened, from the cache, and why nothing new came.
        GameSession.Reset(Store);
        PlayerData.ReadSettings();
        OnlineServices.Account = new HttpGameAccount(new Uri("http://127.0.0.1:9"));
        OnlineServices.Database = new HttpCloudDatabase(new Uri("http://127.0.0.1:9"));
        _clients.AddRange([(IDisposable)OnlineServices.Account, (IDisposable)OnlineServices.Database]);
        manager = OpenOlderLevels();
        Assert.Equal(Levels(17, 3), Tiles());
        Assert.Equal(CustomLevelManager.OfflineText, manager.problem!.Text);
        Assert.True(manager.prevButton!.Interactable);
        Assert.True(manager.nextButton!.Interactable);
        Press(manager.prevButton, manager);
        Assert.Equal(Levels(32, 18), Tiles());
    }

    [Fact]
    public async Task Older_levels_numbered_like_downloaded_newer_ones_leave_those_alone()
    {
        await using var server = await CommunityServer.StartAsync();
        await PublishOlder(server, 606, 625);
        Connect(server.Address);
        LevelsPrefs.fromID = 618;
        LevelsPrefs.lastID = 620;
        LevelsPrefs.SetLevel(620, new CustomLevelData { levelID = "newer", levelName = "A newer level", number = 620 });

        var manager = OpenOlderLevels();
        Assert.Equal(Levels(625, 611), Tiles());
        Assert.Equal("A newer level", CommunityLevels.Load(620)!.levelName);
        Assert.Equal("Level 620", CustomLevelsBase.GetRange(620, 619)[0]!.levelName);
        Assert.True(manager.nextButton!.Interactable);
    }

    [Fact]
    public async Task An_empty_older_list_says_there_is_nothing_offers_no_page_and_back_returns_to_the_community_screen()
    {
        await using var server = await CommunityServer.StartAsync();
        await server.Tree.SetAsync(NodePath.Of(FBRead.PagedList), new JsonObject());
        Connect(server.Address);
        var manager = OpenOlderLevels();
        Assert.Empty(Tiles());
        Assert.Equal(CustomLevelManager.NothingText, manager.problem!.Text);
        Assert.False(manager.nextButton!.Interactable);
        Assert.False(manager.prevButton!.Interactable);
        Assert.False(manager.waitMessage!.ActiveSelf);

        // Back leads to the community screen it was opened from, not to the packs.
        Click("Back Button");
        Host.Step();
        Assert.Equal(GameController.CommunityLevelsPackScene, ActiveScene);
    }
}
