/*
 * Exercises music playback through a simulated host, with no sound device: a MusicSource is driven
 * by calls and frame steps, and the outcome is read from the streams that the silent backend
 * records. The constructor writes two WAV files into a temporary asset folder, and Dispose removes
 * that folder after each test. Expected times follow from a step of 1/60 second, so each test
 * compares a track's length in frames with the number of frames stepped.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Audio;

public sealed class MusicSourceTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly HeadlessHost _host = new();

    public MusicSourceTests()
    {
        // Half a second: 30 frames.
        _assets.Write("music/track1.wav", TestWav.Tone(frames: 11025, rate: 22050, channels: 2));
        // One second, or 60 frames: long enough to be still playing when a test steps 30 frames.
        _assets.Write("music/track2.wav", TestWav.Tone(frames: 44100, rate: 44100));
    }

    public void Dispose() => _assets.Dispose();

    private SilentAudioBackend Audio => _host.Audio;

    private static MusicSource NewTrack(string path, bool loop = false)
    {
        var track = new GameObject("track").AddComponent<MusicSource>();
        track.AssetPath = path;
        track.Loop = loop;
        return track;
    }

    [Fact]
    public void A_track_that_does_not_loop_plays_its_length_then_reports_it_finished_once()
    {
        var track = NewTrack("music/track1.wav");
        var finished = 0;
        track.Finished += _ => finished++;
        track.Volume = 0.6f;

        track.Play();
        var stream = Assert.Single(Audio.Music);
        // The length comes from the file itself: 11025 frames at 22050 Hz make 0.5 seconds.
        Assert.Equal(("music/track1.wav", 0.6f, 0.5), (stream.AssetPath, stream.Volume, stream.Length));
        // One frame short of the end, so a track that finishes early is caught here.
        _host.Step(29);
        Assert.True(track.IsPlaying);
        Assert.Equal(0, finished);

        _host.Step();
        Assert.False(track.IsPlaying);
        Assert.Equal(1, finished);
        // Another full track length passes, which would expose a second Finished call or an
        // unwanted repeat.
        _host.Step(30);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_finished_handler_can_start_the_next_track_of_a_playlist()
    {
        var first = NewTrack("music/track1.wav");
        var second = NewTrack("music/track2.wav");
        first.Finished += _ => second.Play();

        first.Play();
        _host.Step(30);

        Assert.True(second.IsPlaying);
        // Filtering by IsPlaying lets the first track's ended stream remain in the list without
        // failing the test.
        Assert.Equal(["music/track2.wav"], Audio.Music.Where(m => m.IsPlaying).Select(m => m.AssetPath));
    }

    [Fact]
    public void A_looping_track_plays_until_stopped_and_plays_from_the_start_again()
    {
        var track = NewTrack("music/track1.wav", loop: true);
        track.Play();
        // 100 frames are about 1.67 seconds, so the half-second track has wrapped round three
        // times.
        _host.Step(100);
        Assert.True(track.IsPlaying);

        track.Stop();
        var stream = Assert.Single(Audio.Music);
        Assert.False(stream.IsPlaying);
        Assert.Equal(1, stream.Stops);

        track.Play();
        // The stream seen before Stop is the one that plays again: its play count reaches 2 and
        // its position returns to 0, and no second stream is opened.
        Assert.Equal((2, 0.0), (stream.Plays, stream.Position));
        Assert.Single(Audio.Music);
    }

    [Fact]
    public void Pause_keeps_the_place_and_does_not_count_as_finished()
    {
        var track = NewTrack("music/track1.wav");
        var finished = 0;
        track.Finished += _ => finished++;
        track.Play();
        _host.Step(20);

        track.Pause();
        // Only 10 of the 30 frames are left at the pause, so 60 more would finish the track if
        // paused time counted. After UnPause exactly those 10 are needed: 20 + 10 = 30.
        _host.Step(60);
        Assert.True(track.IsPaused);
        Assert.Equal(0, finished);

        track.UnPause();
        _host.Step(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Mute_and_volume_reach_the_stream_at_the_end_of_the_frame()
    {
        var track = NewTrack("music/track2.wav", loop: true);
        track.Play();
        var stream = Assert.Single(Audio.Music);

        track.Mute = true;
        // The source hands its volume on during the frame, so a step must come between the change
        // and the check.
        _host.Step();
        Assert.Equal(0f, stream.Volume);

        track.Mute = false;
        track.Volume = 0.25f;
        _host.Step();
        Assert.Equal(0.25f, stream.Volume);
    }

    [Fact]
    public void A_new_path_closes_the_old_stream_and_destroying_the_source_closes_the_last()
    {
        var track = NewTrack("music/track1.wav");
        track.Play();
        track.AssetPath = "music/track2.wav";
        track.Play();
        // Streams are listed in the order they were opened, with the closed one still present:
        // track1 is closed, track2 open.
        Assert.Equal([true, false], Audio.Music.Select(m => m.IsClosed));

        EngineObject.Destroy(track.GameObject);
        // Destroy waits for the end of the frame, so the stream is checked only after a step.
        _host.Step();

        Assert.All(Audio.Music, m => Assert.True(m.IsClosed));
    }

    [Fact]
    public void A_missing_or_damaged_track_is_reported_once_and_stays_silent()
    {
        // Starts with the Ogg page marker but breaks off in junk, so the format is recognised
        // while decoding fails.
        _assets.Write("music/broken.ogg", [.. "OggS"u8.ToArray(), 0, 2, 0, 0, 9, 9, 9]);
        var missing = NewTrack("music/absent.ogg");
        var broken = NewTrack("music/broken.ogg");
        using var log = new CapturedLog();

        // Three rounds of playing two bad paths must give two warnings, not six.
        for (var i = 0; i < 3; i++)
        {
            missing.Play();
            broken.Play();
            _host.Step();
        }

        Assert.False(missing.IsPlaying);
        Assert.False(broken.IsPlaying);
        Assert.Empty(Audio.Music);
        var warnings = log.At(LogLevel.Warning).Select(w => w.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("music/absent.ogg"));
        Assert.Contains(warnings, w => w.Contains("music/broken.ogg") && w.Contains("Ogg Vorbis"));
    }

    [Fact]
    public void Play_on_awake_starts_the_track_and_a_scene_load_stops_it()
    {
        // PlayOnAwake is set only after AddComponent has returned, yet the stream must be playing
        // once LoadScene returns, with no step between.
        _host.World.Scenes.Register("Menu", _ => NewTrack("music/track2.wav", loop: true).PlayOnAwake = true);
        _host.World.Scenes.Register("Play", _ => { });
        _host.LoadScene("Menu");
        var stream = Assert.Single(Audio.Music);
        Assert.True(stream.IsPlaying);

        _host.LoadScene("Play");

        Assert.False(stream.IsPlaying);
        Assert.True(stream.IsClosed);
    }
}
