/*
 * Drives level 1 through SceneDriver and checks what dragging a part, pressing play and waiting
 * give back. Each test lets the level's opening end before it touches anything, then compares the
 * driver's result with the game's own state, such as a toolbar counter or the build mode flag.
 * Refusals count as results too: a second press of play, a drag with no part left and a wait that
 * runs out must throw.
 */
using System.Numerics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>The scene driver does what it says as the player would: parts come out of the toolbar, play starts at the button, waits tell what they saw.</summary>
public sealed class SceneDriverTests : GameStateReset
{
    [Fact]
    public void A_beam_dragged_out_of_the_toolbar_lands_at_the_world_point_and_play_starts_at_the_button()
    {
        var scene = SceneDriver.OpenLevel(1).AfterOpening();
        var counter = scene.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);
        // Read before the drag, because the drag takes one part from this counter and the later
        // check expects exactly one less.
        var left = counter.curCount;
        var target = new Vector2(-2f, 4f);

        var part = scene.DragPart("Beam Button", target);

        var beam = part.GetComponent<RectController>() ?? part.GetComponentInChildren<RectController>();
        Assert.NotNull(beam);
        Assert.True(Vector2.Distance(beam.rect.Transform.Position2D, target) < 1.5f, $"the beam lies at {beam.rect.Transform.Position2D}");
        Assert.Equal(left - 1, counter.curCount);
        Assert.True(scene.PressPlay());
        Assert.False(GameManager.isBuildMode);
        Assert.Throws<InvalidOperationException>(() => scene.PressPlay());
    }

    [Fact]
    public void A_wait_that_times_out_names_what_it_waited_for_and_the_last_state_it_saw()
    {
        var scene = SceneDriver.OpenLevel(1).AfterOpening();
        scene.PressPlay();
        var frames = 0;

        var timeout = Assert.Throws<TimeoutException>(() => scene.WaitUntil(() => ++frames < 0, 0.5f, "the level to be won", () => $"{frames} frames looked at"));

        // The condition is looked at once before time moves, so 0.5 s at 60 frames a second gives
        // 30 steps and 31 looks. The count goes on from there: reaching 47 takes 16 more looks
        // with 15 steps between them, which is 0.25 s.
        Assert.Equal("Waited 0.5 s for the level to be won; last seen: 31 frames looked at", timeout.Message);
        Assert.Equal(0.25f, scene.WaitUntil(() => ++frames >= 47, 1f, "the frames to pass"), 3);
    }

    [Fact]
    public void Dragging_from_a_button_whose_part_is_used_up_fails_with_the_buttons_name()
    {
        var scene = SceneDriver.OpenLevel(1).AfterOpening();
        var counter = scene.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.motor);
        Assert.Equal(0, counter.curCount);

        var failure = Assert.Throws<InvalidOperationException>(() => scene.DragPart("Motor Button", new Vector2(0f, 3f)));

        Assert.Contains("Motor Button", failure.Message, StringComparison.Ordinal);
    }
}
