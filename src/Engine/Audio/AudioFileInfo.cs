using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Audio;

public enum AudioFileFormat { Wav, OggVorbis }

/// <summary>
/// What a sound file holds, read from its header without decoding it: the music streams use
/// it to check a track before they open it and to know how long it lasts.
/// </summary>
public sealed record AudioFileInfo(AudioFileFormat Format, int Channels, int SampleRate, long FrameCount)
{
    public const int MinSampleRate = 1000;
    public const int MaxSampleRate = 384_000;

    /// <summary>Seconds at the normal pitch.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The file's description, or null with a warning naming <paramref name="source"/> when it is not a sound the game can play.</summary>
    public static AudioFileInfo? Read(string source, byte[] data)
    {
        try
        {
            return Inspect(data);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Sound '{source}' cannot be played: {e.Message}");
            return null;
        }
    }

    internal static AudioFileInfo Inspect(byte[] data)
    {
        if (WavFile.HasSignature(data))
        {
            var layout = WavFile.ReadLayout(data);
            return new AudioFileInfo(AudioFileFormat.Wav, layout.Channels, layout.SampleRate, layout.FrameCount);
        }
        if (OggFile.HasSignature(data))
        {
            using var reader = OggFile.Open(data);
            var frames = OggFile.CountFrames(reader);
            if (frames <= 0) throw new InvalidDataException("it holds no samples");
            return new AudioFileInfo(AudioFileFormat.OggVorbis, reader.Channels, reader.SampleRate, frames);
        }
        throw new InvalidDataException(data.Length == 0 ? "it is empty" : "it is neither a WAV nor an Ogg Vorbis file");
    }
}
