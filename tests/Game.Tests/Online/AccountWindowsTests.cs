/*
 * Drives the start screen's account, login and registration windows through simulated clicks and
 * typing while HTTP clients talk to a real server on loopback. Tests that need that server call
 * ServerAsync first, which puts the clients into the static OnlineServices, and then
 * OpenAccountWindow, so that the scene finds them in place. Sign-ins and transfers finish some
 * time after the click, so the tests wait for a condition with ServerWait.Until before asserting.
 * Outcomes are read from the windows, from the static GPS and FBAuth state, and from Store, which
 * outlives a restart of the game.
 */
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Progress;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Online;

/// <summary>The game account's windows on the start screen, signing in against the game's server on loopback.</summary>
public sealed class AccountWindowsTests : MenuScreens
{
    /// <summary>
    /// The server's data folder, fresh for each test because xUnit makes a new instance of the
    /// class per test.
    /// </summary>
    private readonly TempFolder _server = new();
    private HttpGameServices? _games;
    private HttpGameAccount? _account;
    private HttpCloudDatabase? _database;

    /// <summary>
    /// By now a test's own await using has stopped the server, so its folder can go last, after the
    /// clients and the base screens. Clients a test did not create are null and are skipped.
    /// </summary>
    public override void Dispose()
    {
        _games?.Dispose();
        _account?.Dispose();
        _database?.Dispose();
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Leaves the clients in the fields for Dispose, while the caller owns the returned server and
    /// has to dispose it.
    /// </summary>
    private async Task<LocalInstance> ServerAsync()
    {
        var server = await LocalInstance.StartAsync(_server.Path, postgres: null, logRequests: false);
        OnlineServices.Games = _games = new HttpGameServices(server.Address);
        OnlineServices.Account = _account = new HttpGameAccount(server.Address);
        OnlineServices.Database = _database = new HttpCloudDatabase(server.Address);
        return server;
    }

    private GPSDialog OpenAccountWindow()
    {
        Open(SceneNames.StartScene);
        Click("Account Button");
        Settle();
        var window = Only<GPSDialog>();
        Assert.True(window.dialog!.IsShown);
        return window;
    }

    private static string Caption(Button button) => button.GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// The click gives the field the focus, and RunInput plays the queued keys into it. Text is
    /// added to what the field holds: typing 12345 and then 6 makes six characters.
    /// </summary>
    private void TypeInto(InputField field, string text)
    {
        Click(field);
        Host.Input.Type(text);
        Host.RunInput();
        Host.Step();
    }

    [Fact]
    public async Task Signing_in_and_out_of_the_game_account_changes_the_window_and_the_database_sign_in()
    {
        await using var server = await ServerAsync();
        var window = OpenAccountWindow();
        Assert.Equal("Sign in to your game account", Caption(window.singInButton!));
        Assert.False(window.loadButton!.Interactable);
        Assert.False(window.saveButton!.Interactable);
        Assert.DoesNotContain("Google", Text(window.dialog!, "Title") + Text(window.dialog!, "Text"));

        // Typing appends, so any name already in the field has to go for DisplayName to come out
        // as exactly Grace.
        window.playerName!.Text = "";
        TypeInto(window.playerName, "Grace");
        Click(window.singInButton!);
        ServerWait.Until(Host, () => window.signIn, "the game-services sign-in");

        Assert.Equal("Sign out of your game account", Caption(window.singInButton!));
        Assert.True(window.loadButton.Interactable);
        Assert.True(window.saveButton.Interactable);
        Assert.False(PlayerData.disableGPS.val);
        Assert.Equal("Grace", GPS.player!.DisplayName);

        // Publishing signs in to the database with the account's identity token; a second time asks nothing.
        var signIn = new CredentialSignIn();
        // Run is an iterator that the test advances itself: the wait condition calls MoveNext
        // until it returns false, and result is then 1 for success or 2 for failure.
        var run = signIn.Run(GPS.instance);
        ServerWait.Until(Host, () => !run.MoveNext(), "the credential sign-in");
        Assert.Equal(1, signIn.result);
        Assert.Equal(AuthState.authenticated, FBAuth.state);
        Assert.Equal(GPS.player.PlayerId, FBAuth.session!.Uid);
        // The value is sent as JSON, hence the quotes inside the string, and the record's key in
        // the path starts with the signed-in Uid.
        var write = await OnlineServices.Database!.WriteAsync($"LevelsForReview1/{FBAuth.session.Uid}_-5/Name", "\"Ramp\"", FBAuth.session.Token);
        Assert.True(write.Succeeded, write.Error);
        var again = new CredentialSignIn();
        Assert.False(again.Run(GPS.instance).MoveNext());
        Assert.Equal(1, again.result);

        // The same button now signs out. There is no wait after it because the click itself
        // changes both sign-ins and the setting before it returns.
        Click(window.singInButton!);
        Assert.Equal(AuthState.error, FBAuth.state);
        Assert.True(PlayerData.disableGPS.val);
        Assert.Equal("Sign in to your game account", Caption(window.singInButton!));
        Assert.False(window.loadButton.Interactable);
        Assert.False(window.saveButton.Interactable);

        // The same player signs in again on this computer, with the secret kept in the settings.
        var id = Store.GetString(GPS.PlayerIdKey, "");
        Click(window.singInButton!);
        ServerWait.Until(Host, () => window.signIn, "signing in again");
        Assert.Equal(id, GPS.player!.PlayerId);
    }

    [Fact]
    public async Task A_new_e_mail_account_needs_a_name_an_address_and_six_characters_of_password()
    {
        await using var server = await ServerAsync();
        OpenAccountWindow();
        Click("E-mail Button");
        Settle();
        var login = Only<LoginDialog>();
        Assert.True(login.dialog!.IsShown);
        Click("New Account Button");
        Settle();
        var register = Only<RegisterDialog>();
        Assert.True(register.dialog!.IsShown);
        Assert.False(login.dialog.IsShown);

        TypeInto(register.username!, "Ada");
        TypeInto(register.email!, "ada@example.org");
        // Five characters leave the button disabled; the 6 typed next is appended and reaches the
        // minimum of six.
        TypeInto(register.password!, "12345");
        Assert.False(register.register!.Interactable);
        TypeInto(register.password!, "6");
        Assert.True(register.register.Interactable);

        Click(register.register);
        ServerWait.Until(Host, () => login.status!.Text.StartsWith("Signed in", StringComparison.Ordinal), "the new account");
        Assert.Equal("Signed in as Ada", login.status!.Text);
        Assert.True(login.dialog.IsShown);
        Assert.Equal(AuthState.authenticated, FBAuth.state);
        Assert.NotEqual("", Store.GetString(FBAuth.TokenKey, ""));

        Click("Sign Out Button");
        Assert.Equal(AuthState.error, FBAuth.state);
        Assert.Equal("", Store.GetString(FBAuth.TokenKey, ""));
        TypeInto(login.email!, "ada@example.org");
        TypeInto(login.password!, "wrong password");
        // Searched for inside the login window, where Single demands exactly one match, so a
        // button of the same name in another window cannot be clicked by mistake.
        Click(login.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Sign In Button"));
        ServerWait.Until(Host, () => login.status!.Text.StartsWith("Wrong", StringComparison.Ordinal), "the refused sign-in");
        Assert.Equal(AuthState.error, FBAuth.state);
    }

    [Fact]
    public async Task The_account_window_saves_the_progress_to_the_account_and_loads_it_back_into_a_wiped_store()
    {
        await using var server = await ServerAsync();
        var window = OpenAccountWindow();
        Click(window.singInButton!);
        ServerWait.Until(Host, () => window.signIn, "the game-services sign-in");
        CloudSave.SampleProgress.Write(Store);
        var cloud = Only<Zembrolix.Game.CloudSave.GPSGameCloud>();

        Click(window.saveButton!);
        // Checked straight after the click: the transfer has to be under way already, or the wait
        // for IsBusy to clear could pass before it began.
        Assert.True(cloud.IsBusy);
        Assert.True(window.waitPanel!.ActiveSelf);
        ServerWait.Until(Host, () => !cloud.IsBusy, "the save");
        Assert.Equal(rwStatus.success, cloud.saveState);
        Assert.False(window.waitPanel.ActiveSelf);

        // The saved machines and slot pictures are gone from this computer, then loaded back from the account.
        foreach (var level in new[] { 1, 2, 60, 1003, 1012, 5001 }) PlayerData.SetLevelSolution(level, "");
        Store.DeleteKey("Slot1003");
        Click(window.loadButton!);
        ServerWait.Until(Host, () => !cloud.IsBusy, "the load");
        Assert.Equal(rwStatus.success, cloud.loadState);
        // Levels 1 and 1012 were blanked above, so these texts can only have come back from the
        // server.
        Assert.Equal(":Rect,1,AAAA", PlayerData.GetLevelSolution(1));
        Assert.Equal(":Circle,5,EEEE", PlayerData.GetLevelSolution(1012));
        Assert.Equal("iVBORw0KGgo=", Store.GetString("Slot1003"));
    }

    [Fact]
    public void Without_a_server_the_credential_sign_in_fails_and_nothing_is_signed_in()
    {
        // The test expects nothing to answer on this loopback port, so the sign-in ends in a
        // connection failure. The client goes in before the window opens.
        OnlineServices.Games = _games = new HttpGameServices(new Uri("http://127.0.0.1:9"));
        var window = OpenAccountWindow();
        Click(window.singInButton!);
        var signIn = new CredentialSignIn();
        var run = signIn.Run(GPS.instance);
        ServerWait.Until(Host, () => !run.MoveNext(), "the failed sign-in");
        Assert.Equal(2, signIn.result);
        Assert.NotEqual(AuthState.authenticated, FBAuth.state);
        Assert.False(window.signIn);
        Assert.Equal("Sign in to your game account", Caption(window.singInButton!));
    }

    [Fact]
    public async Task After_signing_out_of_the_game_account_neither_the_next_screen_nor_the_next_run_signs_the_player_in_again()
    {
        await using var server = await ServerAsync();
        var window = OpenAccountWindow();
        Click(window.singInButton!);
        ServerWait.Until(Host, () => window.signIn, "the game-services sign-in");
        var signIn = new CredentialSignIn();
        var run = signIn.Run(GPS.instance);
        ServerWait.Until(Host, () => !run.MoveNext(), "the credential sign-in");
        Assert.Equal(AuthState.authenticated, FBAuth.state);

        Click(window.singInButton!);
        Assert.Equal(AuthState.error, FBAuth.state);

        // Opening the scene again must not start a sign-in from the player id and secret that
        // Store still holds.
        Open(SceneNames.StartScene);
        Assert.NotEqual(AuthState.authenticated, FBAuth.state);
        Assert.Null(FBAuth.session);

        // The game started again on the same settings file.
        GameSession.Reset(Store);
        // Reset starts a new run and ReadSettings loads the settings from the same Store, so the
        // choice to stay signed out has to come from what was saved.
        PlayerData.ReadSettings();
        window = OpenAccountWindow();
        Assert.NotEqual(AuthState.authenticated, FBAuth.state);
        Assert.Null(FBAuth.session);
        Assert.Equal("Sign in to your game account", Caption(window.singInButton!));
    }
}
