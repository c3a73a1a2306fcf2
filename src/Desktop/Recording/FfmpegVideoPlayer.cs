using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Recording;

/// <summary>
/// The desktop's video player: ffprobe reads the file's size and frame rate when it is
/// prepared, ffmpeg decodes it beside the game while it plays, and each frame the picture due
/// by the playing time is copied into one texture the game draws.
/// </summary>
public sealed class FfmpegVideoPlayer(string ffmpeg, string ffprobe) : IVideoPlayer
{
    private string? _source;
    private Task<VideoInfo>? _probe;
    private VideoInfo? _info;
    private VideoDecoder? _decoder;
    private double _clock;

    /// <summary>A player with the ffmpeg programs found on PATH, or null without them.</summary>
    public static FfmpegVideoPlayer? FromPath() =>
        FfmpegTools.FindFfmpeg() is { } ffmpeg && FfmpegTools.FindFfprobe() is { } ffprobe ? new FfmpegVideoPlayer(ffmpeg, ffprobe) : null;

    public string? Source
    {
        get => _source;
        set
        {
            Unload();
            _source = value;
        }
    }

    public bool IsPrepared
    {
        get
        {
            if (_info is null && _probe is { IsCompleted: true } probe) TakeProbe(probe);
            return _info is not null;
        }
    }

    public bool IsPlaying { get; private set; }
    public string? Error { get; private set; }
    public Texture? Texture { get; private set; }
    public int FramesShown { get; private set; }

    public void Prepare()
    {
        if (_probe is not null || _info is not null) return;
        Error = null;
        if (_source is not { } source || !File.Exists(source))
        {
            Error = $"There is no video file {_source}";
            return;
        }
        _probe = Task.Run(() => VideoProbe.Probe(ffprobe, source));
    }

    public void Play()
    {
        if (!IsPrepared || _info is not { } info) return;
        _decoder ??= new VideoDecoder(ffmpeg, _source!, info.Width, info.Height);
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start: the next play decodes the file from its first picture.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _decoder?.Dispose();
        _decoder = null;
        _clock = 0;
        FramesShown = 0;
    }

    public void Advance(float seconds)
    {
        if (!IsPlaying || _decoder is not { } decoder || _info is not { } info) return;
        _clock += seconds;
        var due = (int)(_clock * info.FramesPerSecond) + 1;
        byte[]? newest = null;
        while (FramesShown < due && decoder.TryTake(out var pixels))
        {
            if (newest is not null) decoder.Return(newest);
            newest = pixels;
            FramesShown++;
        }
        if (newest is not null)
        {
            newest.CopyTo(Texture!.Pixels, 0);
            Texture.MarkChanged();
            decoder.Return(newest);
        }
        if (decoder.IsFinished) IsPlaying = false;
    }

    public void Dispose() => Unload();

    private void TakeProbe(Task<VideoInfo> probe)
    {
        _probe = null;
        if (!probe.IsCompletedSuccessfully)
        {
            Error = probe.Exception?.InnerException?.Message ?? "The video could not be read";
            Log.Warning($"Video {_source}: {Error}");
            return;
        }
        var info = probe.Result;
        _info = info;
        Texture = new Texture(info.Width, info.Height, new byte[info.Width * info.Height * 4]);
    }

    private void Unload()
    {
        Stop();
        _probe = null;
        _info = null;
        Texture = null;
        Error = null;
    }
}
