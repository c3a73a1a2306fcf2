using NVorbis;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Audio;

/// <summary>
/// Interleaved 16-bit frames handed out a block at a time: what a device stream is fed from,
/// whether the sound is a clip in memory or a music file decoded as it plays. A decoding fault
/// in the middle of a file is logged once and reads as the end of the sound.
/// </summary>
public abstract class PcmStream : IDisposable
{
    public abstract int Channels { get; }

    public abstract int SampleRate { get; }

    /// <summary>Fills <paramref name="into"/> (its length a multiple of <see cref="Channels"/>) with whole frames; answers how many, 0 at the end.</summary>
    public abstract int Read(Span<short> into);

    /// <summary>Goes back to the first frame.</summary>
    public abstract void Rewind();

    public virtual void Dispose() { }

    public static PcmStream FromClip(AudioClip clip) => new ClipStream(clip);

    /// <summary>A stream over the sound file at <paramref name="assetPath"/>, or null with a warning when it cannot be played.</summary>
    public static PcmStream? OpenAsset(string assetPath)
    {
        var data = AssetStore.TryReadBytes(assetPath);
        if (data is null || AudioFileInfo.Read(assetPath, data) is not { } info) return null;
        try
        {
            return info.Format == AudioFileFormat.Wav ? new WavStream(data) : new OggStream(assetPath, data);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Sound '{assetPath}' cannot be played: {e.Message}");
            return null;
        }
    }

    private sealed class ClipStream(AudioClip clip) : PcmStream
    {
        private int _frame;

        public override int Channels => clip.Channels;
        public override int SampleRate => clip.SampleRate;

        public override int Read(Span<short> into)
        {
            var frames = Math.Min(into.Length / clip.Channels, clip.FrameCount - _frame);
            clip.Samples.Slice(_frame * clip.Channels, frames * clip.Channels).CopyTo(into);
            _frame += frames;
            return frames;
        }

        public override void Rewind() => _frame = 0;
    }

    private sealed class WavStream(byte[] data) : PcmStream
    {
        private readonly WavLayout _layout = WavFile.ReadLayout(data);
        private int _frame;

        public override int Channels => _layout.Channels;
        public override int SampleRate => _layout.SampleRate;

        public override int Read(Span<short> into)
        {
            var frames = Math.Min(into.Length / _layout.Channels, _layout.FrameCount - _frame);
            WavFile.ReadSamples(data, _layout, _frame, into[..(frames * _layout.Channels)]);
            _frame += frames;
            return frames;
        }

        public override void Rewind() => _frame = 0;
    }

    private sealed class OggStream : PcmStream
    {
        private readonly string _name;
        private readonly byte[] _data;
        private VorbisReader _reader;
        private float[] _scratch = [];
        private bool _failed;

        public OggStream(string name, byte[] data)
        {
            _name = name;
            _data = data;
            _reader = OggFile.Open(data);
            Channels = _reader.Channels;
            SampleRate = _reader.SampleRate;
        }

        public override int Channels { get; }
        public override int SampleRate { get; }

        public override int Read(Span<short> into)
        {
            if (_failed) return 0;
            if (_scratch.Length < into.Length) _scratch = new float[into.Length];
            try
            {
                return OggFile.ReadFrames(_reader, into, _scratch);
            }
            catch (InvalidDataException e)
            {
                _failed = true;
                Log.Warning($"Sound '{_name}' stopped early: {e.Message}");
                return 0;
            }
        }

        /// <summary>A fresh reader: seeking back in a stream that may be damaged is less certain than starting over.</summary>
        public override void Rewind()
        {
            if (_failed) return;
            _reader.Dispose();
            try
            {
                _reader = OggFile.Open(_data);
            }
            catch (InvalidDataException e)
            {
                _failed = true;
                Log.Warning($"Sound '{_name}' cannot be started again: {e.Message}");
            }
        }

        public override void Dispose()
        {
            _reader.Dispose();
        }
    }
}
