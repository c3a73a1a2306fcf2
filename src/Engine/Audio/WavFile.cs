using System.Buffers.Binary;

namespace Zembrolix.Engine.Audio;

/// <summary>Where the samples of a RIFF/WAVE file sit and how they are laid out.</summary>
internal readonly record struct WavLayout(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int FrameCount)
{
    public int BlockAlign => Channels * BitsPerSample / 8;
}

/// <summary>
/// Reads uncompressed RIFF/WAVE: 8-bit unsigned or 16-bit signed PCM, mono or stereo, in the
/// plain or the extensible header. Anything else, and any header that does not add up, is
/// refused with an <see cref="InvalidDataException"/> saying why.
/// </summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool HasSignature(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static WavLayout ReadLayout(ReadOnlySpan<byte> data)
    {
        if (!HasSignature(data)) throw new InvalidDataException("it is not a RIFF/WAVE file");

        // Some writers leave the RIFF size wrong (or at zero while streaming), so the chunks are
        // walked up to the real end of the data instead.
        (int Channels, int Rate, int Bits)? format = null;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
                format = ReadFormat(data, body, size);
            else if (id.SequenceEqual("data"u8))
                return ReadDataChunk(data.Length, format, body, size);
            // Chunks are padded to an even length.
            var next = body + (long)size + (size & 1);
            if (next > data.Length) break;
            offset = (int)next;
        }
        throw new InvalidDataException(format is null ? "it has no format chunk" : "it has no data chunk");
    }

    private static (int, int, int) ReadFormat(ReadOnlySpan<byte> data, int body, uint size)
    {
        if (size < 16 || body + (long)size > data.Length) throw new InvalidDataException("its format chunk is cut short");
        var fmt = data.Slice(body, (int)size);
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (tag == FormatExtensible)
        {
            // The sub-format GUID starts with the plain format tag.
            if (size < 40) throw new InvalidDataException("its extensible format chunk is cut short");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        if (tag != FormatPcm) throw new InvalidDataException($"its encoding (format {tag}) is not plain PCM");
        if (bits is not (8 or 16)) throw new InvalidDataException($"it has {bits}-bit samples; only 8 and 16 are read");
        if (channels is not (1 or 2)) throw new InvalidDataException($"it has {channels} channels; only mono and stereo are read");
        if (rate is < AudioFileInfo.MinSampleRate or > AudioFileInfo.MaxSampleRate)
            throw new InvalidDataException($"its sample rate of {rate} Hz is out of range");
        if (blockAlign != channels * bits / 8)
            throw new InvalidDataException($"its block size of {blockAlign} bytes does not match {channels} channels of {bits} bits");
        return (channels, (int)rate, bits);
    }

    private static WavLayout ReadDataChunk(int length, (int Channels, int Rate, int Bits)? format, int body, uint size)
    {
        if (format is not { } f) throw new InvalidDataException("its data comes before its format chunk");
        if (body + (long)size > length)
            throw new InvalidDataException($"it is truncated: the data chunk claims {size} bytes, {length - body} are there");
        var layout = new WavLayout(f.Channels, f.Rate, f.Bits, body, 0);
        var frames = (int)(size / (uint)layout.BlockAlign);
        if (frames == 0) throw new InvalidDataException("it holds no samples");
        return layout with { FrameCount = frames };
    }

    /// <summary>Converts whole frames from <paramref name="firstFrame"/> on into 16-bit interleaved samples.</summary>
    public static void ReadSamples(ReadOnlySpan<byte> data, WavLayout layout, int firstFrame, Span<short> into)
    {
        var start = layout.DataOffset + firstFrame * layout.BlockAlign;
        if (layout.BitsPerSample == 8)
        {
            var source = data.Slice(start, into.Length);
            for (var i = 0; i < into.Length; i++) into[i] = (short)((source[i] - 128) << 8);
        }
        else
        {
            var source = data.Slice(start, into.Length * 2);
            for (var i = 0; i < into.Length; i++) into[i] = BinaryPrimitives.ReadInt16LittleEndian(source[(i * 2)..]);
        }
    }
}
