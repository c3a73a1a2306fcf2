/*
 * Drives AudioSource in a headless world and checks what arrives at SilentAudioBackend, which
 * keeps a record of one-shots, voices and music. xUnit creates the class anew for each test, so
 * every test has its own host, asset folder and two clips. Time moves only through _host.Step, in
 * frames of 1/60 s, so a test counts frames to place an event exactly. Voices keeps stopped and
 * ended voices as well, in the order they were started, while PlayingVoices leaves them out.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _click;
    private readonly AudioClip _hum;

    public AudioSourceTests()
    {
        // A quarter of a second is exactly 15 frames of 1/60 s.
        _click = AudioClip.Load(_assets.Write("sounds/click.wav", TestWav.Tone(frames: 11025)))!;
        // A tenth of a second, or 6 frames, so tests that step on while it plays set it to loop.
        _hum = AudioClip.Load(_assets.Write("sounds/hum.wav", TestWav.Tone(frames: 4410, channels: 2)))!;
    }

    public void Dispose() => _assets.Dispose();

    private SilentAudioBackend Audio => _host.Audio;

    /// <summary>
    /// The clip is set only after AddComponent has returned, so the component exists for a moment
    /// without one; the play-on-awake test depends on this order.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip, bool loop = false, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_one_shot_reaches_the_backend_with_clip_volume_and_pitch()
    {
        var source = NewSource(null);
        source.Volume = 0.8f;
        source.Pitch = 1.25f;

        source.PlayOneShot(_click, volumeScale: 0.5f);
        source.PlayOneShot(_hum);

        // The volume sent is the source's times the scale: 0.8 * 0.5 = 0.4, and 0.8 when no scale
        // is given. One-shots open no voice and do not count as the source playing.
        Assert.Equal(
            [new SilentOneShot("sounds/click.wav", 0.4f, 1.25f, 0), new SilentOneShot("sounds/hum.wav", 0.8f, 1.25f, 0)],
            Audio.OneShots);
        Assert.Empty(Audio.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_voice_follows_the_pitch_set_each_frame_and_hears_only_changes()
    {
        var motor = NewSource(_hum, loop: true);
        motor.Play();
        var voice = Assert.Single(Audio.Voices);
        Assert.Equal(("sounds/hum.wav", true, 1f), (voice.Clip, voice.Loop, voice.Pitch));

        // The repeated speeds set the pitch to the value it already has, which must not count as a
        // change at the voice.
        float[] speeds = [2, 2, 3, 3, 3, 0.5f, 2];
        foreach (var speed in speeds)
        {
            motor.Pitch = 1 + 0.25f * speed;
            _host.Step();
            Assert.Equal(1 + 0.25f * speed, voice.Pitch);
        }

        // 1 -> 1.5, 1.75, 1.125, 1.5: four changes in seven frames.
        Assert.Equal(4, voice.Changes);
        // 120 frames are 2 s, and at pitch 1.5 the 0.1 s clip comes round 30 times in them, all in
        // the one voice.
        _host.Step(120);
        Assert.True(motor.IsPlaying);
        Assert.True(voice.IsPlaying);
        Assert.Single(Audio.Voices);
    }

    /// <summary>
    /// The frames are 15 divided by the pitch, rounded up to a whole frame: 15 / 2 = 7.5 gives 8,
    /// and 15 / 0.5 gives 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 30)]
    public void A_clip_that_does_not_loop_ends_after_its_length_over_its_pitch(float pitch, int frames)
    {
        var source = NewSource(_click);
        source.Pitch = pitch;
        source.Play();

        _host.Step(frames - 1);
        Assert.True(source.IsPlaying);

        _host.Step();
        Assert.False(source.IsPlaying);
        var voice = Assert.Single(Audio.Voices);
        // A voice that ran out is told apart from one that was cut off: HasEnded is set and
        // IsStopped is not.
        Assert.True(voice.HasEnded);
        Assert.False(voice.IsStopped);
        Assert.False(Audio.IsVoicePlaying(voice.Handle));
    }

    [Fact]
    public void Sound_plays_on_while_game_time_is_stopped()
    {
        _host.World.Time.TimeScale = 0f;
        var source = NewSource(_click);
        source.Play();

        // The clip's full 15 frames pass at a time scale of 0, so its end shows that voices do not
        // run on scaled game time.
        _host.Step(15);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_reach_the_backend_at_the_end_of_the_frame()
    {
        var source = NewSource(_hum, loop: true);
        source.Volume = 0.5f;
        source.Play();
        var voice = Assert.Single(Audio.Voices);
        Assert.Equal(0.5f, voice.Volume);

        source.Mute = true;
        // Setting Mute does not touch the voice at once; the new volume goes out during the step.
        Assert.Equal(0.5f, voice.Volume);
        _host.Step();
        Assert.Equal(0f, voice.Volume);
        Assert.True(voice.IsPlaying);

        // A volume set under mute is remembered by the source: the voice stays at 0 and goes to
        // 0.7, not the old 0.5, once unmuted.
        source.Volume = 0.7f;
        _host.Step();
        Assert.Equal(0f, voice.Volume);

        source.Mute = false;
        _host.Step();
        Assert.Equal(0.7f, voice.Volume);

        source.Volume = 3f;
        _host.Step();
        Assert.Equal(1f, voice.Volume);
    }

    [Fact]
    public void A_muted_source_plays_its_one_shots_silently_and_starts_its_voice_at_zero()
    {
        var source = NewSource(_hum);
        // Muted before anything plays, so both sounds must go out at volume 0 from the start
        // without waiting for a frame to end. They still reach the backend.
        source.Mute = true;

        source.PlayOneShot(_click);
        source.Play();

        Assert.Equal(0f, Assert.Single(Audio.OneShots).Volume);
        Assert.Equal(0f, Assert.Single(Audio.Voices).Volume);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_there()
    {
        var source = NewSource(_click);
        source.Play();
        _host.Step(10);

        source.Pause();
        // 60 frames are four times the clip's length, so a position that ran on during the pause
        // would be past the end. With 10 of 15 frames played, 5 remain: 4 steps leave it playing
        // and the fifth ends it.
        _host.Step(60);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        source.UnPause();
        _host.Step(4);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Play_again_starts_over_and_stop_stops()
    {
        var source = NewSource(_click);
        source.Play();
        _host.Step(10);

        // Starting over opens a second voice and stops the first. The 14 steps after it would
        // outlast the 5 frames left of the first run, so the source still playing proves the
        // restart.
        source.Play();
        Assert.True(Audio.Voices[0].IsStopped);
        _host.Step(14);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.PlayingVoices);
        Assert.Equal(2, Audio.Voices.Count);
    }

    [Fact]
    public void Playing_without_a_clip_stops_what_played()
    {
        var source = NewSource(_hum, loop: true);
        source.Play();

        // With no clip, Play stops the old voice and opens no new one, so the record still holds a
        // single voice.
        source.Clip = null;
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.True(Assert.Single(Audio.Voices).IsStopped);
    }

    [Fact]
    public void Destroying_the_object_stops_its_voice_at_the_end_of_the_frame()
    {
        var source = NewSource(_hum, loop: true);
        source.Play();
        var voice = Assert.Single(Audio.Voices);

        EngineObject.Destroy(source.GameObject);
        // Destroy takes effect only at the end of the frame, so the voice plays on until the step.
        Assert.True(voice.IsPlaying);
        _host.Step();

        Assert.True(voice.IsStopped);
        Assert.Empty(Audio.PlayingVoices);
    }

    [Fact]
    public void Destroying_only_the_component_stops_its_voice_too()
    {
        var source = NewSource(_hum, loop: true);
        source.Play();

        // DestroyImmediate acts within the call, so no step is needed before the check.
        EngineObject.DestroyImmediate(source);

        Assert.True(Assert.Single(Audio.Voices).IsStopped);
    }

    [Fact]
    public void Play_on_awake_starts_at_start_after_the_builder_set_the_clip_and_again_on_each_enable()
    {
        var source = NewSource(_hum, loop: true);
        // Set after the component was added, so nothing has started yet; the voice appears with
        // the first step.
        source.PlayOnAwake = true;
        Assert.Empty(Audio.Voices);

        _host.Step();
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(Audio.Voices[0].IsStopped);

        // Enabling again starts a new voice straight away, without a step, which makes two on
        // record.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Audio.Voices.Count);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_says_so()
    {
        var source = NewSource(_click);
        source.Enabled = false;
        using var log = new CapturedLog();

        source.Play();
        source.PlayOneShot(_click);

        Assert.Empty(Audio.Voices);
        Assert.Empty(Audio.OneShots);
        // One warning for each refused call, Play and PlayOneShot.
        Assert.Equal(2, log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_scene_load_stops_the_scene_sounds_and_keeps_those_kept_across_loads()
    {
        _host.World.Scenes.Register("First", _ => NewSource(_hum, loop: true, name: "engine").Play());
        _host.World.Scenes.Register("Second", _ => { });
        var manager = NewSource(_hum, loop: true, name: "sound manager");
        // Has to be done before the first scene load, which would otherwise take the manager's
        // object away. The manager also plays first, which makes its voice number 0 and the
        // scene's number 1.
        _host.World.KeepOnSceneLoad(manager.GameObject);
        manager.Play();
        _host.LoadScene("First");
        var sceneVoice = Audio.Voices[1];
        Assert.True(sceneVoice.IsPlaying);

        _host.World.Scenes.LoadScene("Second");
        _host.Step();

        Assert.True(sceneVoice.IsStopped);
        Assert.True(manager.IsPlaying);
        Assert.Equal([Audio.Voices[0]], Audio.PlayingVoices);
    }

    [Fact]
    public void Disposing_the_audio_system_silences_everything_and_closes_the_backend()
    {
        var motor = NewSource(_hum, loop: true);
        motor.Play();
        // Music is recorded apart from voices, in Audio.Music, so the motor's voice stays the only
        // one in Audio.Voices.
        var music = new GameObject("music").AddComponent<MusicSource>();
        music.AssetPath = _assets.Write("music/theme.wav", TestWav.Tone(frames: 44100));
        music.Loop = true;
        music.Play();

        _host.World.GetSystem<AudioSystem>()!.Dispose();

        Assert.False(motor.IsPlaying);
        Assert.False(music.IsPlaying);
        Assert.True(Assert.Single(Audio.Voices).IsStopped);
        Assert.True(Assert.Single(Audio.Music).IsClosed);
    }

    [Fact]
    public void Volume_and_pitch_out_of_range_are_brought_into_it()
    {
        var source = NewSource(_click);

        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        // NaN lies on neither side of a limit, so it needs an answer of its own: silence for the
        // volume.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        source.Pitch = 0f;
        Assert.Equal(AudioSource.MinPitch, source.Pitch);
        source.Pitch = 100f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
        // An infinite pitch goes back to the normal 1, while a finite one that is too high, like
        // 100, stops at MaxPitch.
        source.Pitch = float.PositiveInfinity;
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void In_a_world_without_an_audio_system_a_source_is_silent()
    {
        // This world is made by hand and given no audio system, so play calls have nowhere to go
        // and must pass without an exception.
        var world = new World(new HeadlessRenderBackend(64, 64));
        world.MakeCurrent();
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        source.Clip = _click;

        source.Play();
        source.PlayOneShot(_click);
        world.Tick(1f / 60f);

        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
        // Makes the host's world current again, since MakeCurrent above replaced it.
        _host.World.MakeCurrent();
    }
}
