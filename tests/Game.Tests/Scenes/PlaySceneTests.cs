/*
 * Opens the real play scene through PlaySceneField and checks what surrounds the machine: level
 * loading, the build grid, the pause window with its switches, restart, exit, saved solutions and
 * bolts. Tests act by key, click or direct controller call, then wait through the field's driver
 * until the camera or window has settled before acting again. Much of the state they read, such as
 * GameManager, PlayerData and the singletons, is static, and the captured log tells warnings from
 * errors.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>The play scene as a player meets it: the level in view, the pause window, restart and exit.</summary>
public sealed class PlaySceneTests : GameStateReset
{
    /// <summary>
    /// Created with the test object, before a test builds its scene, so messages logged while the
    /// level loads are captured too.
    /// </summary>
    private readonly LogCapture _log = new();

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Counts line commands in the last rendered frame, so at least one frame must have been drawn.
    /// The tests use the count to tell whether the grid is on screen.
    /// </summary>
    private static int GridLines(PlaySceneField field) =>
        field.Host.Renderer.LastFrame!.Commands.Count(c => c.Kind == DrawKind.Line);

    [Fact]
    public void The_scene_places_level_1_and_draws_it_over_the_sky_and_the_build_grid_while_the_camera_settles()
    {
        var field = new PlaySceneField(1);

        Assert.Equal(["Prefabs/StaticRectangle", "Prefabs/StaticRectangle", "Prefabs/GreenCircle", "Prefabs/EndZone"], field.Shapes().Select(s => s.Name));
        Assert.True(GridLines(field) > 40);
        var camera = CameraScale.instance!;
        // The opening starts zoomed out: the orthographic size is above startSize here and equals
        // it once the opening has ended.
        Assert.True(camera.cam.OrthographicSize > camera.startSize);

        field.Driver.AfterOpening();

        Assert.False(camera.freezeScreen);
        Assert.Equal(camera.startSize, camera.cam.OrthographicSize);
        Assert.Equal(1, PlayerData.lastOpenedLevel.val);
        Assert.Empty(_log.At(LogLevel.Error));
        Assert.Empty(_log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_grid_fades_out_while_the_simulation_runs_and_comes_back_at_stop()
    {
        var field = new PlaySceneField(1);
        var grid = field.Object("Background").GetComponent<BuildGrid>()!;

        field.PressPlay();
        // Halfway through the grid's fade, then past its end.
        field.Host.StepSeconds(0.25f);
        // After 0.25 seconds the fade must be about half done. The next 0.3 seconds bring the
        // total to 0.55, by which time no grid line may be drawn.
        Assert.InRange(grid.Visibility, 0.3f, 0.7f);
        field.Host.StepSeconds(0.3f);
        Assert.Equal(0, GridLines(field));

        // Stop is produced without the button, by setting the mode and then raising the event, and
        // the grid has to fade back in from that.
        GameManager.isBuildMode = true;
        EventManager.SetEvent(StartPlayButton.eOnStopButton, null);
        field.Driver.WaitUntil(() => grid.Visibility >= 1f, 2f, "the grid to fade back in", () => $"visibility {grid.Visibility}");
        Assert.Equal(1f, grid.Visibility);
        Assert.True(GridLines(field) > 40);
    }

    [Fact]
    public void Escape_opens_the_pause_window_closes_it_and_opens_it_again()
    {
        var field = new PlaySceneField(1);
        var stops = 0;
        EventManager.Subscribe(VideoRecorderManager.eRecordStopRequest, _ => stops++);
        var pause = field.Controller.pauseDialog!;

        field.PressKey(Key.Escape);
        Assert.True(pause.IsShown);
        Assert.Same(pause, field.Controller.activeDialog);
        // Opening the pause window asks the video recorder to stop exactly once.
        Assert.Equal(1, stops);

        // The window must finish opening before the next Escape, and finish closing before the
        // third, so that each key press meets a settled window.
        field.Driver.WaitForWindow(pause);
        field.PressKey(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Null(field.Controller.activeDialog);

        field.Driver.WaitForWindowGone(pause);
        field.PressKey(Key.Escape);
        Assert.True(pause.IsShown);
    }

    [Fact]
    public void The_pause_windows_switches_show_the_sound_and_music_settings_and_store_each_change()
    {
        // Sound is switched off before the scene is built, so the two switches must start in
        // different positions and cannot pass by showing one fixed state.
        PlayerData.isSound.val = false;
        var field = new PlaySceneField(1);
        var sound = field.Object("Sound Toggle").GetComponent<Toggle>()!;
        var music = field.Object("Music Toggle").GetComponent<Toggle>()!;
        Assert.False(sound.IsOn);
        Assert.True(music.IsOn);

        field.Controller.OnPauseButton();
        field.Driver.WaitForWindow(field.Controller.pauseDialog!);
        field.Click(sound.GameObject);
        field.Click(music.GameObject);

        Assert.True(PlayerData.isSound.val);
        Assert.False(PlayerData.isMusik.val);
        // The default of -1 separates a key that was never written from a stored 0, which is what
        // switching music off must leave.
        Assert.Equal(1, Settings.Store.GetInt("isSound", -1));
        Assert.Equal(0, Settings.Store.GetInt("isMusik", -1));
    }

    [Fact]
    public void Restart_reloads_the_scene_and_the_level_comes_back_as_its_file_describes()
    {
        var field = new PlaySceneField(1);
        var before = field.Host.World.Scenes.ActiveScene.Handle;
        // The level is damaged first, with the goal destroyed and a shape moved to (50, 50). Four
        // shapes and the first one back at (-10, 2) then prove it was placed afresh.
        EngineObject.Destroy(field.Goal().Transform.Root.GameObject);
        field.Shapes()[0].Transform.Position = new Vector3(50f, 50f, 0f);
        field.Controller.OnPauseButton();
        field.Driver.WaitForWindow(field.Controller.pauseDialog!);

        field.Click("Restart Button");

        // The scene's name is the same after a restart, so only a new handle shows that it was
        // really loaded again.
        Assert.NotEqual(before, field.Host.World.Scenes.ActiveScene.Handle);
        Assert.Equal(PlayScene.Name, field.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(4, field.Shapes().Count);
        Assert.Equal(new Vector2(-10f, 2f), field.Shapes()[0].Transform.Position2D);
        Assert.Equal(MusikActionType.play, SoundManager.mucikAction);
    }

    [Fact]
    public void Exit_from_a_level_of_chapter_2_loads_the_level_list_of_chapter_2()
    {
        // The chapter 2 list is registered as a scene holding just a main camera, enough for the
        // exit to have a scene to load.
        var field = new PlaySceneField(1, pack: 2, moreScenes: scenes =>
            scenes.Register("LevelsPack2", _ => new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>()));
        field.Controller.OnPauseButton();
        field.Driver.WaitForWindow(field.Controller.pauseDialog!);

        field.Click("Exit Button");

        Assert.Equal("LevelsPack2", field.Host.World.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The last row sets both flags and expects the editor, so coming from the editor outranks
    /// being a community level. With neither flag, the pack number picks the list: 3 gives
    /// LevelsPack3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, "LevelsPack3")]
    [InlineData(false, true, 1, "CommunityLevelsPackScene")]
    [InlineData(true, true, 1, "LevelEditorScene")]
    public void The_exit_scene_follows_where_the_level_came_from(bool fromEditor, bool communityLevel, int pack, string scene)
    {
        var field = new PlaySceneField(1, pack);
        Community.CustomLevelsManager.fromEditor = fromEditor;
        field.Controller.customLevel = communityLevel;

        try
        {
            Assert.Equal(scene, field.Controller.ExitScene());
        }
        finally
        {
            // The flag is static, so it is put back even when the assertion fails.
            Community.CustomLevelsManager.fromEditor = false;
        }
    }

    [Fact]
    public void A_level_whose_file_is_missing_places_nothing_and_leads_back_to_its_list_which_says_so()
    {
        // No chapter ships a level 250.
        var field = new PlaySceneField(250);
        // The null-conditional chain lets polling go on while the level list, its notice or the
        // text does not exist yet; the wait gives up after three seconds.
        field.Driver.WaitUntil(() => field.Host.World.FindObjectOfType<LevelsSceneUI>()?.notice?.message?.Text is { Length: > 0 }, 3f,
            "the level list to open with a notice", () => field.Host.World.Scenes.ActiveScene.Name);

        Assert.Empty(field.Shapes());
        Assert.Equal("LevelsPack1", field.Host.World.Scenes.ActiveScene.Name);
        var notice = field.Host.World.FindObjectOfType<LevelsSceneUI>()!.notice!;
        Assert.Contains("Level 250 is not in the game yet", notice.message!.Text, StringComparison.Ordinal);
        // The last opened level is still 1, so a level that could not be loaded is not recorded as
        // opened.
        Assert.Equal(1, PlayerData.lastOpenedLevel.val);
        Assert.Contains(_log.At(LogLevel.Warning), e => e.Message.Contains("levels/Level250.json", StringComparison.Ordinal));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public void Opened_with_no_level_chosen_the_scene_plays_the_first_level_of_the_first_chapter()
    {
        var field = new PlaySceneField(0, pack: 0);

        // Zero for both level and pack means nothing was chosen, and each falls back to 1.
        Assert.Equal(1, GameManager.curLevel);
        Assert.Equal(1, GameManager.curPack);
        Assert.Equal(4, field.Shapes().Count);
    }

    [Fact]
    public void Pressing_play_keeps_the_construction_as_the_levels_saved_solution_but_not_in_the_tutorial()
    {
        var field = new PlaySceneField(2);
        field.Beam(new Vector2(-6f, 3f), new Vector2(5f, 0.4f));
        field.Host.Step();

        field.PressPlay();

        var saved = PlayerData.GetLevelSolution(2);
        Assert.NotEmpty(saved);
        Assert.Contains(LevelText.Parse(saved).Records, r => r.Type == SerializebleType.rectangle);

        field.Driver.PressStop();
        // The solution saved by the first run is cleared, so an empty one after the second play
        // shows that the tutorial run stored nothing.
        PlayerData.SetLevelSolution(2, "");
        field.Controller.tutorialMode = true;
        field.PressPlay();
        Assert.Empty(PlayerData.GetLevelSolution(2));
        // Build mode being off confirms that play did start, so the empty solution is not the
        // result of a refused start.
        Assert.False(field.Controller.buildMode);
    }

    [Fact]
    public void A_bolt_dropped_on_one_beam_over_the_background_pins_the_beam_to_the_world()
    {
        var field = new PlaySceneField(1);
        field.Driver.AfterOpening();
        var beam = field.Beam(new Vector2(0f, 8f), new Vector2(4f, 0.4f));
        field.Host.Step(2);
        var bolt = Engine.Objects.Templates.Instantiate(Zembrolix.Game.Templates.ConnectorTemplates.Bolt)!.GetComponent<Zembrolix.Game.Mechanisms.BoltController>()!;
        bolt.Transform.Position = new Vector3(-1.5f, 8f, -0.5f);

        Assert.True(bolt.Connect(-1.5f, 8f));

        // With one beam under the bolt, the background serves as the second body: the beam gets a
        // single hinge, connected to the background panel.
        var hinge = Assert.Single(beam.rect.GetComponents<HingeJoint>());
        Assert.Same(BackgroundPanel.instance!.GameObject, hinge.ConnectedBody!.GameObject);
    }
}
