/*
 * Uses up the beam button of level 1 with two drags, then tries a third and checks the refusal.
 * The third drag is split into press, move and release, so the counter's scale can be sampled
 * while the button is still held.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Building;

/// <summary>Level 1 allows two beams: a third drag from the beam button in the real play scene tells the player why nothing comes.</summary>
public sealed class NoneLeftTests : GameStateReset
{
    [Fact]
    public void A_drag_from_a_used_up_part_button_shakes_its_counter_and_a_balloon_says_none_are_left()
    {
        var player = new DeskPlayer(level: 1);
        player.DragOut(BuildObjectType.rectangle, player.OpenField(0.3f, 0.75f));
        player.DragOut(BuildObjectType.rectangle, player.OpenField(0.55f, 0.75f));
        var counter = player.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);
        Assert.Equal(0, counter.curCount);
        var balloon = BaloonMessage.instance!;
        // Any balloon still showing has to go first, or the later visibility check could pass on
        // an old one.
        player.Host.WaitUntil(() => !balloon.rectTransform!.GameObject.ActiveSelf, balloon.showTime + balloon.duration + 1f, "the balloon to go");

        var button = RectTransform.Of(counter.GameObject).ScreenRect.Center;
        player.Host.Input.Press(button).Idle(4);
        player.Host.RunInput();
        // Sampled after the press and four idle frames, before the pointer moves.
        var shaken = counter.counterView!.Transform.LocalScale;
        player.Host.Input.MoveHeld(button, player.Host.ToScreen(player.OpenField(0.45f, 0.45f)), 20);
        player.Host.RunInput();
        player.Host.Input.Release(player.Host.ToScreen(player.OpenField(0.45f, 0.45f)));
        player.Host.RunInput();

        Assert.Equal(2, player.Beams().Count);
        Assert.True(balloon.rectTransform!.GameObject.ActiveSelf);
        Assert.Equal("None of these parts are left", balloon.message!.Text);
        // The sampled scale must differ from 1 when rounded to two decimals; the wait below then
        // reads the live scale until it is back within 0.001 of 1.
        Assert.NotEqual(1f, shaken.X, 2);
        player.Host.WaitUntil(() => MathF.Abs(counter.counterView.Transform.LocalScale.X - 1f) < 1e-3f, 2f, "the counter to stop shaking",
            () => counter.counterView.Transform.LocalScale.ToString());
    }
}
