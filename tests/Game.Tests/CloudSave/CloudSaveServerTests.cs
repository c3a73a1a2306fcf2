/*
 * Checks cloud saving from end to end against a real server on loopback. Each test starts a
 * server, signs up a player for a token, fills the local store through SampleProgress and lets
 * CloudIn build a small scene around the cloud component. SaveGame and LoadGame only start the
 * work; RunUntilDone then ticks the scene's world until it has finished, and only after that are
 * the states worth reading. The open store is shared with the game through Settings.Store, so a
 * test that changes device disposes the old store and goes through OpenStore again.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.CloudSave;
using Zembrolix.Game.Community;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Online;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.CloudSave;

/// <summary>
/// The whole progress saved into the game-services account on the game's own server (started
/// on loopback) and loaded back into a wiped store, as a player moving to a new computer does.
/// </summary>
public sealed class CloudSaveServerTests : GameStateReset
{
    private static readonly JsonSerializerOptions Json = GameServicesPlayer.Json;
    private readonly TempFolder _folder = new();
    private SettingsStore _store;

    private sealed record StoredGame(string Data, long PlayedTime, string Description);

    public CloudSaveServerTests() => _store = OpenStore("device");

    /// <summary>
    /// The store is closed before the temporary folder goes, because its files live in that folder.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task Progress_saved_to_the_account_comes_back_into_a_wiped_store_the_same()
    {
        await using var server = await LocalInstance.StartAsync(_folder.File("server"), postgres: null, logRequests: false);
        using var http = new HttpClient { BaseAddress = server.Address };
        var token = await GameServicesPlayer.SignUpAsync(http, "Mover");
        SampleProgress.Write(_store);
        _store.SetInt("totalPlayTime", 3600);

        var cloud = CloudIn(new HeadlessHost(), server.Address, token);
        cloud.SaveGame();
        // Checked before any tick, so SaveGame itself has to show the panel rather than a later
        // frame.
        Assert.True(cloud.waitPanel!.ActiveSelf);
        RunUntilDone(cloud);
        Assert.False(cloud.waitPanel.ActiveSelf);
        Assert.Equal(rwStatus.success, cloud.saveState);

        // One hour of play is stored as 3,600 ticks, as saved games always had it.
        var block3 = await Stored(http, token, "cloudBlock3");
        Assert.Equal(3600, block3.PlayedTime);
        Assert.StartsWith(GPS.DescriptionPrefix, block3.Description);
        // The server holds a block as Base64 over UTF-8 text, so it is decoded before its opening
        // characters are compared.
        Assert.StartsWith("<2<2<0", System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(block3.Data)));

        // The play time is no part of the twelve blocks; everything else must come back.
        var before = StoreSnapshot.Of(_store, "totalPlayTime");
        // Wiping, flushing, closing and reopening makes the empty check read what is on disk, and
        // OpenStore has PlayerData read its settings again from the emptied store.
        _store.DeleteAll();
        _store.Flush();
        _store.Dispose();
        _store = OpenStore("device");
        Assert.Empty(_store.Keys);

        cloud = CloudIn(new HeadlessHost(), server.Address, token);
        cloud.LoadGame();
        RunUntilDone(cloud);
        Assert.Equal(rwStatus.success, cloud.loadState);
        // Reopened once more so that the comparison sees what the load wrote to disk and not just
        // values held in memory.
        _store.Dispose();
        _store = OpenStore("device");
        StoreSnapshot.AssertSame(before, StoreSnapshot.Of(_store, "totalPlayTime"));
    }

    [Fact]
    public async Task A_save_played_for_less_time_does_not_replace_the_longer_played_one_and_a_lost_server_stops_the_save()
    {
        await using var server = await LocalInstance.StartAsync(_folder.File("server"), postgres: null, logRequests: false);
        using var http = new HttpClient { BaseAddress = server.Address };
        var token = await GameServicesPlayer.SignUpAsync(http, "Mover");

        // The two saves differ in the solution of level 1 and in play time: LONG with 5000 here,
        // SHORT with 40 from the second device below.
        SampleProgress.Write(_store, firstSolution: ":Rect,1,LONG");
        _store.SetInt("totalPlayTime", 5000);
        var cloud = CloudIn(new HeadlessHost(), server.Address, token);
        cloud.SaveGame();
        RunUntilDone(cloud);

        _store.Dispose();
        _store = OpenStore("second device");
        SampleProgress.Write(_store, firstSolution: ":Rect,1,SHORT");
        _store.SetInt("totalPlayTime", 40);
        cloud = CloudIn(new HeadlessHost(), server.Address, token);
        cloud.SaveGame();
        RunUntilDone(cloud);
        // Keeping the longer-played save is no failure: the shorter one still ends in success
        // although its data is not what a later load returns.
        Assert.Equal(rwStatus.success, cloud.saveState);

        // Level 1 is blanked first, so LONG can come only from the account; this device never held
        // it.
        PlayerData.SetLevelSolution(1, "");
        cloud.LoadGame();
        RunUntilDone(cloud);
        Assert.Equal(":Rect,1,LONG", PlayerData.GetLevelSolution(1));

        // A free port with no server behind it stands for the lost server; the save must end in
        // error and still hide the wait panel.
        var gone = new Uri($"http://127.0.0.1:{LocalInstance.FreeLoopbackPort()}");
        cloud = CloudIn(new HeadlessHost(), gone, token);
        cloud.SaveGame();
        RunUntilDone(cloud);
        Assert.Equal(rwStatus.error, cloud.saveState);
        Assert.False(cloud.waitPanel!.ActiveSelf);
    }

    /// <summary>
    /// Makes the named store the one the game uses. The caller disposes the previous store first
    /// and keeps the returned one in _store, which Dispose closes.
    /// </summary>
    private SettingsStore OpenStore(string name)
    {
        var store = SettingsStore.Open(_folder.File(name));
        Settings.Store = store;
        PlayerData.ReadSettings();
        return store;
    }

    /// <summary>
    /// Asks the server for one block directly, without the game's own loading code, so a mistake
    /// shared by saving and loading cannot hide. A block the server does not return fails the test
    /// through EnsureSuccessStatusCode.
    /// </summary>
    private static async Task<StoredGame> Stored(HttpClient http, string token, string name)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/games/saves/" + name);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<StoredGame>(Json))!;
    }

    /// <summary>The account and the cloud-save routines as a scene holds them, with the wait panel hidden until they show it.</summary>
    private static GPSGameCloud CloudIn(HeadlessHost host, Uri server, string token)
    {
        // New game objects go into the current world, so this has to come before the first of them
        // is created.
        host.World.MakeCurrent();
        var account = new GameObject("Game Services");
        account.AddComponent<GPS>().savedGames = new HttpSavedGames(server, () => token);
        var cloud = account.AddComponent<GPSGameCloud>();
        var panel = new GameObject("Wait Panel");
        panel.AddComponent<WaitPanel>();
        panel.SetActive(false);
        cloud.waitPanel = panel;
        // One frame runs before the caller gets the component, so a save or load never starts in a
        // scene that has not yet stepped.
        host.Step();
        return cloud;
    }

    private static void RunUntilDone(GPSGameCloud cloud)
    {
        // The limit is real time, since the answers come over real HTTP; the short sleep leaves
        // the server time to work between frames. The loop ticks at least once, and a run still
        // busy after 60 seconds fails at the assertion.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Thread.Sleep(2);
            cloud.World.Tick(HeadlessHost.FrameSeconds);
        } while (cloud.IsBusy && clock.Elapsed < TimeSpan.FromSeconds(60));
        Assert.False(cloud.IsBusy, "the cloud save never finished");
    }
}
