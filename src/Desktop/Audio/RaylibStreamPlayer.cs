using Raylib_cs;
using Zembrolix.Engine.Audio;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Audio;

/// <summary>
/// One Raylib audio stream fed from a <see cref="PcmStream"/>: the voices of the sources (a clip
/// in memory) and the music tracks (a file decoded as it plays). Looping wraps inside a block,
/// so a loop has no gap; a sound that does not loop ends when its last samples have been
/// heard (within a frame), not when they were queued.
/// </summary>
internal sealed unsafe class RaylibStreamPlayer : IDisposable
{
    /// <summary>
    /// A voice's two blocks hold half a second each at the normal pitch: enough that a hum at a
    /// high pitch, which uses its samples faster, still outlasts a slow frame. Copying from a
    /// clip costs next to nothing.
    /// </summary>
    public const float VoiceBlockSeconds = 0.5f;

    /// <summary>
    /// Music plays at the normal pitch but is decoded on the frame that refills it (about 1 to
    /// 4 ms per half second of Vorbis), so its blocks are shorter to spread that work thinner.
    /// </summary>
    public const float MusicBlockSeconds = 0.2f;

    /// <summary>
    /// Raylib never makes a block shorter than the device's own period and pads what we write
    /// to its length, so blocks stay well above any period a device uses.
    /// </summary>
    private const int MinBlockFrames = 4096;

    private readonly PcmStream _source;
    private readonly AudioStream _stream;
    private readonly short[] _block;
    private readonly int _blockFrames;
    private bool _loop;
    private float _pitch = 1f;
    private int _lastBlockFrames;
    private float? _tailSeconds;

    private RaylibStreamPlayer(PcmStream source, AudioStream stream, int blockFrames)
    {
        _source = source;
        _stream = stream;
        _blockFrames = blockFrames;
        _block = new short[blockFrames * source.Channels];
    }

    /// <summary>True from <see cref="Play"/> until stopped, paused or ended.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public static RaylibStreamPlayer? Create(PcmStream source, string name, float blockSeconds)
    {
        var blockFrames = Math.Max(MinBlockFrames, (int)(source.SampleRate * blockSeconds));
        // Raylib reads the default block size when a stream is made, so it is set for this one only.
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        var stream = Raylib.LoadAudioStream((uint)source.SampleRate, 16, (uint)source.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (Raylib.IsAudioStreamValid(stream)) return new RaylibStreamPlayer(source, stream, blockFrames);
        Log.Warning($"Sound '{name}': the audio device refused a stream of {source.Channels} channels at {source.SampleRate} Hz");
        source.Dispose();
        return null;
    }

    /// <summary>Plays from the first frame.</summary>
    public void Play(float volume, float pitch, bool loop)
    {
        Raylib.StopAudioStream(_stream);
        _source.Rewind();
        _loop = loop;
        _lastBlockFrames = 0;
        _tailSeconds = null;
        Set(volume, pitch);
        IsPaused = false;
        IsPlaying = true;
        Refill(0f);
        if (IsPlaying) Raylib.PlayAudioStream(_stream);
    }

    public void Set(float volume, float pitch)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        _pitch = pitch;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Raylib.PauseAudioStream(_stream);
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        Raylib.ResumeAudioStream(_stream);
        IsPaused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        Raylib.StopAudioStream(_stream);
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Fills every block the device has finished with, and ends the sound once its last samples have been heard.</summary>
    public void Refill(float seconds)
    {
        if (!IsPlaying) return;
        if (_tailSeconds is { } tail)
        {
            _tailSeconds = tail - seconds;
            if (_tailSeconds <= 0f)
            {
                Stop();
                return;
            }
        }
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            var frames = ReadBlock();
            if (frames == 0)
            {
                // The two blocks are heard in turn, so the device asking again after the last
                // samples were queued means the block that holds them has just begun; the rest
                // of the block is padding and the sound ends when those samples are through.
                _tailSeconds ??= _lastBlockFrames / (_source.SampleRate * Math.Max(_pitch, AudioSource.MinPitch));
                Array.Clear(_block);
                frames = _blockFrames;
            }
            else
            {
                _lastBlockFrames = frames;
            }
            fixed (short* data = _block) Raylib.UpdateAudioStream(_stream, data, frames);
        }
    }

    private int ReadBlock()
    {
        var channels = _source.Channels;
        var filled = _source.Read(_block);
        while (_loop && filled < _blockFrames)
        {
            _source.Rewind();
            var more = _source.Read(_block.AsSpan(filled * channels));
            // A sound that yields nothing after a rewind would spin here for ever.
            if (more == 0) break;
            filled += more;
        }
        return filled;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        _source.Dispose();
    }
}
