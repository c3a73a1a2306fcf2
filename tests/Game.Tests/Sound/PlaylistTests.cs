/*
 * Runs the sound manager in a headless host and checks which music tracks sound as simulated time
 * passes. A test starts the manager, moves the clock with the host's steps, and reads the result
 * from the host's recorded music and the manager's fields. Requests go in through static state
 * (the pending music action, the player's music setting, the motor calls) and take effect when the
 * host steps, so a step has to come between a request and its check.
 */
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sound;

/// <summary>The music playlist over the real tracks, and the manager's life across scene loads.</summary>
/// <remarks>
/// The waits here are fixed times on purpose: what is tested is the playlist's own clock (a
/// track's length, the pause between tracks), so "after N seconds" is the very condition.
/// </remarks>
public sealed class PlaylistTests : GameStateReset
{
    private static readonly string First = SoundManagerTemplate.Tracks[0];
    private static readonly string Second = SoundManagerTemplate.Tracks[1];
    private static readonly string Third = SoundManagerTemplate.Tracks[2];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own clock
    /// and an empty music record.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The step after creation lets the manager run its first frame, in which the first track
    /// begins when music is on.
    /// </summary>
    private SoundManager StartManager()
    {
        var manager = SoundManagerTemplate.Create();
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Takes the latest record for the path, or null when there is none, so a null result shows
    /// that the track was never begun.
    /// </summary>
    private SilentMusic? Track(string path) => _host.Audio.Music.LastOrDefault(m => m.AssetPath == path);

    private bool Playing(string path) => Track(path)?.IsPlaying == true;

    private IEnumerable<string> PlayingTracks => _host.Audio.Music.Where(m => m.IsPlaying).Select(m => m.AssetPath);

    [Fact]
    public void Each_track_plays_to_its_end_then_after_the_pause_the_next_begins_and_the_last_leads_back_to_the_first()
    {
        var manager = StartManager();
        Assert.True(manager.musikActive);
        Assert.Equal([First], PlayingTracks);
        Assert.Equal(SoundManagerTemplate.MusicVolume, Track(First)!.Volume);

        _host.StepSeconds((float)Track(First)!.Length + 0.1f);
        Assert.Empty(PlayingTracks);

        // Together with the wait above this makes one PauseBetweenTracks plus 0.1 s. The pause is
        // therefore counted from the start of a track and includes its length, and the 0.1 s keeps
        // the later checks just past each change.
        _host.StepSeconds(SoundManagerTemplate.PauseBetweenTracks - (float)Track(First)!.Length);
        Assert.Equal([Second], PlayingTracks);
        Assert.Equal(1, manager.currentTrack);

        _host.StepSeconds(SoundManagerTemplate.PauseBetweenTracks);
        Assert.Equal([Third], PlayingTracks);

        _host.StepSeconds(SoundManagerTemplate.PauseBetweenTracks);
        Assert.Equal([First], PlayingTracks);
        Assert.Equal(2, Track(First)!.Plays);
        Assert.Equal(0, manager.currentTrack);
    }

    [Fact]
    public void Next_moves_on_at_once_and_lets_the_track_sound_on()
    {
        StartManager();
        _host.StepSeconds(3f);

        // The action stays set until the manager takes it up and puts it back to none, which the
        // last check relies on. The first track is not cut off, so two tracks sound together.
        SoundManager.mucikAction = MusikActionType.next;
        _host.Step(2);

        Assert.Equal([First, Second], PlayingTracks);
        Assert.Equal(MusikActionType.none, SoundManager.mucikAction);
    }

    [Fact]
    public void Stop_silences_the_track_and_holds_the_playlist_until_another_request()
    {
        var manager = StartManager();
        _host.StepSeconds(3f);

        SoundManager.mucikAction = MusikActionType.stop;
        _host.Step();
        Assert.Empty(PlayingTracks);
        // Three full turns pass, long enough for the playlist to have moved on several times if
        // the stop had only silenced the current track.
        _host.StepSeconds(3 * SoundManagerTemplate.PauseBetweenTracks);
        Assert.Empty(PlayingTracks);
        Assert.Null(Track(Second));

        // Play goes on with the track after the stopped one; it does not resume the first.
        SoundManager.mucikAction = MusikActionType.play;
        _host.Step();
        Assert.Equal([Second], PlayingTracks);
        Assert.Equal(1, manager.currentTrack);
    }

    [Fact]
    public void Restart_stops_the_track_and_begins_again_with_the_first()
    {
        StartManager();
        _host.StepSeconds(SoundManagerTemplate.PauseBetweenTracks + 1f);
        Assert.Equal([Second], PlayingTracks);

        SoundManager.mucikAction = MusikActionType.restart;
        _host.Step(3);

        Assert.Equal([First], PlayingTracks);
        Assert.Equal(2, Track(First)!.Plays);
        Assert.Equal(MusikActionType.none, SoundManager.mucikAction);
    }

    [Fact]
    public void Music_off_stops_the_track_and_keeps_quiet_until_music_is_on_again()
    {
        StartManager();
        _host.StepSeconds(3f);

        // The setting alone is enough: the manager notices it on the next frame without any music
        // action being set.
        PlayerData.isMusik.val = false;
        _host.Step();
        Assert.Empty(PlayingTracks);
        _host.StepSeconds(3 * SoundManagerTemplate.PauseBetweenTracks);
        Assert.Empty(PlayingTracks);

        PlayerData.isMusik.val = true;
        _host.Step();
        Assert.Equal([Second], PlayingTracks);
    }

    [Fact]
    public void With_music_off_from_the_start_no_track_plays()
    {
        PlayerData.isMusik.val = false;
        StartManager();

        _host.StepSeconds(2 * SoundManagerTemplate.PauseBetweenTracks);

        // Checks the whole record and not just what is playing, so a track that was begun and at
        // once stopped would fail here.
        Assert.Empty(_host.Audio.Music);
    }

    [Fact]
    public void Stopping_the_motors_ends_the_playlist_the_sounding_track_plays_out_and_none_follows()
    {
        var manager = StartManager();
        SoundManager.MotorRun(1f);
        _host.StepSeconds(1f);

        SoundManager.MotorRun(0f);
        // Five seconds on, the first track still sounds although the playlist is already inactive:
        // ending the playlist stops the succession and leaves the current track alone.
        _host.StepSeconds(5f);
        Assert.Equal([First], PlayingTracks);
        Assert.False(manager.musikActive);

        _host.StepSeconds(3 * SoundManagerTemplate.PauseBetweenTracks);
        Assert.Empty(PlayingTracks);
        Assert.Equal(1, Track(First)!.Plays);
        Assert.Equal([First], _host.Audio.Music.Select(m => m.AssetPath));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_stays_the_only_one()
    {
        // Both scenes create a manager of their own, so each load after the first brings in a
        // rival that has to give way to the one already alive.
        _host.World.Scenes.Register("Menu", _ => SoundManagerTemplate.Create());
        _host.World.Scenes.Register("Level", _ =>
        {
            new GameObject("Board");
            SoundManagerTemplate.Create();
        });
        _host.LoadScene("Menu");
        var first = SoundManager.instance;
        Assert.NotNull(first);
        _host.StepSeconds(5f);

        _host.LoadScene("Level");
        _host.LoadScene("Menu");
        _host.Step();

        // Inactive objects are searched too, so a surplus manager that was merely switched off
        // would still be counted.
        Assert.Same(first, Assert.Single(_host.World.FindObjectsOfType<SoundManager>(includeInactive: true)));
        Assert.Same(first, SoundManager.instance);
        Assert.True(first.sound!.IsActiveAndEnabled);
        Assert.Equal([First], PlayingTracks);
        Assert.Equal(1, Track(First)!.Plays);

        SoundManager.Button();
        // With the 5 s from before the loads, the time since the first track began is now past one
        // turn and short of two. The second track sounding shows that the playlist's clock ran on
        // across the loads.
        _host.StepSeconds(SoundManagerTemplate.PauseBetweenTracks);
        Assert.Equal([SoundManagerTemplate.ButtonClick], _host.Audio.OneShots.Select(s => s.Clip));
        Assert.Equal([Second], PlayingTracks);
    }
}
