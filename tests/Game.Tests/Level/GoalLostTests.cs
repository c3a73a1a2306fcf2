using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>Level 1 played with nothing built in the real play scene: the ball falls into the gap and out of the level.</summary>
public sealed class GoalLostTests : GameStateReset
{
    [Fact]
    public void Once_the_goal_has_fallen_out_of_the_level_a_window_offers_to_stop_and_Try_again_does()
    {
        var player = new DeskPlayer(level: 1);
        var goal = player.Field.Goal().Transform;
        var start = goal.Position2D;
        var offer = player.Field.Object("Goal Lost Dialog").GetComponent<Dialog>()!;

        player.Click("Start Play Button");
        // A second of play: the goal is falling, not yet out of the level.
        player.Host.StepSeconds(1f);
        Assert.False(offer.IsShown);
        Assert.True(player.Host.StepUntil(() => offer.IsShown, 12 * 60), $"no offer with the goal at {goal.Position2D}");
        Assert.True(goal.Position.Y < -3f);
        player.Field.Driver.WaitForWindow(offer);

        player.Click("Try again Button");
        player.Field.Driver.WaitForWindowGone(offer);
        Assert.True(GameManager.isBuildMode);
        Assert.Equal(start, player.Field.Goal().Transform.Position2D);
    }
}
