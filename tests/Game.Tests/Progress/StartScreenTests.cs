/*
 * Drives the start screen by button clicks and the Escape key, and checks its windows, settings
 * switches and ways out to other scenes. Each test opens the scene afresh, acts, and lets Settle
 * finish window moves before reading what is shown. Settings are checked both through PlayerData
 * or BoolPrefs and in the raw store, so a value held just in memory would not pass.
 */
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

public sealed class StartScreenTests : MenuScreens
{

    [Fact]
    public void Escape_with_the_credits_open_closes_them_and_a_second_Escape_asks_to_quit()
    {
        Open(SceneNames.StartScene);
        var ui = Only<StartScreenUI>();
        Click("Credits Button");
        Settle();
        Assert.True(ui.creditDialog!.IsShown);
        Assert.Same(ui.creditDialog, ui.curDialog);
        Assert.True(OnScreen(ui.creditDialog));

        Escape();
        Settle();

        Assert.False(ui.creditDialog.IsShown);
        Assert.False(OnScreen(ui.creditDialog));
        // An empty curDialog is what lets the next Escape ask to quit instead of closing a window.
        Assert.Null(ui.curDialog);
        Assert.False(ui.exitDialog!.IsShown);

        Escape();

        Assert.True(ui.exitDialog.IsShown);
        Assert.Same(ui.exitDialog, ui.curDialog);
        Assert.False(Host.World.QuitRequested);
    }

    [Fact]
    public void The_quit_window_cancels_or_ends_the_game()
    {
        Open(SceneNames.StartScene);
        var exit = Only<StartScreenUI>().exitDialog!;
        Click("Exit Button");
        Settle();
        Assert.Equal("Do you really want to quit?", Text(exit, "Text"));

        Click(WindowButton(exit, "Cancel"));
        Settle();
        Assert.False(exit.IsShown);
        Assert.False(Host.World.QuitRequested);

        // The window is opened again by Escape this time, since Cancel has closed it, so both ways
        // in lead to a working Exit.
        Escape();
        Settle();
        Click(WindowButton(exit, "Exit"));

        Assert.True(Host.World.QuitRequested);
        Assert.Equal(SceneNames.StartScene, ActiveScene);
    }

    /// <summary>
    /// The switches run opposite to their settings: on and checked means the setting is false and
    /// stored as 0, off means it is stored as 1.
    /// </summary>
    [Theory]
    [InlineData("Sound Button", "isSound")]
    [InlineData("Music Button", "isMusik")]
    public void A_switch_is_on_while_its_setting_is_off_and_a_later_visit_shows_it_so(string button, string key)
    {
        Open(SceneNames.StartScene);
        var toggle = Find<Toggle>(button);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);

        Click(toggle);

        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(key, -1));
        Assert.False(new BoolPrefs(key).val);

        // Going to another scene and back builds a new toggle, which must take its state from the
        // setting; the old reference is of no use after that.
        Open(SceneNames.PacksScene);
        Open(SceneNames.StartScene);
        var again = Find<Toggle>(button);
        Assert.True(again.IsOn);

        Click(again);

        Assert.False(again.IsOn);
        Assert.Equal(1, Store.GetInt(key, -1));
    }

    [Fact]
    public void With_sound_switched_off_the_buttons_click_no_more()
    {
        Open(SceneNames.StartScene);
        Click("Credits Button");
        // Counted before the Escape, so closing the window, switching the sound off and pressing
        // the credits button again may add just one click between them.
        var clicks = Clicks();
        Assert.True(clicks > 0);
        Escape();
        Settle();

        Click("Sound Button");
        Click("Credits Button");

        Assert.False(PlayerData.isSound.val);
        Assert.Equal(clicks + 1, Clicks());
    }

    [Fact]
    public void The_sandbox_button_turns_its_blocks_for_a_second_then_leads_to_the_choice_of_sandbox_and_editor()
    {
        // A pack is chosen beforehand so that the null check at the end proves the sandbox button
        // clears it.
        GameManager.curLevelsPack = new LevelsPackManager("Test Pack", 30, 1, 0, 24);
        Open(SceneNames.StartScene);
        var ui = Only<StartScreenUI>();
        var anim = Find<Button>("Sandbox Button").GetComponent<global::Zembrolix.Game.Sandbox.SandBoxButtonAnim>()!;
        var icon = anim.icon!.Transform;
        // Half a second on the screen: a wait for a turn that must not start before the click.
        Wait(0.5f);
        Assert.Equal(0f, icon.LocalRotation);

        Click("Sandbox Button");
        // The animation's own clock: half-way through its second the screen is still the start screen.
        Wait(0.5f);
        Assert.Equal(SceneNames.StartScene, ActiveScene);
        Assert.True(anim.Enabled);
        // The remainder by 360 keeps a whole number of turns from passing as a turned icon.
        Assert.NotEqual(0f, icon.LocalRotation % 360f);
        Assert.NotEqual(1f, anim.face!.Transform.LocalScale.X);

        // Half of the animation's second is left here, so a limit of two seconds leaves room
        // without hiding a scene that never opens.
        Host.WaitUntil(() => ActiveScene == PlayPanel.SandboxModeScene, 2f, "the sandbox chooser to open", () => ActiveScene);
        // The notice may be missing or already destroyed with the old scene; the pattern stops
        // there and asks for its dialog only while it is alive.
        Assert.False(ui.comingSoon is { IsAlive: true } notice && notice.GetComponent<Dialog>()!.IsShown);
        Assert.Equal(PlayPanel.SandboxModeScene, ActiveScene);
        Assert.Null(GameManager.curLevelsPack);
    }

    [Fact]
    public void Play_leads_to_the_packs_screen_in_the_players_language()
    {
        // The language is forced before the scene opens, so the button's label must come up
        // translated at once.
        Localization.TryForceLanguage("RU");
        Open(SceneNames.StartScene);
        var play = Find<Button>("Play Button");
        Assert.Equal("Играть", play.GetComponentInChildren<Label>()!.Text);

        Click(play);

        Assert.Equal(SceneNames.PacksScene, ActiveScene);
    }

    [Fact]
    public void Agreeing_to_rate_is_remembered_and_later_only_closes_the_window()
    {
        Open(SceneNames.StartScene);
        var rate = Only<StartScreenUI>().rateDialog!;
        Click("Rate Button");
        Settle();
        Click(WindowButton(rate, "Later"));
        Settle();
        Assert.False(rate.IsShown);
        // Later must leave the flag true, and the window can then be opened a second time.
        Assert.True(PlayerData.isNotRated.val);

        Click("Rate Button");
        Settle();
        Click(WindowButton(rate, "Rate"));

        Assert.False(rate.IsShown);
        Assert.False(PlayerData.isNotRated.val);
        // The store key reads 0 once isNotRated is false, so 0 under isRated means the player has
        // agreed.
        Assert.Equal(0, Store.GetInt("isRated", -1));
    }

    /// <summary>
    /// The list of sounds grows through the test, so callers compare counts from before and after
    /// an action.
    /// </summary>
    private int Clicks() => Host.Audio.OneShots.Count(s => s.Clip.EndsWith("click.wav", StringComparison.Ordinal));
}
