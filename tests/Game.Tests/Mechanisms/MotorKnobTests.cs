/*
 * Slides the speed knob by mouse during play and checks the commands it sends, its position and
 * the motor sounds. The constructor leaves every test in play with one motor whose switch is still
 * off, and records the commands from then on. Hold presses and drags without releasing, and LetGo
 * releases, so a test can look at the knob in between. Tests about the hum first click the motor's
 * switch, since the hum depends on it while the commands do not.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>The speed knob as the player slides it in play, and the motor hum it drives.</summary>
public sealed class MotorKnobTests : GameStateReset
{
    private readonly MechanismStage _stage;
    /// <summary>
    /// Commands in the order sent, starting after play has begun; the last entry is the knob's
    /// current command.
    /// </summary>
    private readonly List<float> _sent;

    public MotorKnobTests()
    {
        _stage = new MechanismStage();
        SoundManagerTemplate.Create();
        // The motor must exist before play starts, because the speed control is shown only when
        // there is one. Without it there would be no knob to press.
        MotorsManager.instance!.OnNewMotor();
        _stage.Host.Step();
        _stage.StartPlay();
        _sent = _stage.Record<float>(MotorRotate.eMotorRotate);
    }

    private MotorRotate Knob => _stage.Knob;

    private Vector2 KnobOnScreen => RectTransform.Of(Knob.GameObject).ScreenRect.Center;

    private float KnobX => RectTransform.Of(Knob.GameObject).AnchoredPosition.X;

    /// <summary>
    /// The distance is in screen pixels, measured from the knob's centre. The tests compare it
    /// directly with the anchored position, so one pixel has to equal one interface unit on this
    /// stage.
    /// </summary>
    private void Hold(float pixels)
    {
        var start = KnobOnScreen;
        _stage.Host.Input.Press(start).MoveHeld(start, start + new Vector2(pixels, 0f), 8);
        _stage.Host.RunInput();
    }

    private void LetGo()
    {
        _stage.Host.Input.Release(KnobOnScreen);
        _stage.Host.RunInput();
    }

    /// <summary>
    /// Counts from the start of the test, so a sound made by one step is found by comparing counts
    /// before and after it.
    /// </summary>
    private int Heard(string clip) => _stage.Host.Audio.OneShots.Count(s => s.Clip == clip);

    private bool Humming => _stage.Host.Audio.PlayingVoices.Any(v => v.Clip == SoundManagerTemplate.MotorHum);

    /// <summary>
    /// The command is (pixels / 244) cubed, which keeps the sign: 122 gives 0.5 and so 0.125, while
    /// -61 gives -0.25 and so -0.015625. A pull of 400 is held at 244 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(122f, 0.125f)]
    [InlineData(244f, 1f)]
    [InlineData(400f, 1f)]
    [InlineData(-61f, -0.015625f)]
    [InlineData(-244f, -1f)]
    public void Sliding_the_knob_sends_the_cube_of_its_deflection_and_it_stops_at_either_end(float pixels, float command)
    {
        Assert.Equal(244f, Knob.maxShift);

        Hold(pixels);

        Assert.Equal(command, _sent[^1], 4);
        Assert.Equal(Math.Clamp(pixels, -244f, 244f), KnobX, 2);
        // No command may be sent twice. In the 400 pixel row the pointer moves on beyond the end
        // while the command stays at 1, and that must not send 1 again.
        Assert.Equal(_sent.Count, _sent.Distinct().Count());
    }

    [Fact]
    public void Letting_go_sends_one_0_and_the_knob_springs_back_to_rest_in_0_3_seconds()
    {
        Hold(200f);
        var before = _sent.Count;

        LetGo();
        // The spring's own clock: on its way at half its time, at rest just after it.
        _stage.Host.StepSeconds(0.15f);
        Assert.InRange(KnobX, 1f, 199f);
        _stage.Host.StepSeconds(0.2f);

        // Only the release itself sends a command: the positions the knob passes on its way back
        // must not reach the motors.
        Assert.Equal([0f], _sent.Skip(before));
        Assert.Equal(0f, KnobX, 3);
        Assert.False(Knob.inTouch);
    }

    [Fact]
    public void With_a_motor_switched_on_the_hum_starts_with_the_knob_follows_its_speed_and_stops_at_0()
    {
        _stage.Click(_stage.Panel.motorsSwitch[0]);

        Hold(244f);
        // The hum starts a little after the slide, so it is waited for rather than expected at
        // once.
        _stage.Host.WaitUntil(() => Humming, 1f, "the hum to start");
        Assert.Equal(1, Heard(SoundManagerTemplate.StartMotor));
        Assert.True(Humming);
        Assert.Equal(1.25f, _stage.Host.Audio.PlayingVoices.Single(v => v.Clip == SoundManagerTemplate.MotorHum).Pitch, 3);
        var stops = Heard(SoundManagerTemplate.StopMotor);

        LetGo();
        _stage.Host.Step();

        Assert.False(Humming);
        Assert.Equal(stops + 1, Heard(SoundManagerTemplate.StopMotor));
    }

    [Fact]
    public void With_every_motor_switched_off_the_knob_still_sends_but_the_hum_is_left_alone()
    {
        Hold(244f);
        LetGo();
        _stage.Host.Step();

        // The last two entries are full deflection and the release, which shows that commands do
        // not depend on a switch being on.
        Assert.Equal([0f, 1f, 0f], new[] { _sent[0], _sent[^2], _sent[^1] });
        Assert.Equal(0, Heard(SoundManagerTemplate.StartMotor));
        Assert.Equal(0, Heard(SoundManagerTemplate.StopMotor));
    }

    [Fact]
    public void Stopping_play_while_the_knob_is_held_lets_it_go_so_no_motor_keeps_running()
    {
        _stage.Click(_stage.Panel.motorsSwitch[0]);
        Hold(244f);
        _stage.Host.WaitUntil(() => Humming, 1f, "the hum to start");

        // Space stops play while the mouse still holds the knob.
        _stage.Host.Input.KeyPress(Key.Space);
        _stage.Host.RunInput();

        // isPlay is true when the button offers to start play, so true here means that play has
        // stopped.
        Assert.True(StartPlayButton.instance!.isPlay);
        Assert.False(_stage.Panel.motorRotate!.ActiveSelf);
        Assert.Equal(0f, _sent[^1]);
        Assert.False(Humming);
        // Compared exactly and without waiting: stopping puts the knob back at once, unlike the
        // spring after a normal release.
        Assert.Equal(0f, KnobX);
    }

    [Fact]
    public void With_sound_off_the_knob_drives_the_motors_but_no_hum_plays()
    {
        PlayerData.isSound.val = false;
        _stage.Click(_stage.Panel.motorsSwitch[0]);

        Hold(244f);
        // Past the hum's delay: a wait for a sound that must not come.
        _stage.Host.StepSeconds(0.2f);

        Assert.Equal(1f, _sent[^1]);
        Assert.False(Humming);
        Assert.Equal(0, Heard(SoundManagerTemplate.StartMotor));
    }
}
