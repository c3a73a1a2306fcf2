using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.Tests.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>The rule window on its own, on a stage with the layers of a play scene, and in the real play scene.</summary>
public sealed class PackRulesDialogTests : GameStateReset
{
    [Theory]
    [InlineData(4, 5001, false, "PackRule4")]
    [InlineData(5, 6001, false, "PackRule5")]
    [InlineData(4, 5001, true, null)]
    [InlineData(4, 5002, false, null)]
    [InlineData(1, 5001, false, null)]
    [InlineData(1, 15, false, "LevelRuleWater")]
    [InlineData(1, 14, false, null)]
    [InlineData(2, 15, false, null)]
    public void The_rule_of_the_level_that_starts_is_shown_a_second_later_unless_the_hint_started_it(int pack, int level, bool byHint, string? rule)
    {
        (GameManager.curPack, GameManager.curLevel, GameManager.startByHint) = (pack, level, byHint);
        var stage = new DialogStage();

        var rules = PackRulesTemplate.Create(stage.Dialogs);
        var dialog = rules.GetComponent<Dialog>()!;
        // The rule's own clock: not yet before its second, in after it.
        stage.Wait(0.9f);
        Assert.False(dialog.IsShown);
        stage.Wait(0.2f + dialog.duration);

        Assert.Equal(rule is not null, dialog.IsShown);
        if (rule is null) return;
        Assert.Equal(LocalizationText.GetText(rule), rules.textMessage!.Text);
        // The two level packs state a rule for the whole pack; chapter 1 explains one new thing.
        Assert.StartsWith(pack > 1 ? "In this chapter" : "Water", rules.textMessage.Text);
        Assert.True(stage.IsOnScreen(dialog));

        stage.Click(dialog.GetComponentsInChildren<Button>().Single());
        Assert.False(dialog.IsShown);
    }

    [Fact]
    public void Level_15_opens_with_the_water_rule_which_holds_the_field_until_its_OK_and_level_14_opens_with_none()
    {
        (GameManager.curPack, GameManager.curLevel) = (1, 15);
        var driver = SceneDriver.Open(PlayScene.Name);
        var rules = driver.World.FindObjectOfType<PackRulesDialog>()!;
        var dialog = rules.GetComponent<Dialog>()!;
        driver.WaitForWindow(dialog, rules.delayOnStart + dialog.duration + 1f);

        Assert.True(dialog.IsShown);
        Assert.StartsWith("Water", rules.textMessage!.Text);
        // The window holds the field: the play button under the dimmer does not start the machine.
        driver.Click(StartPlayButton.instance!.GameObject);
        Assert.True(GameManager.isBuildMode);

        driver.Click(dialog.GetComponentsInChildren<Button>().Single().GameObject);
        Assert.False(dialog.IsShown);
        driver.WaitForStillScreen();
        Assert.True(driver.PressPlay());

        (GameManager.curPack, GameManager.curLevel) = (1, 14);
        driver = SceneDriver.Open(PlayScene.Name);
        // Past the rule's time: a wait for a window that must not come.
        driver.Host.StepSeconds(3f);
        Assert.Null(Dialog.FindTopShown(driver.World));
        Assert.False(driver.World.FindObjectOfType<PackRulesDialog>()!.pending);
    }
}
