/*
 * Follows a win through the play scene step by step in simulated time. WinLevel1 builds the bridge
 * and plays until the goal arrives; the tests then advance the host by set amounts and look
 * between the timed steps of the sequence. Further tests call the controller directly for the next
 * level, the rating request and the hint, and tell a reloaded scene from the old one by its
 * handle, because the name stays the same.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The win as the player sees it in the play scene: the machine freezes, the level is recorded,
/// the flash and the picture, the win window, then the next level (or the rating request first).
/// </summary>
public sealed class WinSequenceTests : GameStateReset
{
    /// <summary>Plays level 1 with its bridge until the end zone sees the goal arrive.</summary>
    private static PlaySceneField WinLevel1()
    {
        // Returns at the moment of the win, so times in the tests count from there. The beam spans
        // the gap that the goal has to cross.
        var field = new PlaySceneField(1);
        field.Driver.AfterOpening();
        field.BeamBetween(new Vector2(-5.5f, 1.65f), new Vector2(3.5f, -0.45f), 0.4f);
        field.Host.Step();
        field.PressPlay();
        Assert.True(field.PlayUntilWon());
        return field;
    }

    [Fact]
    public void Winning_freezes_everything_records_the_level_opens_the_next_takes_the_picture_and_shows_the_win_window()
    {
        var field = WinLevel1();
        var controller = field.Controller;
        var stops = 0;
        // Subscribed after the win but well before the request is due, so the count covers the win
        // sequence alone.
        EventManager.Subscribe(VideoRecorderManager.eRecordStopRequest, _ => stops++);

        Assert.True(controller.isWin);
        Assert.All(field.Host.World.FindObjectsOfType<RigidBody>(), b => Assert.Equal(RigidBodyType.Static, b.BodyType));
        // Compared again at the very end: the frozen goal must not have moved during the whole
        // sequence.
        var goal = field.Goal().Transform.Position2D;

        // Each look falls between two steps of the sequence: 1 s, 0.3 s, 1 s, then 1.5 s.
        field.Host.StepSeconds(0.5f);
        // At 0.5 s the progress is already recorded, in memory and in the settings, while the
        // picture has to wait for the 1 s mark.
        Assert.Equal(LevelAccessType.done, PlayerData.levelsData![1].access);
        Assert.Equal(LevelAccessType.open, PlayerData.levelsData[2].access);
        Assert.Equal((int)LevelAccessType.done, Settings.Store.GetInt("LevelAccess1"));
        Assert.Null(controller.winImage);

        // 0.5 + 0.65 = 1.15 s: past the picture at 1 s, ahead of the flash at 1.3 s.
        field.Host.StepSeconds(0.65f);
        Assert.NotNull(controller.winImage);
        Assert.Equal((480, 480), (controller.winImage.Width, controller.winImage.Height));
        Assert.Equal(SpriteShape.Texture, WinDialog.instance!.screenshotImage!.Sprite!.Shape);
        Assert.False(controller.pfotoEffect!.ActiveSelf);

        // 1.45 s: the flash and its sound have come.
        field.Host.StepSeconds(0.3f);
        Assert.True(controller.pfotoEffect.ActiveSelf);
        Assert.Contains(field.Host.Audio.OneShots, s => s.Clip.EndsWith("photo.wav", StringComparison.Ordinal));

        // 2.2 s: just short of 1 + 0.3 + 1 = 2.3 s, when the recording is stopped and the window
        // comes in.
        field.Host.StepSeconds(0.75f);
        Assert.Equal(0, stops);
        Assert.False(WinDialog.instance!.dialog!.IsShown);

        // 2.45 s: past that mark. The flash is gone and the win sound has played, but the music
        // still waits.
        field.Host.StepSeconds(0.25f);
        Assert.Equal(1, stops);
        Assert.True(WinDialog.instance.dialog.IsShown);
        Assert.False(controller.pfotoEffect.ActiveSelf);
        Assert.Contains(field.Host.Audio.OneShots, s => s.Clip.EndsWith("win.wav", StringComparison.Ordinal));
        Assert.NotEqual(MusikActionType.play, SoundManager.mucikAction);

        // 3.95 s: the last wait of 1.5 s ended at 3.8 s, and the music is on again.
        field.Host.StepSeconds(1.5f);
        Assert.Same(WinDialog.instance.dialog, controller.activeDialog);
        Assert.Equal(MusikActionType.play, SoundManager.mucikAction);
        Assert.Equal(goal, field.Goal().Transform.Position2D);
    }

    [Fact]
    public void An_open_pause_window_is_put_away_before_the_win_window_comes_in()
    {
        var field = WinLevel1();
        // Opened after the win, while the sequence is already running.
        field.Controller.OnPauseButton();

        // Looks on either side of the moment the win window is due, as in the sequence above.
        field.Host.StepSeconds(2.45f);
        // At 2.45 s the win window would be up if no pause window had been open. Putting that one
        // away first delays it, so for a moment neither is shown.
        Assert.False(field.Controller.pauseDialog!.IsShown);
        Assert.False(WinDialog.instance!.dialog!.IsShown);

        field.Host.StepSeconds(0.3f);
        Assert.True(WinDialog.instance.dialog.IsShown);
    }

    [Fact]
    public void Next_level_in_the_win_window_plays_level_2()
    {
        var field = WinLevel1();
        // The button can only be clicked once the window has come in; 6 s leaves ample room for
        // the sequence.
        field.Driver.WaitForWindow(WinDialog.instance!.dialog!, 6f);

        field.Click("Next Button");

        Assert.Equal(2, GameManager.curLevel);
        Assert.Equal(PlayScene.Name, field.Host.World.Scenes.ActiveScene.Name);
        // Level 2 has five shapes, so the new level was really placed and not just its number
        // changed.
        Assert.Equal(5, field.Shapes().Count);
        Assert.False(field.Controller.isWin);
    }

    [Fact]
    public void In_the_tutorial_the_win_only_freezes_the_machine()
    {
        var field = new PlaySceneField(1);
        // Set before play starts, so the whole run counts as tutorial.
        field.Controller.tutorialMode = true;
        field.PressPlay();
        // Half a second of play, as a run goes on before its goal arrives.
        field.Host.StepSeconds(0.5f);

        // Raised by hand in place of a goal reaching the zone, so no bridge is needed.
        EventManager.SetEvent(EndGameZone.eInEndZone, null);
        // Longer than the win sequence takes to bring its window in: it must not come at all.
        field.Host.StepSeconds(5f);

        Assert.True(field.Controller.isWin);
        Assert.All(field.Host.World.FindObjectsOfType<RigidBody>(), b => Assert.Equal(RigidBodyType.Static, b.BodyType));
        // Level 2 stays closed: a tutorial win is not recorded as progress.
        Assert.Equal(LevelAccessType.close, PlayerData.LoadDataIfNeeded()[2].access);
        Assert.False(WinDialog.instance!.dialog!.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_level_19_the_rating_request_comes_first_and_level_20_loads_once_it_is_closed(bool rate)
    {
        var field = new PlaySceneField(1);
        // Only the number is changed; the scene still shows level 1. OnNextLevel goes by the
        // number and moves on to 20.
        GameManager.curLevel = 19;
        var scene = field.Host.World.Scenes.ActiveScene.Handle;

        field.Controller.OnNextLevel();
        field.Driver.WaitForWindow(field.Controller.ratingDialog!);

        Assert.True(field.Controller.ratingDialog!.IsShown);
        // The number is already 20, but the old scene must stay for as long as the request is
        // open.
        Assert.Equal(scene, field.Host.World.Scenes.ActiveScene.Handle);
        Assert.Equal(20, GameManager.curLevel);

        field.Click(rate ? "Rate Button" : "Later Button");
        // The click alone does not change the scene; the load follows only afterwards, hence the
        // wait below.
        Assert.Equal(scene, field.Host.World.Scenes.ActiveScene.Handle);
        field.Driver.WaitUntil(() => field.Host.World.Scenes.ActiveScene.Handle != scene, 3f, "the next level to load",
            () => $"scene {field.Host.World.Scenes.ActiveScene.Name}, rating window shown {field.Controller.ratingDialog.IsShown}");

        Assert.NotEqual(scene, field.Host.World.Scenes.ActiveScene.Handle);
        Assert.Equal(PlayScene.Name, field.Host.World.Scenes.ActiveScene.Name);
        // Rating clears the flag, so the request will not come again. Choosing later leaves it
        // set.
        Assert.Equal(!rate, PlayerData.isNotRated.val);
    }

    [Fact]
    public void Once_rated_the_next_level_loads_at_once()
    {
        // Cleared before the scene is built, as it would be for a player who rated in an earlier
        // session.
        PlayerData.isNotRated.val = false;
        var field = new PlaySceneField(1);
        GameManager.curLevel = 19;
        var scene = field.Host.World.Scenes.ActiveScene.Handle;

        field.Controller.OnNextLevel();
        // A single step is enough, since no window has to close first.
        field.Host.Step();

        Assert.NotEqual(scene, field.Host.World.Scenes.ActiveScene.Handle);
        // Read through instance because the controller of the old scene went with it.
        Assert.False(GameController.instance!.ratingDialog!.IsShown);
    }

    [Fact]
    public void The_hint_restarts_the_scene_which_opens_on_the_view_of_the_whole_level()
    {
        var field = new PlaySceneField(1);
        var scene = field.Host.World.Scenes.ActiveScene.Handle;

        field.Controller.OnHint();
        // Looks on either side of the moment the scene restarts.
        field.Host.StepSeconds(0.25f);
        // Still the old scene after 0.25 s; by 0.35 s it has been replaced.
        Assert.Equal(scene, field.Host.World.Scenes.ActiveScene.Handle);
        field.Host.StepSeconds(0.1f);

        Assert.NotEqual(scene, field.Host.World.Scenes.ActiveScene.Handle);
        field.Host.Step();
        // The new scene has used up the flag that the hint set, so a later start is an ordinary
        // one.
        Assert.False(GameManager.startByHint);
        Assert.True(field.Controller.rewardedShowed);
        var camera = Zembrolix.Game.Input.CameraScale.instance!;

        field.Driver.AfterOpening();
        // The box of the level's shapes, from the ramp's left end to the far side's right end.
        var (min, size) = camera.cam.ViewRect;
        // ViewRect gives the lower corner and the size, so their sum is the right edge. The view
        // must reach past both ends of the level.
        Assert.True(min.X < -15.8f && min.X + size.X > 13.9f, $"view {min} + {size}");
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(-1, 0)]
    public void The_scenes_game_manager_can_place_another_level_or_none(int tcurLevel, int shapes)
    {
        // Registers a scene with nothing but a camera, a manager and a controller, so the shapes
        // counted below can only come from the level that the manager's tcurLevel selects.
        var field = new PlaySceneField(1, moreScenes: scenes => scenes.Register("Level Stage", _ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new GameObject("Game Manager").AddComponent<GameManager>().tcurLevel = tcurLevel;
            new GameObject("Game Controller").AddComponent<GameController>();
        }));

        field.Host.LoadScene("Level Stage");
        field.Host.Step();

        // With 2 the five shapes of level 2 appear although the field was opened on level 1; with
        // -1 no level is placed.
        Assert.Equal(shapes, field.Shapes().Count);
    }
}
