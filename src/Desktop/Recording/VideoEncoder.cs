using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Desktop.Recording;

/// <summary>
/// One recording being written: captured pictures wait in a short queue and a worker thread
/// pipes them to an ffmpeg process that encodes H.264 into an MP4 file. The frame loop only
/// hands pictures over; when the queue is full the picture is dropped and counted, so a slow
/// encoder costs the video some smoothness, never the game. The video keeps its timing all the
/// same: every 1/30 s slot gets a picture, a slot whose picture was dropped repeats the one before.
/// </summary>
internal sealed class VideoEncoder
{
    public const int FramesPerSecond = 30;
    public const int MaxWidth = 1280;
    public const int MaxHeight = 720;
    /// <summary>A fifth of a second of pictures: enough to ride out a hiccup of the encoder without holding much memory.</summary>
    public const int QueueLength = 6;

    private readonly BlockingCollection<RecordedFrame> _queue = new(QueueLength);
    private readonly string _ffmpeg;
    private readonly string _outputPath;
    private readonly Thread _worker;
    private int _dropped;
    /// <summary>The last slot a picture was offered for, kept or dropped: the video runs to its end.</summary>
    private int _lastSlot = -1;
    private volatile bool _completed;
    private RecordingResult? _result;

    public VideoEncoder(string ffmpeg, string outputPath)
    {
        _ffmpeg = ffmpeg;
        _outputPath = outputPath;
        _worker = new Thread(Run) { IsBackground = true, Name = "Video encoder" };
        _worker.Start();
    }

    public string OutputPath => _outputPath;

    /// <summary>Set once the worker has finished the file (or failed); read it from any thread.</summary>
    public RecordingResult? Result => Volatile.Read(ref _result);

    /// <summary>Hands a picture to the worker without waiting; a full queue drops it.</summary>
    public void TryEnqueue(Image picture, int slot)
    {
        if (_completed) return;
        if (slot > _lastSlot) Volatile.Write(ref _lastSlot, slot);
        if (!_queue.TryAdd(new RecordedFrame(picture, slot))) Interlocked.Increment(ref _dropped);
    }

    /// <summary>No more pictures: the worker writes what is queued and closes the file.</summary>
    public void Complete()
    {
        if (_completed) return;
        _completed = true;
        _queue.CompleteAdding();
    }

    /// <summary>Waits for the file to be closed; for shutting down only, never from a frame.</summary>
    public bool WaitForResult(TimeSpan timeout) => _worker.Join(timeout);

    /// <summary>The size the video is encoded at: the screen's, shrunk to fit 1280x720 if larger, in even pixels as H.264 needs.</summary>
    public static (int Width, int Height) OutputSize(int width, int height)
    {
        var scale = Math.Min(1.0, Math.Min((double)MaxWidth / width, (double)MaxHeight / height));
        return (Even(width * scale), Even(height * scale));
    }

    private static int Even(double size) => Math.Max(2, (int)Math.Round(size) & ~1);

    private void Run()
    {
        var written = 0;
        string? error = null;
        Process? ffmpeg = null;
        Task<string>? errors = null;
        try
        {
            Image? previous = null;
            foreach (var frame in _queue.GetConsumingEnumerable())
            {
                if (ffmpeg is null)
                {
                    ffmpeg = StartFfmpeg(frame.Picture.Width, frame.Picture.Height);
                    errors = ffmpeg.StandardError.ReadToEndAsync();
                }
                var picture = FitToInput(frame.Picture, previous);
                var stdin = ffmpeg.StandardInput.BaseStream;
                for (; written < frame.Slot; written++) stdin.Write((previous ?? picture).Pixels);
                stdin.Write(picture.Pixels);
                written++;
                previous = picture;
            }
            // Pictures dropped at the very end (an encoder still busy when recording stopped) have
            // no later picture to fill their slots: the last one kept stands in for them.
            if (ffmpeg is not null && previous is not null)
                for (var last = Volatile.Read(ref _lastSlot); written <= last; written++) ffmpeg.StandardInput.BaseStream.Write(previous.Pixels);
        }
        catch (IOException e)
        {
            // ffmpeg quit early (a bad option, a full disk): what it printed says why.
            error = $"the encoder stopped taking pictures ({e.Message})";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            error = $"ffmpeg could not be started ({e.Message})";
        }
        finally
        {
            DrainQueue();
        }
        error = Finish(ffmpeg, errors, written, error);
        Volatile.Write(ref _result, new RecordingResult(error is null ? _outputPath : null, written, Volatile.Read(ref _dropped), error));
    }

    /// <summary>The encoder's input size is fixed at its first picture; a window resized while recording is scaled back to it.</summary>
    private static Image FitToInput(Image picture, Image? previous)
    {
        if (previous is null || (picture.Width == previous.Width && picture.Height == previous.Height)) return picture;
        return ImageScaler.Bilinear(picture, previous.Width, previous.Height);
    }

    private void DrainQueue()
    {
        while (_queue.TryTake(out _)) Interlocked.Increment(ref _dropped);
        if (!_completed) Complete();
        while (_queue.TryTake(out _)) Interlocked.Increment(ref _dropped);
    }

    private string? Finish(Process? ffmpeg, Task<string>? errors, int written, string? error)
    {
        if (ffmpeg is null) return error ?? "nothing was recorded";
        using (ffmpeg)
        {
            try { ffmpeg.StandardInput.Close(); }
            catch (IOException) { }
            if (!ffmpeg.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                ffmpeg.Kill(entireProcessTree: true);
                return error ?? "the encoder did not finish in two minutes";
            }
            var said = errors?.Result.Trim() ?? "";
            if (ffmpeg.ExitCode != 0) return (error ?? $"ffmpeg failed with exit code {ffmpeg.ExitCode}") + (said.Length > 0 ? ": " + said : "");
        }
        if (error is not null) return error;
        return File.Exists(_outputPath) && written > 0 ? null : "the encoder wrote no file";
    }

    private Process StartFfmpeg(int width, int height)
    {
        var (outWidth, outHeight) = OutputSize(width, height);
        var start = new ProcessStartInfo(_ffmpeg)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        foreach (var arg in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-y",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "-video_size", Number(width) + "x" + Number(height),
                     "-framerate", Number(FramesPerSecond), "-i", "pipe:0",
                     "-vf", "scale=" + Number(outWidth) + ":" + Number(outHeight) + ":flags=bilinear",
                     "-c:v", "libx264", "-preset", "veryfast", "-crf", "23", "-pix_fmt", "yuv420p",
                     "-movflags", "+faststart", "-f", "mp4", _outputPath,
                 })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
    }
}
