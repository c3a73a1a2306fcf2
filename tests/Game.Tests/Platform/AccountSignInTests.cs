using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Platform;

/// <summary>The database account signing in against the game's server on loopback, keeping its token across runs.</summary>
public sealed class AccountSignInTests : GameStateReset
{
    private readonly TempFolder _folder = new();

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_new_account_stays_signed_in_on_the_next_run_until_the_server_refuses_its_token()
    {
        await using var server = await LocalInstance.StartAsync(_folder.File("server"), postgres: null, logRequests: false);
        using var account = new HttpGameAccount(server.Address);
        using var database = new HttpCloudDatabase(server.Address);
        var store = SettingsStore.Open(_folder.File("player"));
        Settings.Store = store;
        OnlineServices.Account = account;

        var auth = AuthIn(new HeadlessHost());
        RunUntilDone(auth);
        Assert.True(FBAuth.internetConnection);
        Assert.Equal(AuthState.unknown, FBAuth.state);

        auth.Signin("nobody@example.org", "whatever it is");
        RunUntilDone(auth);
        Assert.Equal(AuthState.error, FBAuth.state);
        Assert.Null(FBAuth.session);

        auth.NewAccount("ada@example.org", "correct horse", "Ada");
        Assert.Equal(AuthState.unknown, FBAuth.state);
        RunUntilDone(auth);
        Assert.Equal(AuthState.authenticated, FBAuth.state);
        var uid = FBAuth.session!.Uid;
        store.Flush();
        store.Dispose();

        // The next run: a fresh session and the same data folder.
        GameSession.Reset();
        store = SettingsStore.Open(_folder.File("player"));
        Settings.Store = store;
        OnlineServices.Account = account;
        auth = AuthIn(new HeadlessHost());
        Assert.Equal(AuthState.authenticated, FBAuth.state);
        Assert.Equal(uid, FBAuth.session!.Uid);
        var write = await database.WriteAsync($"LevelsForReview1/{uid}_-1/Name", "\"Bridge\"", FBAuth.session.Token);
        Assert.True(write.Succeeded, write.Error);

        // A token the server does not take (here, one cut short) signs the player out, here and in the store.
        var refused = await database.WriteAsync($"LevelsForReview1/{uid}_-1/Name", "\"Bridge\"", FBAuth.session.Token[..^4]);
        Assert.True(refused.IsUnauthorized);
        FBAuth.OnTokenRefused();
        Assert.Equal(AuthState.error, FBAuth.state);
        Assert.Equal("", store.GetString(FBAuth.TokenKey, ""));
        GameSession.Reset();
        Settings.Store = store;
        FBAuth.RestoreKeptSession();
        Assert.Null(FBAuth.session);
        store.Dispose();
    }

    [Fact]
    public void An_expired_or_damaged_kept_token_is_dropped_instead_of_signing_in()
    {
        foreach (var expiry in new[] { "1", "", "soon", "-5", "99999999999999999999" })
        {
            GameSession.Reset();
            var store = SettingsStore.CreateInMemory();
            Settings.Store = store;
            store.SetString(FBAuth.TokenKey, "z1.kept");
            store.SetString(FBAuth.ExpiryKey, expiry);
            FBAuth.RestoreKeptSession();
            Assert.Null(FBAuth.session);
            Assert.NotEqual(AuthState.authenticated, FBAuth.state);
            Assert.Equal("", store.GetString(FBAuth.TokenKey, ""));
        }
    }

    private static FBAuth AuthIn(HeadlessHost host)
    {
        host.World.MakeCurrent();
        var auth = new GameObject("Account").AddComponent<FBAuth>();
        host.Step();
        return auth;
    }

    private static void RunUntilDone(FBAuth auth)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Thread.Sleep(2);
            auth.World.Tick(HeadlessHost.FrameSeconds);
        } while (auth.IsBusy && clock.Elapsed < TimeSpan.FromSeconds(30));
        Assert.False(auth.IsBusy, "the account request never finished");
    }
}
