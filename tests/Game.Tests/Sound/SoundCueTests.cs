/*
 * Checks which sounds SoundManager asks for when its static calls are made, using the record kept
 * by the host's silent audio backend. Short cues appear there as one-shots, while the motor's hum
 * and the truck appear as voices that can loop, change pitch and stop. Most tests create a
 * manager, make a call, step the host and then read the record. The player's sound setting and the
 * manager instance are static, so both shape the outcome of a call.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sound;

/// <summary>The cues, the motor's hum and the truck, heard through the recording silent backend.</summary>
/// <remarks>
/// The waits here are fixed times on purpose: the hum starts a set delay after the motor cue
/// and a loop must still sound a while later, so what sounds after N seconds is the very behaviour.
/// </remarks>
public sealed class SoundCueTests : GameStateReset
{
    /// <summary>
    /// The names double as keys for RunCue, so a name added here needs a case there. DialogClip is
    /// the exception among them: it names a clip handed to PlaySound, where the others name
    /// methods.
    /// </summary>
    private static readonly string[] EveryCue =
    [
        nameof(SoundManager.Button), nameof(SoundManager.TaskDone), nameof(SoundManager.Win), nameof(SoundManager.MoveStartButton),
        nameof(SoundManager.Photo), nameof(SoundManager.SandboxButton), nameof(SoundManager.ErrorMessage), nameof(SoundManager.MotorStart),
        nameof(SoundManager.MotorStop), nameof(SoundManager.DialogClip),
    ];

    private readonly HeadlessHost _host = new();

    private SilentAudioBackend Audio => _host.Audio;

    /// <summary>
    /// One frame is stepped after creation so that the manager has started up before a test calls
    /// on it.
    /// </summary>
    private SoundManager StartManager()
    {
        var manager = SoundManagerTemplate.Create();
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Stopped voices stay in the list, in the order they were started. A count therefore tells how
    /// often a loop was begun, not how many sound now.
    /// </summary>
    private List<SilentVoice> VoicesOf(string clip) => Audio.Voices.Where(v => v.Clip == clip).ToList();

    /// <summary>
    /// Cues are chosen by name because attribute arguments must be constants and cannot hold a
    /// delegate. An unknown name throws, so a cue without a case fails its test instead of passing
    /// in silence.
    /// </summary>
    private static void RunCue(string cue)
    {
        switch (cue)
        {
            case nameof(SoundManager.Button): SoundManager.Button(); break;
            case nameof(SoundManager.TaskDone): SoundManager.TaskDone(); break;
            case nameof(SoundManager.Win): SoundManager.Win(); break;
            case nameof(SoundManager.MoveStartButton): SoundManager.MoveStartButton(); break;
            case nameof(SoundManager.Photo): SoundManager.Photo(); break;
            case nameof(SoundManager.SandboxButton): SoundManager.SandboxButton(); break;
            case nameof(SoundManager.ErrorMessage): SoundManager.ErrorMessage(); break;
            case nameof(SoundManager.MotorStart): SoundManager.MotorStart(); break;
            case nameof(SoundManager.MotorStop): SoundManager.MotorStop(); break;
            case nameof(SoundManager.DialogClip): SoundManager.PlaySound(SoundManager.DialogClip); break;
            default: throw new ArgumentException(cue);
        }
    }

    [Theory]
    [InlineData(nameof(SoundManager.Button), SoundManagerTemplate.ButtonClick)]
    [InlineData(nameof(SoundManager.TaskDone), SoundManagerTemplate.TaskDone)]
    [InlineData(nameof(SoundManager.Win), SoundManagerTemplate.Win)]
    [InlineData(nameof(SoundManager.MoveStartButton), SoundManagerTemplate.MoveStartButton)]
    [InlineData(nameof(SoundManager.Photo), SoundManagerTemplate.Photo)]
    [InlineData(nameof(SoundManager.SandboxButton), SoundManagerTemplate.SandboxButton)]
    [InlineData(nameof(SoundManager.ErrorMessage), SoundManagerTemplate.ErrorMessage)]
    [InlineData(nameof(SoundManager.MotorStart), SoundManagerTemplate.StartMotor)]
    [InlineData(nameof(SoundManager.MotorStop), SoundManagerTemplate.StopMotor)]
    [InlineData(nameof(SoundManager.DialogClip), SoundManagerTemplate.Dialog)]
    public void Each_cue_plays_its_own_clip_once_at_the_cue_volume(string cue, string clip)
    {
        StartManager();

        RunCue(cue);
        _host.Step();

        // Single also rules out a second cue set off by the same call, as well as a missing one.
        var shot = Assert.Single(Audio.OneShots);
        Assert.Equal(clip, shot.Clip);
        Assert.Equal(SoundManagerTemplate.CueVolume, shot.Volume);
        Assert.Equal(1f, shot.Pitch);
    }

    [Fact]
    public void With_sound_off_no_cue_the_hum_or_the_truck_plays()
    {
        PlayerData.isSound.val = false;
        var manager = StartManager();

        foreach (var cue in EveryCue)
            RunCue(cue);
        SoundManager.MotorRun(1f);
        SoundManager.PlayTruckMove(true);
        // A full second is well past the hum's delay of a tenth of a second, so a hum that was
        // merely late would show up.
        _host.StepSeconds(1f);

        Assert.Empty(Audio.OneShots);
        Assert.Empty(Audio.Voices);
        Assert.False(manager.motorActive);
    }

    [Fact]
    public void Turning_sound_off_while_the_hum_runs_leaves_it_running_when_the_speed_drops_to_0()
    {
        var manager = StartManager();
        SoundManager.MotorRun(1f);
        _host.StepSeconds(0.5f);

        PlayerData.isSound.val = false;
        // With sound off, the call for speed 0 changes nothing: the hum keeps sounding, the motor
        // still counts as active and no stop cue is played.
        SoundManager.MotorRun(0f);
        _host.Step();

        Assert.True(Assert.Single(VoicesOf(SoundManagerTemplate.MotorHum)).IsPlaying);
        Assert.True(manager.motorActive);
        Assert.DoesNotContain(Audio.OneShots, s => s.Clip == SoundManagerTemplate.StopMotor);
    }

    [Fact]
    public void A_motor_starts_with_its_cue_then_after_a_tenth_of_a_second_the_looping_hum()
    {
        var manager = StartManager();

        SoundManager.MotorRun(2f);

        // The state and the cue are checked before any step, since both follow within the call
        // itself; the hum alone waits for time to pass.
        Assert.True(manager.motorActive);
        Assert.Equal(SoundManagerTemplate.StartMotor, Assert.Single(Audio.OneShots).Clip);
        _host.StepSeconds(0.05f);
        Assert.Empty(VoicesOf(SoundManagerTemplate.MotorHum));
        // The two waits look on either side of the delay: at 0.05 s no hum exists yet, at 0.15 s
        // it has begun.
        _host.StepSeconds(0.1f);
        var hum = Assert.Single(VoicesOf(SoundManagerTemplate.MotorHum));
        Assert.True(hum.IsPlaying);
        Assert.True(hum.Loop);
        Assert.Equal(SoundManagerTemplate.MotorVolume, hum.Volume);
    }

    [Fact]
    public void A_speed_change_while_the_hum_runs_only_changes_its_pitch()
    {
        StartManager();
        SoundManager.MotorRun(2f);
        _host.StepSeconds(0.2f);

        // Starting the motor leaves the hum at pitch 1, and a further call while it runs sets the
        // pitch from the speed. That is why the same speed is given twice: 2 then gives 1.5, and 3
        // gives 1.75, a quarter more for each unit of speed.
        SoundManager.MotorRun(2f);
        _host.Step();
        var hum = Assert.Single(VoicesOf(SoundManagerTemplate.MotorHum));
        Assert.Equal(1.5f, hum.Pitch);

        SoundManager.MotorRun(3f);
        _host.StepSeconds(1f);

        // The same voice object must come back, which shows that the hum was retuned and not
        // stopped and started anew. The single one-shot below shows that the start cue was not
        // repeated either.
        Assert.Same(hum, Assert.Single(VoicesOf(SoundManagerTemplate.MotorHum)));
        Assert.True(hum.IsPlaying);
        Assert.Equal(1.75f, hum.Pitch);
        Assert.Equal(SoundManagerTemplate.MotorVolume, hum.Volume);
        Assert.Single(Audio.OneShots);
    }

    [Fact]
    public void Speed_0_stops_the_hum_with_the_stop_cue_and_clears_the_motor_state()
    {
        var manager = StartManager();
        SoundManager.MotorRun(0.5f);
        _host.StepSeconds(0.3f);

        SoundManager.MotorRun(0f);
        _host.Step();

        Assert.False(manager.motorActive);
        Assert.True(Assert.Single(VoicesOf(SoundManagerTemplate.MotorHum)).IsStopped);
        // The order matters here: the start cue from the first call, then the stop cue from the
        // call with speed 0.
        Assert.Equal([SoundManagerTemplate.StartMotor, SoundManagerTemplate.StopMotor], Audio.OneShots.Select(s => s.Clip));

        SoundManager.MotorRun(0.5f);
        _host.StepSeconds(0.2f);
        // The stopped hum is still listed, so a second start makes two voices and index 1 is the
        // new one. Its pitch is 1 although the speed is 0.5, because a start does not set the
        // pitch from the speed.
        Assert.Equal(2, VoicesOf(SoundManagerTemplate.MotorHum).Count);
        Assert.Equal(1f, VoicesOf(SoundManagerTemplate.MotorHum)[1].Pitch);
    }

    [Fact]
    public void Speed_0_before_the_hum_began_cancels_its_start()
    {
        StartManager();
        SoundManager.MotorRun(1f);
        // Half of the hum's delay: the motor has been started, but its voice does not exist yet.
        _host.StepSeconds(0.05f);

        SoundManager.MotorRun(0f);
        // Waits far beyond the moment the hum was due, so a start that was still pending would
        // have made a voice by now.
        _host.StepSeconds(0.5f);

        Assert.Empty(VoicesOf(SoundManagerTemplate.MotorHum));
    }

    [Fact]
    public void The_truck_loops_from_one_start_until_stopped()
    {
        StartManager();

        SoundManager.PlayTruckMove(true);
        _host.StepSeconds(2.5f);
        // A second start while the truck is already moving must not add a voice, which Single
        // checks below.
        SoundManager.PlayTruckMove(true);
        _host.Step();

        var truck = Assert.Single(VoicesOf(SoundManagerTemplate.TruckMove));
        Assert.True(truck.IsPlaying);
        Assert.True(truck.Loop);

        SoundManager.PlayTruckMove(false);
        _host.Step();
        // Looks at the voice taken before the stop, so it is the very loop that was running that
        // has to end.
        Assert.True(truck.IsStopped);
    }

    [Fact]
    public void Without_a_manager_every_operation_is_silent_and_harmless()
    {
        // No manager is created in this test, so the calls find no instance and must return
        // without throwing. It depends on the static instance being null at the start, as the
        // first check after the step confirms.
        foreach (var cue in EveryCue)
            RunCue(cue);
        SoundManager.MotorRun(1f);
        SoundManager.MotorRun(0f);
        SoundManager.PlayTruckMove(true);
        _host.Step();

        Assert.Null(SoundManager.instance);
        Assert.Empty(Audio.OneShots);
        Assert.Empty(Audio.Voices);
    }
}
