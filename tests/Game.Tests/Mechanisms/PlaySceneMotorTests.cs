using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>The motor strip as the play scene carries it.</summary>
public sealed class PlaySceneMotorTests : GameStateReset
{
    [Fact]
    public void The_play_scene_hands_out_motor_switches_and_shows_the_speed_control_in_play()
    {
        var field = new PlaySceneField(1);
        var panel = PlayPanel.instance!;
        Assert.Equal(MotorStripFactory.DefaultSwitches, panel.motorsSwitch.Length);
        Assert.True(panel.IsNoMotors());
        Assert.False(panel.motorRotate!.ActiveSelf);

        MotorsManager.instance!.OnNewMotor();
        field.Host.Step();
        Assert.Same(panel.motorsSwitch[0], panel.motorsSwitch.Single(s => s.GameObject.ActiveSelf));
        field.Click(panel.motorsSwitch[0].GameObject);
        Assert.True(panel.IsAnyMotorEnable());

        field.PressPlay();
        field.Host.Step();
        Assert.True(panel.motorRotate.ActiveSelf);

        var sent = new List<float>();
        EventManager.Subscribe(MotorRotate.eMotorRotate, v => sent.Add((float)v!));
        var knob = RectTransform.Of(MotorRotate.instance!.GameObject).ScreenRect.Center;
        field.Host.Input.Press(knob).MoveHeld(knob, knob + new Vector2(-30f, 0f), 5);
        field.Host.RunInput();
        Assert.True(sent[^1] < 0f);
    }
}
