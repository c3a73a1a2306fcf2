/*
 * Implements the engine's audio interface on top of Raylib and owns every sound and stream it
 * opens until the device is closed. One-shots go through uploads cached by clip, while voices and
 * music are stream players that callers reach only by integer handle. Update has to run regularly,
 * because it is what hands the streams new samples and notices that a sound has ended. After
 * Dispose, requests to play or open do nothing, and old handles find no player.
 */
using Raylib_cs;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shots play as Raylib sounds (one upload per clip,
/// aliases for overlaps); voices and music tracks play as audio streams fed from our own
/// decoders each frame, so a damaged music file is caught by managed code and a looping hum
/// wraps without a gap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// A null value records a clip the device refused, so later one-shots of it stay silent without
    /// another upload or warning.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClipSounds?> _uploads = [];
    private readonly Dictionary<int, RaylibStreamPlayer> _voices = [];
    private readonly Dictionary<int, RaylibStreamPlayer> _music = [];
    /// <summary>
    /// Voices and music draw from one counter, so no number is given to both. It starts at 1
    /// because 0 is what StartVoice and OpenMusic return on failure.
    /// </summary>
    private int _nextHandle = 1;
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default audio device; null when there is none, so the caller falls back to the silent backend.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("No audio device could be opened; the game runs without sound");
        return null;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_disposed) return;
        if (!_uploads.TryGetValue(clip, out var sounds))
            _uploads[clip] = sounds = RaylibClipSounds.Upload(clip);
        sounds?.Play(volume, pitch);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed) return 0;
        var player = RaylibStreamPlayer.Create(PcmStream.FromClip(clip), clip.Name, RaylibStreamPlayer.VoiceBlockSeconds);
        // Create has already disposed the stream's source when it returns null, so nothing is left
        // to release here.
        if (player is null) return 0;
        player.Play(volume, pitch, loop);
        var handle = _nextHandle++;
        _voices.Add(handle, player);
        return handle;
    }

    public void SetVoice(int voice, float volume, float pitch) => Voice(voice)?.Set(volume, pitch);

    public void PauseVoice(int voice) => Voice(voice)?.Pause();

    public void ResumeVoice(int voice) => Voice(voice)?.Resume();

    public void StopVoice(int voice)
    {
        // A voice that plays to its end keeps its entry and its stream; only this call or Dispose
        // releases them. Removing the entry first makes a second stop harmless.
        if (_voices.Remove(voice, out var player)) player.Dispose();
    }

    public bool IsVoicePlaying(int voice) => Voice(voice)?.IsPlaying ?? false;

    public int OpenMusic(string assetPath)
    {
        if (_disposed) return 0;
        if (PcmStream.OpenAsset(assetPath) is not { } source) return 0;
        if (RaylibStreamPlayer.Create(source, assetPath, RaylibStreamPlayer.MusicBlockSeconds) is not { } player) return 0;
        var handle = _nextHandle++;
        // The track is registered but silent until PlayMusic is called, which can also restart it
        // from the beginning under the same handle.
        _music.Add(handle, player);
        return handle;
    }

    public void PlayMusic(int music, float volume, bool loop) => Music(music)?.Play(volume, 1f, loop);

    public void SetMusicVolume(int music, float volume) => Music(music)?.Set(volume, 1f);

    public void PauseMusic(int music) => Music(music)?.Pause();

    public void ResumeMusic(int music) => Music(music)?.Resume();

    public void StopMusic(int music) => Music(music)?.Stop();

    public bool IsMusicPlaying(int music) => Music(music)?.IsPlaying ?? false;

    public void CloseMusic(int music)
    {
        if (_music.Remove(music, out var player)) player.Dispose();
    }

    public void Update(float seconds)
    {
        // Paused and stopped players return from Refill at once. For the others, the seconds count
        // down the tail of a sound whose last samples are already queued.
        foreach (var player in _voices.Values) player.Refill(seconds);
        foreach (var player in _music.Values) player.Refill(seconds);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Streams and sounds are unloaded while the device is still open, so CloseAudioDevice has
        // to come last.
        foreach (var player in _voices.Values) player.Dispose();
        foreach (var player in _music.Values) player.Dispose();
        foreach (var sounds in _uploads.Values) sounds?.Dispose();
        _voices.Clear();
        _music.Clear();
        _uploads.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// An unknown, closed or zero handle gives null, which the callers' null-conditional calls turn
    /// into no action, or into false for the playing checks.
    /// </summary>
    private RaylibStreamPlayer? Voice(int handle) => _voices.GetValueOrDefault(handle);

    private RaylibStreamPlayer? Music(int handle) => _music.GetValueOrDefault(handle);
}
