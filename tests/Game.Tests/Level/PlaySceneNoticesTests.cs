/*
 * Opens real levels in the play scene, lets simulated time pass and checks what the player is told
 * or what is counted. Two tests look at the same rule window from both sides: level 15 must open
 * it within 1.5 seconds, level 7 must leave it closed for as long. The third reads a stored
 * counter before and after a stretch of play.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Level;

/// <summary>What the real play scene tells the player as a level starts, and what it counts while they play.</summary>
public sealed class PlaySceneNoticesTests : GameStateReset
{
    [Fact]
    public void Level_15_opens_the_rule_window_with_the_water_rule_a_moment_after_it_starts_and_OK_closes_it()
    {
        var field = new PlaySceneField(15);
        var window = field.Host.World.FindObjectOfType<PackRulesDialog>()!.GetComponent<Dialog>()!;
        Assert.False(window.IsShown);

        field.Host.StepSeconds(1.5f);

        Assert.True(window.IsShown);
        var text = window.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "Message").Text;
        Assert.Equal(LocalizationText.GetText("LevelRuleWater"), text);
        // A lookup that merely gave back its key would satisfy the line above, so this makes sure
        // a real text was found.
        Assert.NotEqual("LevelRuleWater", text);

        field.Click(window.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Label>()?.Text == LocalizationText.GetText("OK")).GameObject);
        field.Host.StepSeconds(1f);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void A_level_with_nothing_new_opens_no_rule_window()
    {
        var field = new PlaySceneField(7);
        field.Host.StepSeconds(1.5f);
        Assert.False(field.Host.World.FindObjectOfType<PackRulesDialog>()!.GetComponent<Dialog>()!.IsShown);
    }

    [Fact]
    public void The_play_time_counter_grows_while_a_level_is_played()
    {
        var field = new PlaySceneField(7);
        var before = new IntPrefs("totalPlayTime", 0).val;

        field.Host.StepSeconds(20.2f);

        // Compared with the value read beforehand, so an earlier total does no harm; the spare 0.2
        // seconds lets the twentieth second complete.
        Assert.Equal(before + 20, new IntPrefs("totalPlayTime", 0).val);
    }
}
