/*
 * Checks the level screens' small pieces of interface by building them on a test stage, stepping
 * the host and reading back texts, colours, positions and active flags. What a window shows
 * depends on static state such as the current pack, the custom level and the player's settings, so
 * each test sets that state before the window is built and stepped. Fades and slides are advanced
 * by the host's steps, not by waiting in real time. The sandbox test uses a whole play stage
 * instead, since it needs a construction and a scene to leave to.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tests.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The win window, the message line, the play panel's own buttons and the toolbar's side.</summary>
public sealed class LevelUiTests : GameStateReset
{
    /// <summary>
    /// The title counts levels within a chapter of 60: level 75 is 75 - 60 = 15 in chapter 2, and
    /// level 180 is 180 - 120 = 60 in chapter 3, not 0.
    /// </summary>
    [Theory]
    [InlineData("EN", 2, 75, "Level 2.15")]
    [InlineData("EN", 1, 1, "Level 1.1")]
    [InlineData("RU", 3, 180, "Уровень 3.60")]
    public void The_win_title_names_the_chapter_and_the_level_inside_it(string language, int pack, int level, string title)
    {
        LocalizationText.SetLanguage(language);
        GameManager.curPack = pack;
        GameManager.curLevel = level;

        var win = ShownWinDialog();

        Assert.Equal(title, win.dialogName!.Text);
        Assert.False(win.sendButton!.ActiveSelf);
    }

    [Fact]
    public void The_win_title_of_a_level_pack_a_community_level_and_an_editor_test_run()
    {
        LocalizationText.SetLanguage("EN");
        GameManager.curLevelsPack = PlayerData.chapter5Pack;
        PlayerData.chapter5Pack.curLocalLevel = 7;
        Assert.Equal("Level 7", ShownWinDialog().dialogName!.Text);

        // The pack is cleared so that the cases below are decided by the custom level alone.
        GameManager.curLevelsPack = null;
        CustomLevelsManager.curLevelData = new CustomLevelData { levelName = "Bridge over the gap" };
        var community = ShownWinDialog(customLevel: true);
        Assert.Equal("Bridge over the gap", community.dialogName!.Text);
        Assert.False(community.sendButton!.ActiveSelf);

        // The community level's name is still set here, so the title "Solved" shows that an editor
        // run takes precedence over the name.
        CustomLevelsManager.fromEditor = true;
        var editor = ShownWinDialog(customLevel: true);
        Assert.Equal("Solved", editor.dialogName!.Text);
        Assert.True(editor.sendButton!.ActiveSelf);
    }

    [Fact]
    public void Updating_the_win_window_enables_next_and_offers_no_replay_without_a_recording()
    {
        var win = ShownWinDialog();
        // Both buttons start in the state opposite to the expected one, so the assertions prove
        // that UpdateView changed them.
        win.next!.Interactable = false;
        win.playButton!.SetActive(true);

        win.UpdateView();

        Assert.True(win.next.Interactable);
        Assert.False(win.playButton.ActiveSelf);
    }

    [Fact]
    public void The_message_line_fades_in_with_its_text_and_fades_out_empty()
    {
        var stage = new DialogStage();
        var message = LevelUiFactory.CreateGameMessage(stage.Screen);
        stage.Host.Step();
        Assert.Equal("", message.message!.Text);

        message.ShowMessage("Hold on");
        // The fade's own clock: half-way in at a quarter second, in after half a second; out alike.
        stage.Host.StepSeconds(0.25f);
        Assert.InRange(message.message.Color.A, 0.1f, 0.9f);
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(1f, message.message.Color.A, 3);
        Assert.Equal("Hold on", message.message.Text);

        // The fade-out also takes half a second: after 0.3 s the words are still there, and after
        // 0.6 s the line is transparent and its text cleared. Clearing the text sooner would make
        // it vanish while still visible.
        message.Hide();
        stage.Host.StepSeconds(0.3f);
        Assert.Equal("Hold on", message.message.Text);
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(0f, message.message.Color.A, 3);
        Assert.Equal("", message.message.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_build_toolbar_slides_in_from_the_side_the_player_chose(bool left)
    {
        PlayerData.leftSideBar.val = left;
        var stage = new DialogStage();
        var toolbar = PanelFactory.CreateSidePanel(stage.Screen, "Build Panel", new Vector2(200f, 700f));
        var rect = RectTransform.Of(toolbar.GameObject);
        // The slide is horizontal only; the height of 40 is a marker that must come through
        // unchanged.
        rect.AnchoredPosition = new Vector2(0f, 40f);
        new GameObject("ui").AddComponent<PlayUIManager>().buildPanel = toolbar;

        stage.Host.Step();
        var (hide, show) = left ? (toolbar.hidePositionLeft, toolbar.showPositionLeft) : (toolbar.hidePositionRight, toolbar.showPositionRight);
        // After one step the panel must still be within a quarter of the way from its hidden
        // position. With hide at 0 and show at 100, it would have to be less than 25 from 0, so a
        // panel that jumps straight into place fails.
        Assert.True(MathF.Abs(rect.AnchoredPosition.X - hide) < MathF.Abs(show - hide) / 4f, $"the slide began at {rect.AnchoredPosition.X}");
        stage.Host.WaitForTweens();

        Assert.Equal(show, rect.AnchoredPosition.X, 3);
        Assert.Equal(40f, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Only the first case saves: a sandbox outside the editor, in build mode. The other two each
    /// break one of these conditions and must leave the autosave empty.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_the_sandbox_keeps_a_construction_being_built_in_the_autosave(bool editor, bool building)
    {
        var stage = new PlayStage();
        stage.Scene.Level.sandBoxMode = true;
        stage.Scene.Level.customLevelMode = editor;
        new GameObject("solutions").AddComponent<SolutionStorage>();
        // The exit button loads this scene by name, so a stub is registered for it to arrive at.
        stage.Host.World.Scenes.Register(PlayPanel.SandboxModeScene, _ => new GameObject("sandbox modes"));
        // Gives the autosave a part to write; the saved text is judged only by its length.
        stage.Scene.Beam(new Vector2(0f, 2f), new Vector2(4f, 0.5f));
        GameManager.isBuildMode = building;

        stage.Panel.OnExitButton();
        stage.Host.Step();

        Assert.Equal(!editor && building, PlayerData.GetSanboxAutosave().Length > 0);
        Assert.Equal(PlayPanel.SandboxModeScene, stage.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_play_panel_offers_saving_only_in_an_editor_test_run()
    {
        foreach (var fromEditor in (bool[])[false, true])
        {
            CustomLevelsManager.fromEditor = fromEditor;
            var stage = new DialogStage();
            var panel = PlayPanelFactory.Create(stage.Screen);
            // The button starts inactive, so in the editor case the panel itself must have
            // switched it on.
            var save = new GameObject("save", active: false);
            save.Transform.SetParent(panel.Transform);
            panel.saveButton = save;
            stage.Host.Step();
            Assert.Equal(fromEditor, save.ActiveSelf);
            // IsMyPlace is given world coordinates, so the screen point goes through the main
            // camera first.
            Assert.True(panel.IsMyPlace(0f, Engine.Graphics.Camera.Main!.ScreenToWorldPoint2D(new Vector2(960f, 80f)).Y));
        }
    }

    /// <summary>
    /// Builds a fresh stage with a controller that carries the customLevel flag, then steps once so
    /// that the window has its title and buttons set when it is returned. Static state that the
    /// title depends on has to be set before the call.
    /// </summary>
    private static WinDialog ShownWinDialog(bool customLevel = false)
    {
        var stage = new DialogStage();
        new GameObject("level").AddComponent<GameController>().customLevel = customLevel;
        var win = LevelUiFactory.CreateWinDialog(stage.Dialogs);
        stage.Host.Step();
        return win;
    }
}
