/*
 * Builds WAV files in memory from nested pieces: a format body and a sample body are wrapped as
 * chunks, and the chunks are wrapped in a RIFF container. Tone does all of this for a playable
 * file, while the separate builders let a test combine unusual or inconsistent fields. Nothing
 * checks the arguments, so a caller gets exactly the header it asks for.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zembrolix.Engine.Tests.Audio;

/// <summary>Builds RIFF/WAVE files field by field, so the tests can make good ones and every kind of bad one.</summary>
internal static class TestWav
{
    public const ushort Pcm = 1;

    /// <summary>
    /// Chunks are written in the order given. Each id must be four ASCII characters, which is why
    /// "fmt " carries a trailing space.
    /// </summary>
    public static byte[] Riff(params (string Id, byte[] Body)[] chunks)
    {
        var body = new List<byte>();
        body.AddRange("WAVE"u8.ToArray());
        foreach (var (id, data) in chunks)
        {
            body.AddRange(Encoding.ASCII.GetBytes(id));
            body.AddRange(UInt32(data.Length));
            body.AddRange(data);
            // RIFF chunks start on even offsets. The padding byte is left out of the chunk's own
            // size but counted in the container's: a 3-byte body is recorded as 3 and takes up 4.
            if (data.Length % 2 == 1) body.Add(0);
        }
        return [.. "RIFF"u8.ToArray(), .. UInt32(body.Count), .. body];
    }

    public static byte[] Format(int channels, int rate, int bits, ushort tag = Pcm, int? blockAlign = null)
    {
        // Bytes per frame: 2 channels of 16 bits give 4. Passing blockAlign overrides this, and
        // the byte rate below follows the override.
        var align = blockAlign ?? channels * bits / 8;
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return fmt;
    }

    /// <summary>The 40-byte extensible header whose sub-format GUID starts with <paramref name="subFormat"/>.</summary>
    public static byte[] ExtensibleFormat(int channels, int rate, int bits, ushort subFormat)
    {
        var fmt = new byte[40];
        Format(channels, rate, bits, tag: 0xFFFE).CopyTo(fmt, 0);
        // The size of the extension after this field: 18 + 22 = 40 bytes in all.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
        // Only the first two bytes of the GUID are filled in; the other 14 stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), subFormat);
        return fmt;
    }

    public static byte[] Samples16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }

    /// <summary>A 16-bit file of <paramref name="frames"/> frames of a 440 Hz tone.</summary>
    public static byte[] Tone(int frames, int rate = 44100, int channels = 1)
    {
        var samples = new short[frames * channels];
        // Integer division gives all samples of one frame the same time, so in stereo samples 0
        // and 1 both belong to frame 0 and the channels are identical. The peak of 8000 fits
        // easily in 16 bits.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * (i / channels) / rate));
        return Riff(("fmt ", Format(channels, rate, 16)), ("data", Samples16(samples)));
    }

    private static byte[] UInt32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, (uint)value);
        return bytes;
    }
}
