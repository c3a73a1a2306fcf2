/*
 * Holds keys in the play scene of level 5 and checks which way a motor then moves things. Both
 * tests build parts through a DeskPlayer and join them with the Motor helper, then click the first
 * motor's switch, click play and wait for rest. Only after that are keys queued on the host's
 * input, and RunInput plays the queue out. One test measures how far a car travels along x, the
 * other how far a wheel on the background turns.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Scenes;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>
/// A motor car on the flat ground of level 5, driven from the keyboard in the real play scene:
/// the car goes where the knob is held, whichever part carries the motor's joint.
/// </summary>
public sealed class MotorDirectionTests : GameStateReset
{
    [Theory]
    [InlineData(false, Key.Right, 1)]
    [InlineData(true, Key.Right, 1)]
    [InlineData(false, Key.D, 1)]
    [InlineData(true, Key.Left, -1)]
    [InlineData(false, Key.A, -1)]
    public void A_key_held_drives_the_car_its_way_whichever_part_carries_the_motor(bool wheelCarries, Key key, int way)
    {
        var player = new DeskPlayer(level: 5);
        var field = player.Field;
        // The wheels' x of -3.8 and -0.2 lie 1.8 either side of the beam's -2, so the car is
        // symmetrical and favours neither direction.
        var beam = field.Beam(new Vector2(-2f, -1.2f), new Vector2(4.4f, 0.4f));
        var back = field.Wheel(new Vector2(-3.8f, -1.85f), 1.3f);
        var front = field.Wheel(new Vector2(-0.2f, -1.85f), 1.3f);
        field.Bolt(front.Transform.Position2D, front.circle, beam.rect);
        var wheelBody = back.circle;
        var motor = Motor(back.Transform.Position2D, wheelCarries ? wheelBody : beam.rect, wheelCarries ? beam.rect : wheelBody);
        // Proves the row really tests its arrangement: if the carrier were chosen some other way,
        // both values of wheelCarries could run the same car unnoticed.
        Assert.Same(wheelCarries ? wheelBody : beam.rect, motor.connectedFrom);
        player.Host.Step(2);

        player.Click(PlayPanel.instance!.motorsSwitch[0].GameObject.Name);
        player.Click("Start Play Button");
        player.Field.Driver.WaitForRest();
        // Read only after the car has come to rest, so that settling onto the ground is not
        // counted as travel.
        var start = beam.rect.Transform.Position.X;
        player.Host.Input.Frame(InputEvent.KeyDown(key)).Idle(120).Frame(InputEvent.KeyUp(key));
        player.Host.RunInput();

        // Multiplying by way makes travel in the wanted direction positive: from -2 to -3 with way
        // -1 gives 1, which passes.
        Assert.True((beam.rect.Transform.Position.X - start) * way > 0.6f, $"the car went from {start} to {beam.rect.Transform.Position.X}");
        var knob = RectTransform.Of(MotorRotate.instance!.GameObject);
        // The key's release leaves the knob moving under a tween, so its rest position can be
        // compared only once that has ended.
        player.Host.WaitUntil(() => !Tweens.IsTweening(knob), 1f, "the knob to spring back", () => knob.AnchoredPosition.ToString());
        Assert.Equal(0f, MotorRotate.instance!.oldValue);
        Assert.Equal(MotorRotate.instance.startPosX, RectTransform.Of(MotorRotate.instance.GameObject).AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_right_key_turns_a_wheel_pinned_to_the_world_clockwise_and_each_switch_shows_its_number()
    {
        var player = new DeskPlayer(level: 5);
        var wheel = player.Field.Wheel(new Vector2(0f, 2f), 1.3f);
        Motor(wheel.Transform.Position2D, BackgroundPanel.instance!.GameObject, wheel.circle);
        player.Host.Step(2);
        var numbers = PlayPanel.instance!.motorsSwitch.Select(s => s.GetComponentsInChildren<Label>(includeInactive: true).Single().Text);
        Assert.Equal(["1", "2", "3", "4", "5"], numbers);

        player.Click(PlayPanel.instance.motorsSwitch[0].GameObject.Name);
        player.Click("Start Play Button");
        player.Field.Driver.WaitForRest();
        var before = wheel.circle.Transform.Rotation;
        player.Host.Input.Frame(InputEvent.KeyDown(Key.Right)).Idle(30);
        player.Host.RunInput();
        // Clockwise turning lowers the rotation, so a wheel starting at 0 must fall below -10. The
        // key is still down when this is read.
        Assert.True(wheel.circle.Transform.Rotation < before - 10f, $"the wheel turned from {before} to {wheel.circle.Transform.Rotation} degrees");
    }

    /// <summary>A motor with switch 0, joined at the point with <paramref name="carrier"/> holding the joint.</summary>
    private static BoltController Motor(Vector2 at, Engine.Objects.GameObject carrier, Engine.Objects.GameObject held)
    {
        // Makes the motor without the motors manager, so the number and its switch have to be set
        // here by hand. Both hints come before SetConnected, which joins what they name.
        var motor = TemplateRegistry.Instantiate(ConnectorTemplates.Motor)!.GetComponent<BoltController>()!;
        motor.Transform.Position = new Vector3(at, -0.5f);
        motor.motorID = 0;
        PlayPanel.instance!.EnableMotorSwitch(0);
        motor.AddHint(carrier, held);
        motor.SetConnected();
        return motor;
    }
}
