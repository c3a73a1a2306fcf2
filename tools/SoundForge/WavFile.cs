/*
 * Turns float samples into a complete WAV file in memory and back again. Both directions rely on
 * the same fixed 44-byte header, with the sample data starting right after it, so a change to the
 * header must be made in both. Write builds the whole file before touching the disk.
 */
using System.Buffers.Binary;

namespace Zembrolix.SoundForge;

/// <summary>Writes and reads the one layout the forge makes: 16-bit mono PCM RIFF/WAVE at <see cref="Signal.Rate"/>.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, float[] samples)
    {
        var data = new byte[HeaderBytes + samples.Length * 2];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte chunk header: 100 samples make 244 bytes, so 236
        // is stored.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Signal.Rate);
        // Bytes per second: one channel at two bytes a sample, so it must change with the block
        // size and bit depth below.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // The recipes stay well below full scale; clamping only guards the conversion.
            var value = (short)Math.Clamp(Math.Round(samples[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
            // Full scale is symmetric: -1 is stored as -32767, which Read divides back to exactly
            // -1.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], value);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
    }

    /// <summary>The samples of a file the forge wrote, as -1..1 floats.</summary>
    public static float[] Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // The length test comes first so that the slices stay in range; a file with another chunk
        // before "data" is rejected.
        if (data.Length < HeaderBytes || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(36, 4).SequenceEqual("data"u8))
            throw new InvalidDataException($"{path} is not a WAV file in the forge's layout");
        var count = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(40)) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(HeaderBytes + i * 2)) / (float)short.MaxValue;
        return samples;
    }
}
