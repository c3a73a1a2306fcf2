using Zembrolix.Desktop.Online;
using Zembrolix.Game.Community;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.CloudSave;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Progress;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Online;

/// <summary>The account window's save and load buttons carry the whole progress through the game's server on loopback.</summary>
public sealed class CloudSaveWindowTests : MenuScreens
{
    /// <summary>What belongs to this computer rather than to the progress: the play time (no block carries it) and the account's own sign-in.</summary>
    private static readonly string[] Local = ["totalPlayTime", "disableGPS", GPS.PlayerIdKey, GPS.SecretKey, GPS.PlayerNameKey];
    private readonly TempFolder _server = new();
    private HttpGameServices? _games;

    public override void Dispose()
    {
        _games?.Dispose();
        base.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Progress_saved_from_the_account_window_comes_back_from_it_after_the_computer_forgot_it()
    {
        await using var server = await LocalInstance.StartAsync(_server.Path, postgres: null, logRequests: false);
        OnlineServices.Games = _games = new HttpGameServices(server.Address);
        SampleProgress.Write(Store);

        Open(SceneNames.StartScene);
        Click("Account Button");
        Settle();
        var window = Only<GPSDialog>();
        Click(window.singInButton!);
        ServerWait.Until(Host, () => window.signIn, "the sign-in");

        Click(window.saveButton!);
        Assert.True(window.waitPanel!.ActiveSelf);
        ServerWait.Until(Host, () => !window.waitPanel.ActiveSelf, "the save of twelve blocks", seconds: 60);
        Assert.Equal(rwStatus.success, GPS.instance!.saveState);
        // What was saved, as the store holds it now (reading a pack's levels opens them: every pack level is playable).
        var before = StoreSnapshot.Of(Store, Local);

        // The computer forgets everything but the account it signs in with.
        var account = (Store.GetString(GPS.PlayerIdKey, ""), Store.GetString(GPS.SecretKey, ""));
        Store.DeleteAll();
        Store.SetString(GPS.PlayerIdKey, account.Item1);
        Store.SetString(GPS.SecretKey, account.Item2);
        PlayerData.ReadSettings();
        Assert.NotEmpty(StoreSnapshot.Differing(before, StoreSnapshot.Of(Store, Local)));

        Click(window.loadButton!);
        Assert.True(window.waitPanel.ActiveSelf);
        ServerWait.Until(Host, () => !window.waitPanel.ActiveSelf, "the load of twelve blocks", seconds: 60);
        Assert.Equal(rwStatus.success, GPS.instance.loadState);
        StoreSnapshot.AssertSame(before, StoreSnapshot.Of(Store, Local));
    }
}
