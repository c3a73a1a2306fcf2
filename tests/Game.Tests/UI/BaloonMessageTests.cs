/*
 * Checks the balloon message on a DialogStage by calling the static BaloonMessage.Show and
 * stepping the headless host through its clock. The waits are computed from the balloon's own
 * duration and showTime, so they follow those settings if they change. The tests cover the pop and
 * its end, a restart by a second text, presses passing through, and texts that no complete balloon
 * can show.
 */
using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

/// <summary>The balloon message: its pop, its show time, what it lets through.</summary>
/// <remarks>
/// The balloon stays its set show time: the fixed waits here are that clock (after the pop,
/// just before its end, just after it), or a wait for a balloon that must not come.
/// </remarks>
public class BaloonMessageTests : GameStateReset
{
    [Fact]
    public void The_balloon_pops_with_its_text_settles_and_goes_after_its_time()
    {
        var stage = new DialogStage();
        var baloon = MessageFactory.CreateBalloon(stage.Messages, new Vector2(300f, -200f));
        var balloon = baloon.rectTransform!;
        Assert.False(balloon.GameObject.ActiveInHierarchy);

        BaloonMessage.Show("Press play");
        var largest = 0f;
        // Steps one frame at a time because the peak of the pop lies between its start and end,
        // where a single long wait would miss it.
        for (var t = 0f; t < baloon.duration; t += 1f / 60f)
        {
            stage.Host.Step();
            largest = MathF.Max(largest, balloon.Transform.LocalScale.X);
        }
        stage.Wait(0.1f);

        Assert.Equal("Press play", baloon.message!.Text);
        Assert.True(balloon.GameObject.ActiveInHierarchy);
        Assert.True(stage.IsOnScreen(balloon));
        // The peak must pass half of the punch: with a start scale of 1 and a punch of 0.4 it has
        // to exceed 1.2.
        Assert.True(largest > baloon.startScale.X + baloon.punch.X / 2f, $"the pop reached only {largest}");
        Assert.Equal(baloon.startScale, balloon.Transform.LocalScale);

        // About duration + 0.1 s have passed, so this wait ends near showTime - 0.2 s, with the
        // balloon still up. The next 0.3 s carry it to about showTime + 0.1 s, when it must be
        // gone.
        stage.Wait(baloon.showTime - baloon.duration - 0.3f);
        Assert.True(balloon.GameObject.ActiveInHierarchy);
        stage.Wait(0.3f);
        Assert.False(balloon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_text_within_the_show_time_restarts_the_balloon_for_its_full_time()
    {
        var stage = new DialogStage();
        var baloon = MessageFactory.CreateBalloon(stage.Messages, new Vector2(300f, -200f));
        var balloon = baloon.rectTransform!;
        BaloonMessage.Show("First");
        stage.Wait(1.5f);

        BaloonMessage.Show("Second");
        // This ends about showTime + 1.4 s after the first text, so a hide still timed from that
        // text would already have closed the balloon.
        stage.Wait(baloon.showTime - 0.1f);

        Assert.True(balloon.GameObject.ActiveInHierarchy);
        Assert.Equal("Second", baloon.message!.Text);
        stage.Wait(0.2f);
        Assert.False(balloon.GameObject.ActiveInHierarchy);
        Assert.Equal(baloon.startScale, balloon.Transform.LocalScale);
    }

    [Fact]
    public void The_balloon_lets_presses_through_to_the_button_under_it()
    {
        var stage = new DialogStage();
        var clicks = 0;
        var button = stage.ScreenButton(new Vector2(300f, -100f), () => clicks++);
        var baloon = MessageFactory.CreateBalloon(stage.Messages, new Vector2(300f, -200f));
        BaloonMessage.Show("Press play");
        stage.Wait(baloon.duration);
        // Confirms that the balloon really covers the point about to be clicked; otherwise the
        // click would prove nothing.
        Assert.True(RectTransform.Of(baloon.GameObject).ScreenRect.Contains(button.RectTransform.ScreenRect.Center));

        stage.Click(button);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_a_complete_balloon_in_the_scene_a_text_is_ignored()
    {
        var stage = new DialogStage();
        // No balloon exists yet, so this call passes only if it returns without throwing.
        BaloonMessage.Show("Nobody listens");

        var baloon = MessageFactory.CreateBalloon(stage.Messages, Vector2.Zero);
        // With its text field removed the balloon counts as incomplete, and Show must leave it
        // inactive.
        baloon.message = null;
        BaloonMessage.Show("No text field");
        stage.Wait(0.2f);

        Assert.False(baloon.rectTransform!.GameObject.ActiveInHierarchy);
    }
}
