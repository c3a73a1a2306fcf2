using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// The world's sound: owns the backend, feeds it the real frame time at the start of each
/// frame (sound plays on while the game is paused with a time scale of 0), and after the late
/// updates hands the device what the sounding sources changed during the frame and lets go of
/// the sounds that ended. Only sources that sound are visited.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<MusicSource> _music = [];
    private readonly List<MusicSource> _finished = [];

    public AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Creates the system and adds it to the world; hosts do this before the first scene loads.</summary>
    public static AudioSystem AddTo(World world, IAudioBackend backend)
    {
        var system = new AudioSystem(world, backend);
        world.AddSystem(system);
        return system;
    }

    internal void Track(AudioSource source) => _sources.Add(source);

    internal void Untrack(AudioSource source) => _sources.Remove(source);

    internal void Track(MusicSource source) => _music.Add(source);

    internal void Untrack(MusicSource source) => _music.Remove(source);

    void IEngineSystem.OnFrameStart() => Backend.Update(_world.Time.UnscaledDeltaTime);

    void IEngineSystem.OnLateUpdate()
    {
        for (var i = _sources.Count - 1; i >= 0; i--)
            if (!_sources[i].Sync()) _sources.RemoveAt(i);

        for (var i = _music.Count - 1; i >= 0; i--)
        {
            if (_music[i].Sync()) continue;
            _finished.Add(_music[i]);
            _music.RemoveAt(i);
        }
        // Raised after the pass: a handler may well start the next track.
        for (var i = _finished.Count - 1; i >= 0; i--)
        {
            try { _finished[i].RaiseFinished(); }
            catch (Exception e) { Log.Exception(e, $"Finished handler of {_finished[i]}"); }
        }
        _finished.Clear();
    }

    /// <summary>Stops every sound and releases the device.</summary>
    public void Dispose()
    {
        foreach (var source in _sources.ToArray()) source.Stop();
        foreach (var source in _music.ToArray()) source.Stop();
        Backend.Dispose();
    }
}
