/*
 * Drives the play button, by mouse and by the space key, on a stage that holds only the parts each
 * test places. The tests build, step the host so that the scene takes the parts in, then start or
 * refuse a run and read the outcome from the button's state, the recorded events and the bodies.
 * Where a run is stopped, the parts must stand exactly where they were built. One test switches
 * the current level pack, because the rule about separate pieces is checked for that pack.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>The play and stop button as the player uses it: refusals, the run, and putting the parts back.</summary>
public sealed class PlayStopTests : GameStateReset
{
    [Fact]
    public void Play_is_refused_while_a_beam_is_in_error_the_strip_says_why_and_the_camera_goes_to_the_beam()
    {
        var stage = new PlayStage();
        var lower = stage.Scene.Beam(new Vector2(6f, 3f), new Vector2(4f, 0.5f));
        // The lower beam covers x 4 to 8 and y 2.75 to 3.25, this one x 5 to 9 and y 2.95 to 3.45,
        // so they share a strip 3 wide and 0.3 high.
        stage.Scene.Beam(new Vector2(7f, 3.2f), new Vector2(4f, 0.5f));
        stage.Host.Step(2); // the overlap test runs every frame of building
        Assert.True(lower.rect.GetComponent<Highlight>()!.errorState);

        stage.ClickPlay();
        SceneDriver.Over(stage.Host).WaitForCamera().WaitForStillScreen();

        // isPlay is true while the button offers play, which is the building state; a run that
        // starts turns it false. Here it must stay true, with no play event recorded.
        Assert.True(stage.Play.isPlay);
        Assert.DoesNotContain(StartPlayButton.eOnPlayButton, stage.Events);
        Assert.True(stage.Error.isShow);
        Assert.Equal("Error!\nParts overlap", stage.Error.messageUI!.Text);
        // The first body in error in scene order is the one shown.
        Assert.Equal(new Vector2(6f, 3f), Camera.Main!.Transform.Position2D);
        Assert.Equal(StartPlayButton.ErrorViewSize, Camera.Main.OrthographicSize, 3);
        // A refused play must leave the parts in build form, so the body has not been turned
        // dynamic.
        Assert.Equal(RigidBodyType.Static, lower.rect.GetComponent<RigidBody>()!.BodyType);
    }

    [Fact]
    public void Stop_puts_a_beam_that_fell_and_turned_back_where_it_stood_in_its_build_form()
    {
        var stage = new PlayStage();
        var floor = stage.Scene.Beam(new Vector2(0f, -4f), new Vector2(20f, 1f), template: RectangleTemplates.StaticRectangle);
        // The tilt matters: with a beam built level, a stop that restored only the position could
        // go unnoticed.
        var beam = stage.Scene.Beam(new Vector2(1.5f, 2f), new Vector2(4f, 0.5f), angle: 30f);
        var doomed = stage.Scene.Beam(new Vector2(-6f, 2f), new Vector2(2f, 0.5f));
        stage.Host.Step();

        stage.ClickPlay();
        Assert.False(stage.Play.isPlay);
        Assert.Equal([StartPlayButton.eOnPlayButton], stage.Events);
        // The floor's top is at y -3.5, so the beam's centre, starting at 2, drops below 0 before
        // it can come to rest there.
        stage.Host.WaitUntil(() => beam.rect.Transform.Position.Y < 0f, 3f, "the beam to fall", () => beam.rect.Transform.Position2D.ToString());
        var body = beam.rect.GetComponent<RigidBody>()!;
        Assert.Equal(RigidBodyType.Dynamic, body.BodyType);
        // With this part gone in the middle of the run, the stop below has to put the others back
        // without it.
        Engine.Objects.EngineObject.Destroy(doomed.GameObject);
        stage.Host.Step();

        stage.ClickPlay();

        Assert.True(stage.Play.isPlay);
        Assert.Equal([StartPlayButton.eOnPlayButton, StartPlayButton.eOnStopButton], stage.Events);
        Assert.Equal(new Vector2(1.5f, 2f), beam.rect.Transform.Position2D);
        Assert.Equal(30f, beam.rect.Transform.Rotation, 3);
        Assert.Equal(RigidBodyType.Static, body.BodyType);
        // Build form means a static body whose collider is a trigger, so both are checked after
        // the stop.
        Assert.True(beam.rect.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new Vector2(0f, -4f), floor.rect.Transform.Position2D);
    }

    [Fact]
    public void Space_starts_and_stops_the_simulation_as_the_button_does()
    {
        var stage = new PlayStage();
        var beam = stage.Scene.Beam(new Vector2(0f, 2f), new Vector2(4f, 0.5f));
        stage.Host.Step();

        stage.Host.Input.KeyPress(Key.Space);
        stage.Host.RunInput();
        Assert.False(stage.Play.isPlay);
        Assert.True(stage.Play.stopView!.ActiveSelf);
        Assert.False(stage.Play.playView!.ActiveSelf);
        // The beam has to leave its place before the stop, or the position check at the end would
        // pass with nothing put back.
        stage.Host.WaitUntil(() => beam.rect.Transform.Position2D != new Vector2(0f, 2f), 1f, "the beam to move in play");

        stage.Host.Input.KeyPress(Key.Space);
        stage.Host.RunInput();

        Assert.True(stage.Play.isPlay);
        Assert.True(stage.Play.playView.ActiveSelf);
        Assert.Equal([StartPlayButton.eOnPlayButton, StartPlayButton.eOnStopButton], stage.Events);
        Assert.Equal(new Vector2(0f, 2f), beam.rect.Transform.Position2D);
    }

    [Fact]
    public void Space_is_left_to_the_window_while_a_dialog_is_open()
    {
        var stage = new PlayStage();
        var dialog = DialogFactory.CreateDialog(DialogFactory.CreateDialogCanvas(), "Pause", "Pause", new Vector2(600f, 400f));
        dialog.Show(true);
        stage.Host.Step();

        stage.Host.Input.KeyPress(Key.Space);
        stage.Host.RunInput();

        Assert.True(stage.Play.isPlay);
        Assert.Empty(stage.Events);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_the_single_chain_pack_a_construction_in_two_pieces_is_refused(bool bolted, bool plays)
    {
        var stage = new PlayStage();
        // The level on the field is one of the single-chain pack's.
        GameManager.curLevelsPack = PlayerData.OneChainPack;
        // The beams cover x -3.1 to -0.1 and 0.1 to 3.1, leaving a gap of 0.2: they neither
        // overlap nor touch, and only the bolt at the middle of the gap can make them one piece.
        var left = stage.Scene.Beam(new Vector2(-1.6f, 0f), new Vector2(3f, 0.5f));
        var right = stage.Scene.Beam(new Vector2(1.6f, 0f), new Vector2(3f, 0.5f));
        stage.Place(StaticFigureTemplates.GreenSquare, new Vector2(8f, 0f));
        if (bolted) stage.Scene.Bolt(new Vector2(0f, 0f), left.rect, right.rect);
        stage.Host.Step(2); // the overlap test runs every frame of building

        stage.ClickPlay();

        // isPlay turns false once a run starts, hence the negation: the bolted case expects isPlay
        // false and no error strip, the loose one the opposite.
        Assert.Equal(plays, !stage.Play.isPlay);
        Assert.Equal(!plays, stage.Error.isShow);
        if (!plays) Assert.Equal(StartPlayButton.ChainError, stage.Error.messageUI!.Text);
    }
}
