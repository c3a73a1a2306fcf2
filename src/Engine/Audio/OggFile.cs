using NVorbis;

namespace Zembrolix.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis, with its failures turned into <see cref="InvalidDataException"/>.</summary>
internal static class OggFile
{
    public static bool HasSignature(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>Opens a reader and checks the stream is one the game can play (mono or stereo, a sane rate).</summary>
    public static VorbisReader Open(byte[] data)
    {
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        }
        catch (Exception e)
        {
            // The decoder reports damaged pages with several exception types of its own choosing.
            throw new InvalidDataException($"it is not a readable Ogg Vorbis stream ({e.Message})", e);
        }
        var problem = reader.Channels is not (1 or 2)
            ? $"it has {reader.Channels} channels; only mono and stereo are read"
            : reader.SampleRate is < AudioFileInfo.MinSampleRate or > AudioFileInfo.MaxSampleRate
                ? $"its sample rate of {reader.SampleRate} Hz is out of range"
                : null;
        if (problem is null) return reader;
        reader.Dispose();
        throw new InvalidDataException(problem);
    }

    public static long CountFrames(VorbisReader reader)
    {
        try
        {
            return reader.TotalSamples;
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"its length cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// Reads whole frames as 16-bit samples into <paramref name="into"/> (its length a multiple of
    /// the channel count); answers the number of frames, 0 at the end of the stream.
    /// </summary>
    public static int ReadFrames(VorbisReader reader, Span<short> into, float[] scratch)
    {
        int read;
        try
        {
            read = reader.ReadSamples(scratch, 0, Math.Min(scratch.Length, into.Length));
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"its data is damaged ({e.Message})", e);
        }
        for (var i = 0; i < read; i++) into[i] = ToPcm16(scratch[i]);
        return read / reader.Channels;
    }

    private static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
