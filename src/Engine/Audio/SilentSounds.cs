namespace Zembrolix.Engine.Audio;

/// <summary>A one-shot the silent backend was asked to play, at <see cref="At"/> seconds of its clock.</summary>
public sealed record SilentOneShot(string Clip, float Volume, float Pitch, double At);

/// <summary>A voice of the silent backend: what it was started with, what it was last set to, and where its playback stands.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int handle, AudioClip clip, float volume, float pitch, bool loop, double startedAt)
    {
        Handle = handle;
        Clip = clip.Name;
        ClipLength = clip.Length;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        StartedAt = startedAt;
    }

    public int Handle { get; }
    public string Clip { get; }
    public float ClipLength { get; }
    public bool Loop { get; }
    public double StartedAt { get; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }

    /// <summary>How many times volume or pitch were set after the start.</summary>
    public int Changes { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Set when the voice was stopped on request.</summary>
    public double? StoppedAt { get; internal set; }

    /// <summary>Set when a voice that does not loop played to its end.</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>Seconds into the clip, as it would be heard at the voice's pitch.</summary>
    public double Position { get; internal set; }

    public bool IsStopped => StoppedAt is not null;

    public bool IsPlaying => !IsStopped && !HasEnded && !IsPaused;

    internal void Advance(double seconds)
    {
        if (!IsPlaying) return;
        Position += seconds * Pitch;
        if (Position + SilentAudioBackend.EndTolerance < ClipLength) return;
        if (Loop) Position %= ClipLength;
        else HasEnded = true;
    }
}

/// <summary>A music stream of the silent backend, with the length read from its file's header.</summary>
public sealed class SilentMusic
{
    internal SilentMusic(int handle, string assetPath, double length)
    {
        Handle = handle;
        AssetPath = assetPath;
        Length = length;
    }

    public int Handle { get; }
    public string AssetPath { get; }
    public double Length { get; }
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }
    public bool IsClosed { get; internal set; }
    public double Position { get; internal set; }
    public int Plays { get; internal set; }
    public int Stops { get; internal set; }

    internal void Advance(double seconds)
    {
        if (!IsPlaying) return;
        Position += seconds;
        if (Position + SilentAudioBackend.EndTolerance < Length) return;
        if (Loop) Position %= Length;
        else IsPlaying = false;
    }
}
