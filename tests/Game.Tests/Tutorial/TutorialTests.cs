using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Tests.Tutorial;

/// <summary>The guided first level, played from the start screen of a fresh install.</summary>
public sealed class TutorialTests : TutorialStage
{
    private static readonly Vector2 Spot = TutorialScene.BeamSpot;

    [Fact]
    public void A_new_player_is_led_through_watching_the_level_fail_laying_the_beam_on_its_spot_and_winning()
    {
        Open(SceneNames.StartScene);
        Assert.True(PlayerData.isTutorial.val);
        ClickInto(Find<Zembrolix.Engine.UI.Button>("Tutorial Button"), SceneNames.TutorialScene);
        Settle();

        Assert.Equal(SceneNames.TutorialScene, ActiveScene);
        Assert.False(PlayerData.isTutorial.val);
        Assert.Equal(0, Store.GetInt("isTutorial", 1));
        Shows("Training1.1");
        DragBeamOut(Spot);
        Assert.Empty(Beams());
        PressKey(Key.Space);
        Assert.True(Level.buildMode);

        Read("Training1.1");
        Read("Training1.2");
        var finger = Assert.Single(VisibleHands());
        Assert.Equal("Start Play Button", finger.Target);
        TouchesItsControl(finger.Hand);
        DragBeamOut(Spot);
        Assert.Empty(Beams());

        // Space works the button the hand points at, as a click does; then the keys are held again.
        PressKey(Key.Space);
        Assert.False(Level.buildMode);
        Assert.Empty(VisibleHands());
        PressKey(Key.Space);
        Assert.False(Level.buildMode);
        // The step's own clock: the run is watched a set time before the next word.
        Wait(Step1.WatchSeconds - 0.5f);
        Assert.False(MessageShown);
        Wait(0.6f);
        Assert.False(Level.isWin);
        Read("Training1.3");
        Read("Training1.4");
        Assert.Equal("Start Play Button", Assert.Single(VisibleHands()).Target);
        ClickPlay();
        Assert.True(Level.buildMode);
        Read("Training1.7");

        var outline = Host.World.Find("Help Rect");
        Assert.NotNull(outline);
        Assert.NotNull(Host.World.Find("Rect Move"));
        DragBeamOut(Spot + new Vector2(Step1.PlaceTolerance, 0f));
        var beam = Assert.Single(Beams());
        Assert.Null(Host.World.Find("Rect Move"));
        // A wait for a word that must not come while the beam is not yet in place.
        Wait(0.5f);
        Assert.False(MessageShown);
        Assert.NotNull(Host.World.Find("Help Rect"));

        MoveBeam(beam, new Vector2(-0.1f, 0.4f), release: false);
        // Held on its spot but not let go: a wait for a word that must not come before the release.
        Wait(0.5f);
        Assert.False(MessageShown);
        Host.Input.Release(Screen(beam.Transform.Position2D));
        Host.RunInput();
        Host.Step(2);
        Assert.Equal(0.4f, beam.Transform.Position.X - Spot.X, 0.02f);
        Assert.Equal(0.4f, beam.Transform.Position.Y - Spot.Y, 0.02f);
        Assert.Null(Host.World.Find("Help Rect"));
        Read("Training1.8");

        ClickPlay();
        Assert.True(Host.StepUntil(() => Level.isWin, 15 * 60), "the ball did not roll over the beam to the goal");
        Assert.False(MessageShown);
        // The step's own clock: its word comes a set time after the win.
        Wait(Step1.AfterWinSeconds + 0.1f);
        Read("Training1.9");
        Host.Step();
        Assert.Equal(SceneNames.ButtonsHelpScene, ActiveScene);
    }

    [Theory]
    [InlineData(SceneNames.TutorialScene, "Skip Part Button", SceneNames.ButtonsHelpScene)]
    [InlineData(SceneNames.TutorialScene, "Exit Tutorial Button", SceneNames.StartScene)]
    [InlineData(SceneNames.ButtonsHelpScene, "Exit Tutorial Button", SceneNames.StartScene)]
    public void The_leave_controls_work_over_the_veil_at_any_moment_and_the_tutorial_counts_as_seen(string scene, string button, string leadsTo)
    {
        Open(scene);
        Settle();
        Assert.True(MessageShown);

        Click(button);
        Host.Step();

        Assert.Equal(leadsTo, ActiveScene);
        if (scene == SceneNames.TutorialScene) Assert.Equal(0, Store.GetInt("isTutorial", 1));
    }

    [Fact]
    public void The_player_may_pick_the_beam_up_again_after_a_miss_and_the_stop_brings_the_level_back_fresh()
    {
        Open(SceneNames.TutorialScene);
        Settle();
        Read("Training1.1");
        Read("Training1.2");
        ClickPlay();
        // The step's own clock: the run is watched a set time before the next word.
        Wait(Step1.WatchSeconds + 0.1f);
        var ballInPit = Host.World.FindObjectOfType<GreenFigure>()!.Transform.Position2D;
        Read("Training1.3");
        Read("Training1.4");
        ClickPlay();
        Host.Step();
        var ballAgain = Host.World.FindObjectOfType<GreenFigure>()!.Transform.Position2D;
        Assert.True(ballAgain.Y > ballInPit.Y + 2f, $"the ball stayed down in the pit at {ballAgain}");
        Read("Training1.7");

        DragBeamOut(Spot + new Vector2(0f, -Step1.PlaceTolerance - 0.3f));
        var beam = Assert.Single(Beams());
        // A wait for a word that must not come while the beam is not yet in place.
        Wait(0.3f);
        Assert.False(MessageShown);
        MoveBeam(beam, new Vector2(0.1f, 0.6f));
        Settle();

        Shows("Training1.8");
    }
}
