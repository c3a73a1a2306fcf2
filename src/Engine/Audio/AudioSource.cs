using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// Plays a clip on the world's <see cref="AudioSystem"/>: once or looping, with volume, pitch
/// and mute that may change while it sounds (the system hands changes to the device once a
/// frame, after the late updates). One-shots overlap each other and the source's own clip and
/// run to their end even if the source stops. The source stops when it is disabled, its object
/// deactivated or destroyed (a scene load destroys every object not kept across loads). In a
/// world without an audio system a source stays silent.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 16f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private bool _paused;
    private float _sentVolume;
    private float _sentPitch;
    private AudioSystem? _system;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = ClampVolume(value);
    }

    /// <summary>Playback-rate factor, <see cref="MinPitch"/>..<see cref="MaxPitch"/>: 2 sounds an octave higher and ends twice as soon.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    /// <summary>Read when the clip starts playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip when the source starts and whenever it is enabled again afterwards.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>A muted source keeps playing at volume 0, so unmuting picks up where the sound is.</summary>
    public bool Mute { get; set; }

    /// <summary>True while the clip sounds: false when stopped, paused or played to its end.</summary>
    public bool IsPlaying => _voice != 0 && !_paused && _system!.Backend.IsVoicePlaying(_voice);

    public bool IsPaused => _voice != 0 && _paused;

    private float AudibleVolume => Mute ? 0f : _volume;

    /// <summary>Plays the clip from its start, cutting off what the source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !CanSound(nameof(Play)) || FindSystem() is null) return;
        _sentVolume = AudibleVolume;
        _sentPitch = _pitch;
        _voice = _system!.Backend.StartVoice(Clip, _sentVolume, _sentPitch, Loop);
        if (_voice != 0) _system.Track(this);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        _system!.Backend.StopVoice(_voice);
        _system.Untrack(this);
        _voice = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        _paused = true;
        _system!.Backend.PauseVoice(_voice);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        _system!.Backend.ResumeVoice(_voice);
    }

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound(nameof(PlayOneShot))) return;
        FindSystem()?.Backend.PlayOneShot(clip, AudibleVolume * ClampVolume(volumeScale), _pitch);
    }

    /// <summary>Hands changed volume and pitch to the device; false once the voice has ended and the source lets it go.</summary>
    internal bool Sync()
    {
        if (_voice == 0) return false;
        var backend = _system!.Backend;
        if (!_paused && !backend.IsVoicePlaying(_voice))
        {
            backend.StopVoice(_voice);
            _voice = 0;
            return false;
        }
        var volume = AudibleVolume;
        if (volume != _sentVolume || _pitch != _sentPitch)
        {
            _sentVolume = volume;
            _sentPitch = _pitch;
            backend.SetVoice(_voice, volume, _pitch);
        }
        return true;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private AudioSystem? FindSystem() => _system ??= World.GetSystem<AudioSystem>();

    private bool CanSound(string call)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: {call} ignored, the source is disabled or its object inactive");
        return false;
    }

    internal static float ClampVolume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
