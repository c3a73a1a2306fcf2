using System.Text.Json.Nodes;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Sandbox;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using Zembrolix.Server.Moderation;
using Zembrolix.Server.Tree;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Online;

/// <summary>
/// A level goes round the whole way: made in the editor, solved in its test play, sent from the
/// win window; the operator accepts it on the server; another player's game synchronises, shows
/// it as the newest tile, opens it, wins it and keeps it as solved.
/// </summary>
public sealed class PublishJourneyTests : GameStateReset
{
    private const string Title = "Crossing by Grace";
    private readonly string _files = Directory.CreateTempSubdirectory("zembrolix-publish-").FullName;
    private readonly List<IDisposable> _clients = [];

    public override void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        base.Dispose();
        Directory.Delete(_files, recursive: true);
    }

    private void Connect(Uri server)
    {
        var (account, database, games) = (new HttpGameAccount(server), new HttpCloudDatabase(server), new HttpGameServices(server));
        _clients.AddRange([account, database, games]);
        (OnlineServices.Account, OnlineServices.Database, OnlineServices.Games) = (account, database, games);
    }

    private static string Solution() => File.ReadAllText(Path.Combine(AssetStore.Root, CommunityLevelVerifier.SolutionPath(1)));

    /// <summary>A click on the control; with <paramref name="settle"/>, then until the window it opened stands still.</summary>
    private static void Click(HeadlessHost host, GameObject control, bool settle = false)
    {
        host.Input.Click(RectTransform.Of(control).ScreenRect.Center);
        host.RunInput();
        host.Step();
        if (settle) SceneDriver.Over(host).WaitForStillScreen();
    }

    /// <summary>The construction built as a saved solution is restored, then play pressed until the level is won.</summary>
    private static void BuildAndWin(HeadlessHost host)
    {
        Assert.Equal("", SolutionStorage.instance!.String2Solution(Solution(), true, 0));
        host.Step();
        Click(host, StartPlayButton.instance!.GameObject);
        Assert.False(StartPlayButton.instance!.isPlay);
        Assert.True(host.StepUntil(() => GameController.instance!.isWin, 60 * 30), "the level was not won");
        SceneDriver.Over(host).WaitForWindow(WinDialog.instance!.dialog!, 6f);
    }

    [Fact]
    public async Task A_level_sent_from_the_editor_and_accepted_is_the_newest_tile_for_another_player_who_wins_it()
    {
        await using var server = await CommunityServer.StartAsync();
        Connect(server.Address);

        // The author: the editor, a level file, its test play solved, the win window's Send.
        Settings.Store = SettingsStore.CreateInMemory();
        PlayerData.ReadSettings();
        FileBrowserDialog.dataFolder = _files;
        File.Copy(Path.Combine(AssetStore.Root, BuiltInCommunityLevels.Path(1, ".lvl")), Path.Combine(_files, "crossing.lvl"));
        var author = new SandboxPlayer();
        author.EnterSandbox("Level Editor Button");
        author.Click("Load Level Button");
        var row = FileBrowserDialog.instance!.entries.IndexOf("crossing.lvl");
        author.Click("File Row " + row);
        author.ClickInto("Test Level Button");
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, author.SceneName);
        var send = SendDialog.instance!;
        Assert.True(author.Host.StepUntil(() => send.levelIcon.Length > 0, 120), "no picture was taken when the test play opened");
        BuildAndWin(author.Host);

        var sendButton = WinDialog.instance!.sendButton!;
        Assert.True(sendButton.ActiveSelf);
        Click(author.Host, sendButton, settle: true);
        Assert.True(send.dialog!.IsShown);
        Assert.False(send.sendButton!.Interactable);
        Click(author.Host, send.levelName!.GameObject);
        author.Host.Input.Type(Title);
        author.Host.RunInput();
        author.Host.Step();
        Assert.True(send.sendButton.Interactable);
        Click(author.Host, send.sendButton.GameObject);
        ServerWait.Until(author.Host, () => !send.IsSending, "the send");
        author.Driver.WaitForStillScreen();
        Assert.Equal("Your level was submitted successfully.", send.dialogMessage!.message!.Text);

        // The operator accepts it.
        var queue = (JsonObject)(await server.Tree.GetAsync(NodePath.Of("LevelsForReview1")))!;
        var key = Assert.Single(queue).Key;
        Assert.StartsWith(GPS.player!.PlayerId + "_-", key);
        var (output, error) = (new StringWriter(), new StringWriter());
        Assert.Equal(ModerationCommand.Success, await ModerationCommand.RunAsync(["accept", key, "--data-dir", server.DataDirectory], output, error));

        // Another player, chapter 2 finished: the community screen synchronises and shows it first.
        GameSession.Reset();
        Connect(server.Address);
        var store = SettingsStore.CreateInMemory();
        Settings.Store = store;
        for (var level = 61; level <= 120; level++) store.SetInt("LevelAccess" + level, (int)LevelAccessType.done);
        PlayerData.ReadSettings();
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(SceneNames.PacksScene);
        host.Step(2);
        Click(host, host.World.Find("Community Button")!);
        ServerWait.Until(host, () => host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the synchronisation");
        host.Step(2);
        Assert.Null(CommunityLevelsSynchro.problem);
        Assert.Equal(618, LevelsPrefs.lastID);
        var newest = CommunityLevelsPageController.instance!.VisibleTiles().First();
        Assert.Equal(Title, newest.levelName!.Text);
        Assert.False(newest.done!.ActiveSelf);

        Click(host, newest.GameObject, settle: true);
        var card = CustomLevelPresendDialog.instance!;
        Assert.Equal(Title, card.levelName!.Text);
        Assert.Equal(GPS.DefaultPlayerName, card.levelAuthorName!.Text);
        Click(host, card.dialog!.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Label>()!.Text == "Play").GameObject);
        host.Step(2);
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, host.World.Scenes.ActiveScene.Name);
        SceneDriver.Over(host).WaitForStillScreen();
        BuildAndWin(host);
        Assert.True(CustomLevelPlayed.isDone(key));

        // Back on the community screen the tile carries the solved badge.
        GameController.instance!.OnExitButton();
        host.Step(2);
        ServerWait.Until(host, () => host.World.FindObjectOfType<CommunityLevelsSynchro>() is { IsDone: true }, "the screen's return");
        host.Step(2);
        Assert.True(CommunityLevelsPageController.instance!.VisibleTiles().First().done!.ActiveSelf);
    }
}
