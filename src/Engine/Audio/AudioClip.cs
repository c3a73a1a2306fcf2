using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// A short sound decoded into memory as 16-bit interleaved samples: the cues and the loops the
/// sources play. Loaded from WAV (8/16-bit PCM) or Ogg Vorbis assets, told apart by their
/// leading bytes. Long music is not decoded ahead; it streams through a <see cref="MusicSource"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Longest sound held in memory (about 100 MB of stereo samples at 44.1 kHz).</summary>
    public const int MaxLengthSeconds = 600;

    private static readonly Dictionary<string, AudioClip> Loaded = new(StringComparer.Ordinal);

    private readonly short[] _samples;

    internal AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The asset path it was loaded from.</summary>
    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds at the normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved samples, left channel first.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>
    /// The sound at <paramref name="assetPath"/>, or null with a warning when it is missing,
    /// damaged or of a kind not read. A sound is decoded once: loading the same file again (each
    /// time a scene is built) gives the same clip, so the device keeps one upload of it.
    /// </summary>
    public static AudioClip? Load(string assetPath)
    {
        string file;
        try
        {
            file = AssetStore.FullPath(assetPath);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Sound '{assetPath}' could not be loaded: {e.Message}");
            return null;
        }
        lock (Loaded)
            if (Loaded.TryGetValue(file, out var known)) return known;
        var data = AssetStore.TryReadBytes(assetPath);
        var clip = data is null ? null : Decode(assetPath, data);
        if (clip is not null)
            lock (Loaded) Loaded[file] = clip;
        return clip;
    }

    internal static AudioClip? Decode(string name, byte[] data)
    {
        try
        {
            var info = AudioFileInfo.Inspect(data);
            if (info.Length > MaxLengthSeconds)
                throw new InvalidDataException($"it lasts {info.Length:0} s, longer than the {MaxLengthSeconds} s a sound may");
            var samples = info.Format == AudioFileFormat.Wav ? DecodeWav(data) : DecodeOgg(data);
            return new AudioClip(name, samples, info.Channels, info.SampleRate);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Sound '{name}' could not be loaded: {e.Message}");
            return null;
        }
    }

    private static short[] DecodeWav(byte[] data)
    {
        var layout = WavFile.ReadLayout(data);
        var samples = new short[layout.FrameCount * layout.Channels];
        WavFile.ReadSamples(data, layout, 0, samples);
        return samples;
    }

    private static short[] DecodeOgg(byte[] data)
    {
        using var reader = OggFile.Open(data);
        // The header's length is only a hint in a damaged file, so the samples are gathered as
        // they come, up to the longest sound allowed.
        var limit = (long)MaxLengthSeconds * reader.SampleRate * reader.Channels;
        var scratch = new float[4096 * reader.Channels];
        var block = new short[scratch.Length];
        var samples = new List<short>();
        while (samples.Count < limit)
        {
            var frames = OggFile.ReadFrames(reader, block, scratch);
            if (frames == 0) break;
            samples.AddRange(block.AsSpan(0, frames * reader.Channels));
        }
        if (samples.Count == 0) throw new InvalidDataException("it holds no samples");
        return samples.ToArray();
    }

    public override string ToString() => Name;
}
