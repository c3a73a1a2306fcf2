using Zembrolix.Game.Core;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>What the real play scene counts while the player plays.</summary>
public sealed class PlayTimeTests : GameStateReset
{
    [Fact]
    public void The_play_time_counter_grows_while_a_level_is_played()
    {
        var field = new PlaySceneField(7);
        var before = new IntPrefs("totalPlayTime", 0).val;

        // The counter counts whole seconds of play: twenty of them are the very thing measured.
        field.Host.StepSeconds(20.2f);

        Assert.Equal(before + 20, new IntPrefs("totalPlayTime", 0).val);
    }
}
