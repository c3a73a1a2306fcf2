using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Recording;

/// <summary>
/// The screen recorder of the desktop: while recording it asks the engine's frame capture for
/// a picture every 1/30 s of real time and hands it to a <see cref="VideoEncoder"/>, which
/// writes the MP4 beside the game. Looking for ffmpeg and closing a file run off the frame;
/// their answers are given out at the start of a later frame, on the main thread.
/// </summary>
public sealed class FfmpegScreenRecorder : IScreenRecorder, IEngineSystem, IDisposable
{
    /// <summary>Recordings are named so; leftovers of an earlier run are cleared at start.</summary>
    public const string FilePrefix = "replay-";

    private readonly World _world;
    private readonly string _folder;
    private readonly Func<string?> _findFfmpeg;
    private readonly List<(VideoEncoder Encoder, bool Discarded)> _finishing = [];
    private Task<string?>? _lookup;
    private string? _ffmpeg;
    private VideoEncoder? _encoder;
    private float _startTime;
    private int _nextSlot;
    private int _fileNumber;

    private FfmpegScreenRecorder(World world, string folder, Func<string?> findFfmpeg)
    {
        _world = world;
        _folder = folder;
        _findFfmpeg = findFfmpeg;
    }

    /// <summary>A recorder stepped by the world that writes its videos into the folder.</summary>
    public static FfmpegScreenRecorder AddTo(World world, string folder, Func<string?>? findFfmpeg = null)
    {
        var recorder = new FfmpegScreenRecorder(world, folder, findFfmpeg ?? FfmpegTools.FindFfmpeg);
        world.AddSystem(recorder);
        return recorder;
    }

    public event Action<int, string>? Initialised;

    public bool IsAvailable => _ffmpeg is not null;
    public bool IsRecording => _encoder is not null;
    public bool IsFinishing => _finishing.Count > 0;
    public bool IsPreviewAvailable => PreviewFilePath is { } path && File.Exists(path);
    public string? PreviewFilePath { get; private set; }

    /// <summary>The last finished recording's counts, for the log and the tests.</summary>
    public RecordingResult? LastResult { get; private set; }

    public void Initialise()
    {
        if (_lookup is not null) return;
        var find = _findFfmpeg;
        var folder = _folder;
        _lookup = Task.Run(() =>
        {
            ClearLeftovers(folder);
            return find();
        });
    }

    public void StartRecording(bool microphone)
    {
        if (_encoder is not null) return;
        if (_ffmpeg is null)
        {
            Log.Warning("Recording was asked for, but ffmpeg is not available");
            return;
        }
        // The game has no sound capture; a recording is the picture only.
        _ = microphone;
        Directory.CreateDirectory(_folder);
        var name = FilePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
                   + (++_fileNumber).ToString(CultureInfo.InvariantCulture) + ".mp4";
        _encoder = new VideoEncoder(_ffmpeg, Path.Combine(_folder, name));
        _startTime = _world.Time.UnscaledTime;
        _nextSlot = 0;
        Log.Info($"Recording started: {_encoder.OutputPath}");
    }

    public void StopRecording()
    {
        if (_encoder is null) return;
        _encoder.Complete();
        _finishing.Add((_encoder, false));
        _encoder = null;
    }

    public void Discard()
    {
        for (var i = 0; i < _finishing.Count; i++) _finishing[i] = (_finishing[i].Encoder, true);
        DeleteQuietly(PreviewFilePath);
        PreviewFilePath = null;
    }

    void IEngineSystem.OnFrameStart()
    {
        AnswerLookup();
        CollectFinished();
    }

    /// <summary>After the frame's updates, so the capture asked for here is of this very frame.</summary>
    void IEngineSystem.OnLateUpdate()
    {
        if (_encoder is not { } encoder) return;
        // A hair over the slot's start, so 1/60 s frames summed in single precision land in the slot they belong to.
        var slot = (int)((_world.Time.UnscaledTime - _startTime) * VideoEncoder.FramesPerSecond + 1e-3f);
        if (slot < _nextSlot) return;
        _nextSlot = slot + 1;
        _world.FrameCapture.Request(picture => encoder.TryEnqueue(picture, slot));
    }

    public void Dispose()
    {
        StopRecording();
        foreach (var (encoder, _) in _finishing) encoder.WaitForResult(TimeSpan.FromSeconds(30));
        CollectFinished();
    }

    private void AnswerLookup()
    {
        if (_lookup is not { IsCompleted: true } lookup) return;
        _lookup = null;
        _ffmpeg = lookup.IsCompletedSuccessfully ? lookup.Result : null;
        var (state, message) = _ffmpeg is null ? (1, FfmpegTools.MissingMessage) : (0, "Recording is ready");
        if (_ffmpeg is null) Log.Warning(message);
        Initialised?.Invoke(state, message);
    }

    private void CollectFinished()
    {
        for (var i = _finishing.Count - 1; i >= 0; i--)
        {
            var (encoder, discarded) = _finishing[i];
            if (encoder.Result is not { } result) continue;
            _finishing.RemoveAt(i);
            LastResult = result;
            if (result.Error is not null)
            {
                Log.Warning($"Recording failed: {result.Error} ({result.FramesWritten} frames written, {result.FramesDropped} dropped)");
                DeleteQuietly(encoder.OutputPath);
                continue;
            }
            Log.Info($"Recording saved: {result.FilePath}: {result.FramesWritten} frames, {result.FramesDropped} dropped by a busy encoder");
            if (discarded)
            {
                DeleteQuietly(result.FilePath);
                continue;
            }
            if (PreviewFilePath != result.FilePath) DeleteQuietly(PreviewFilePath);
            PreviewFilePath = result.FilePath;
        }
    }

    /// <summary>Videos of an earlier run that ended without clearing them; only files of our own naming are touched.</summary>
    private static void ClearLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        var mine = FilePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-";
        foreach (var file in Directory.EnumerateFiles(folder, FilePrefix + "*.mp4"))
            if (!Path.GetFileName(file).StartsWith(mine, StringComparison.Ordinal)) DeleteQuietly(file);
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the recording {path}: {e.Message}");
        }
    }
}
