using Raylib_cs;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Audio;

/// <summary>
/// A clip uploaded once as a Raylib sound, with aliases that share its samples so that the same
/// cue can sound several times at once (quick button clicks). With <see cref="MaxOverlap"/>
/// copies all sounding, they are restarted in turn instead of making more.
/// </summary>
internal sealed unsafe class RaylibClipSounds : IDisposable
{
    private const int MaxOverlap = 8;

    private readonly List<Sound> _copies;
    private int _next;

    private RaylibClipSounds(Sound sound) => _copies = [sound];

    public static RaylibClipSounds? Upload(AudioClip clip)
    {
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The samples are copied into the sound, so they need to stay pinned only for the call.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) return new RaylibClipSounds(sound);
        Log.Warning($"Sound '{clip.Name}': the audio device refused it");
        return null;
    }

    public void Play(float volume, float pitch)
    {
        var sound = FreeCopy();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    private Sound FreeCopy()
    {
        foreach (var copy in _copies)
            if (!Raylib.IsSoundPlaying(copy)) return copy;
        if (_copies.Count < MaxOverlap)
        {
            var alias = Raylib.LoadSoundAlias(_copies[0]);
            _copies.Add(alias);
            return alias;
        }
        _next = (_next + 1) % _copies.Count;
        return _copies[_next];
    }

    public void Dispose()
    {
        for (var i = _copies.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(_copies[i]);
        Raylib.UnloadSound(_copies[0]);
    }
}
