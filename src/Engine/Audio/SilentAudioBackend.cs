using Zembrolix.Engine.Assets;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// The backend used when no audio device opens (and by every headless run): nothing is heard,
/// but every request is recorded and playback time is simulated from the frame times it is
/// given, so a clip that does not loop ends when its length (divided by its pitch) has passed.
/// Tests read <see cref="OneShots"/>, <see cref="Voices"/> and <see cref="Music"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Seconds of slack at a sound's end, so that a clip of exactly N frames of time ends on frame N despite float rounding.</summary>
    internal const double EndTolerance = 1e-6;

    private readonly List<SilentOneShot> _oneShots = [];
    private readonly List<SilentVoice> _voices = [];
    private readonly Dictionary<int, SilentVoice> _liveVoices = [];
    private readonly List<SilentMusic> _music = [];
    private readonly Dictionary<int, SilentMusic> _openMusic = [];
    private int _nextHandle = 1;

    /// <summary>Seconds of simulated playback since the backend was made.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<SilentOneShot> OneShots => _oneShots;

    /// <summary>Every voice started, oldest first, including the stopped and ended ones.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    public IEnumerable<SilentVoice> PlayingVoices => _voices.Where(v => v.IsPlaying);

    /// <summary>Every music stream opened, oldest first, including the closed ones.</summary>
    public IReadOnlyList<SilentMusic> Music => _music;

    public SilentVoice? Voice(int handle) => _voices.FirstOrDefault(v => v.Handle == handle);

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => _oneShots.Add(new SilentOneShot(clip.Name, volume, pitch, Time));

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new SilentVoice(_nextHandle++, clip, volume, pitch, loop, Time);
        _voices.Add(voice);
        _liveVoices.Add(voice.Handle, voice);
        return voice.Handle;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_liveVoices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Changes++;
    }

    public void PauseVoice(int voice)
    {
        if (_liveVoices.TryGetValue(voice, out var v)) v.IsPaused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (_liveVoices.TryGetValue(voice, out var v)) v.IsPaused = false;
    }

    public void StopVoice(int voice)
    {
        if (!_liveVoices.Remove(voice, out var v)) return;
        if (!v.HasEnded) v.StoppedAt = Time;
    }

    public bool IsVoicePlaying(int voice) => _liveVoices.TryGetValue(voice, out var v) && v.IsPlaying;

    public int OpenMusic(string assetPath)
    {
        var data = AssetStore.TryReadBytes(assetPath);
        if (data is null || AudioFileInfo.Read(assetPath, data) is not { } info) return 0;
        var music = new SilentMusic(_nextHandle++, assetPath, info.Length);
        _music.Add(music);
        _openMusic.Add(music.Handle, music);
        return music.Handle;
    }

    public void PlayMusic(int music, float volume, bool loop)
    {
        if (!_openMusic.TryGetValue(music, out var m)) return;
        m.Volume = volume;
        m.Loop = loop;
        m.Position = 0;
        m.IsPaused = false;
        m.IsPlaying = true;
        m.Plays++;
    }

    public void SetMusicVolume(int music, float volume)
    {
        if (_openMusic.TryGetValue(music, out var m)) m.Volume = volume;
    }

    public void PauseMusic(int music)
    {
        if (!_openMusic.TryGetValue(music, out var m) || !m.IsPlaying) return;
        m.IsPlaying = false;
        m.IsPaused = true;
    }

    public void ResumeMusic(int music)
    {
        if (!_openMusic.TryGetValue(music, out var m) || !m.IsPaused) return;
        m.IsPaused = false;
        m.IsPlaying = true;
    }

    public void StopMusic(int music)
    {
        if (!_openMusic.TryGetValue(music, out var m)) return;
        m.IsPlaying = false;
        m.IsPaused = false;
        m.Position = 0;
        m.Stops++;
    }

    public bool IsMusicPlaying(int music) => _openMusic.TryGetValue(music, out var m) && m.IsPlaying;

    public void CloseMusic(int music)
    {
        if (!_openMusic.Remove(music, out var m)) return;
        m.IsPlaying = false;
        m.IsClosed = true;
    }

    public void Update(float seconds)
    {
        Time += seconds;
        foreach (var v in _liveVoices.Values) v.Advance(seconds);
        foreach (var m in _openMusic.Values) m.Advance(seconds);
    }

    public void Dispose()
    {
        foreach (var handle in _liveVoices.Keys.ToArray()) StopVoice(handle);
        foreach (var handle in _openMusic.Keys.ToArray()) CloseMusic(handle);
    }
}
