using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// A music track streamed from a sound file in the assets as it plays, so a long track never
/// sits decoded in memory. The file is opened at the first <see cref="Play"/> (a file that
/// cannot be played is reported once and the source stays silent), and closed when the source
/// is destroyed. Like <see cref="AudioSource"/> it stops when disabled, deactivated or destroyed.
/// </summary>
public sealed class MusicSource : Component
{
    private float _volume = 1f;
    private int _stream;
    private string? _openedPath;
    private bool _active;
    private bool _paused;
    private float _sentVolume;
    private AudioSystem? _system;

    /// <summary>Path of the sound file under the assets folder; a new path is opened at the next <see cref="Play"/>.</summary>
    public string? AssetPath { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioSource.ClampVolume(value);
    }

    public bool Mute { get; set; }

    /// <summary>Read when the track starts playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the track when the source starts and whenever it is enabled again afterwards.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Raised after the frame in which a track that does not loop played to its end.</summary>
    public event Action<MusicSource>? Finished;

    /// <summary>True while the track sounds: false when stopped, paused or played to its end.</summary>
    public bool IsPlaying => _active && !_paused && _system!.Backend.IsMusicPlaying(_stream);

    public bool IsPaused => _active && _paused;

    private float AudibleVolume => Mute ? 0f : _volume;

    /// <summary>Plays the track from its start.</summary>
    public void Play()
    {
        Stop();
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: Play ignored, the source is disabled or its object inactive");
            return;
        }
        _system ??= World.GetSystem<AudioSystem>();
        if (AssetPath is null || _system is null) return;
        var backend = _system.Backend;
        if (AssetPath != _openedPath)
        {
            if (_stream != 0) backend.CloseMusic(_stream);
            _openedPath = AssetPath;
            _stream = backend.OpenMusic(AssetPath);
        }
        if (_stream == 0) return;
        _sentVolume = AudibleVolume;
        backend.PlayMusic(_stream, _sentVolume, Loop);
        _active = true;
        _system.Track(this);
    }

    public void Stop()
    {
        if (!_active) return;
        _system!.Backend.StopMusic(_stream);
        _system.Untrack(this);
        _active = false;
        _paused = false;
    }

    public void Pause()
    {
        if (!_active || _paused) return;
        _paused = true;
        _system!.Backend.PauseMusic(_stream);
    }

    public void UnPause()
    {
        if (!_active || !_paused) return;
        _paused = false;
        _system!.Backend.ResumeMusic(_stream);
    }

    /// <summary>Hands a changed volume to the device; false once the track has ended (it is then no longer active).</summary>
    internal bool Sync()
    {
        if (!_active) return false;
        var backend = _system!.Backend;
        if (!_paused && !backend.IsMusicPlaying(_stream))
        {
            _active = false;
            return false;
        }
        var volume = AudibleVolume;
        if (volume != _sentVolume)
        {
            _sentVolume = volume;
            backend.SetMusicVolume(_stream, volume);
        }
        return true;
    }

    internal void RaiseFinished() => Finished?.Invoke(this);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (_stream == 0) return;
        _system!.Backend.CloseMusic(_stream);
        _stream = 0;
    }
}
