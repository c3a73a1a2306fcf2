/*
 * Drives level 1 through DeskPlayer with clicks, drags and keys, and compares the machine before,
 * during and after a run. The pause test follows the goal's position through play, pause and
 * resume; the undo test follows the number of beams through build, run and stop. The start button
 * both starts and stops the run, so the order of clicks decides which mode the later assertions
 * see.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>A running machine as a desktop player handles it: pausing it, and the undo buttons while it runs.</summary>
public sealed class PlayRunTests : GameStateReset
{
    [Fact]
    public void The_pause_window_holds_the_running_machine_still_and_it_goes_on_from_there_when_closed()
    {
        var player = new DeskPlayer(level: 1);
        var goal = player.Field.Goal().Transform;
        player.Click("Start Play Button");
        Assert.False(GameManager.isBuildMode);
        var before = goal.Position2D;
        // A tenth of a second of play: time enough for a falling goal to show it.
        player.Host.StepSeconds(0.1f);
        Assert.True(Vector2.Distance(before, goal.Position2D) > 0.01f, "the goal falls once play starts");

        player.Field.PressKey(Key.Escape);
        player.Host.Step();
        var paused = goal.Position2D;
        // Three seconds in which a paused run must not move.
        player.Host.StepSeconds(3f);
        Assert.True(player.Field.Controller.pauseDialog!.IsShown);
        // The comparison has no tolerance: even a tiny drift during the three paused seconds
        // fails.
        Assert.Equal(paused, goal.Position2D);

        player.Click("Resume Button");
        player.Field.Driver.WaitForWindowGone(player.Field.Controller.pauseDialog!);
        Assert.True(Vector2.Distance(paused, goal.Position2D) > 0.01f, "the run goes on after the window closes");
        Assert.Equal(1f, player.Host.World.Time.TimeScale);
    }

    [Fact]
    public void While_the_machine_runs_undo_and_redo_are_greyed_and_neither_button_nor_key_touches_the_construction()
    {
        var player = new DeskPlayer(level: 1);
        player.DragOut(BuildObjectType.rectangle, player.OpenField(0.3f, 0.75f));
        player.DragOut(BuildObjectType.rectangle, player.OpenField(0.55f, 0.75f));
        player.Click("Undo Button");
        // Two beams and one undo leave a step in each direction, so both buttons have work to do
        // and would be enabled but for the run.
        Assert.Single(player.Beams());
        Assert.True(player.Button("Undo Button").Interactable);
        Assert.True(player.Button("Redo Button").Interactable);

        player.Click("Start Play Button");
        Assert.False(player.Button("Undo Button").Interactable);
        Assert.False(player.Button("Redo Button").Interactable);
        player.Click("Undo Button");
        player.Click("Redo Button");
        // Calling the handler directly goes round the greyed button, so the undo manager itself
        // has to refuse while the machine runs.
        UndoneManager.instance!.OnUndone();
        player.Host.Step(2);
        Assert.Single(player.Beams());

        player.Click("Start Play Button");
        player.Field.Driver.WaitForCamera();
        Assert.True(GameManager.isBuildMode);
        Assert.True(player.Button("Undo Button").Interactable);
        player.Click("Redo Button");
        // The second beam returns, which shows that the refused clicks and the run left the redo
        // step intact.
        Assert.Equal(2, player.Beams().Count);
    }
}
