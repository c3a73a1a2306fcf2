/*
 * Loads level 1 and compares the toolbar's counters with the limits held by GameManager, then
 * drags the beam button into the field. One more beam must exist and the counter must drop by one,
 * in its value as well as in its text.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>The toolbar in the real play scene of a built-in level.</summary>
public sealed class PlaySceneToolbarTests : GameStateReset
{
    [Fact]
    public void The_toolbar_shows_the_limits_of_the_level_played_and_a_beam_dragged_out_counts_one_down()
    {
        var field = new PlaySceneField(level: 1);
        // The table is indexed by the level number itself, so entry 1 belongs to level 1.
        var limits = GameManager.instance!.boCounters![1];
        var counters = field.Host.World.FindObjectsOfType<BuildCounter>().ToDictionary(c => c.type);
        Assert.Equal([limits.rectangle, limits.circle, limits.bolt, limits.motor],
            new[] { BuildObjectType.rectangle, BuildObjectType.circle, BuildObjectType.bolt, BuildObjectType.motor }.Select(k => counters[k].curCount));
        // A precondition of the drag below: with a limit of 0 there would be no beam to take out.
        Assert.True(limits.rectangle > 0, "level 1 lets the player build beams");
        var beamsBefore = field.Host.World.FindObjectsOfType<RectController>().Count;

        var button = RectTransform.Of(counters[BuildObjectType.rectangle].GameObject).ScreenRect.Center;
        field.Host.Input.Drag(button, new Vector2(640f, 360f), steps: 40);
        field.Host.RunInput();
        field.Host.Step();

        Assert.Equal(beamsBefore + 1, field.Host.World.FindObjectsOfType<RectController>().Count);
        Assert.Equal(limits.rectangle - 1, counters[BuildObjectType.rectangle].curCount);
        Assert.Equal((limits.rectangle - 1).ToString(), counters[BuildObjectType.rectangle].counterText!.Text);
    }
}
