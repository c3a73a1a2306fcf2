using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zembrolix.Desktop.Recording;

/// <summary>
/// Decodes a video from its start with an ffmpeg process into RGBA pictures of a known size.
/// A worker reads them into a short queue and waits while it is full, so playback never
/// skips; the pixel buffers go round between the worker and the player instead of being made anew.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    private const int QueueLength = 4;

    private readonly BlockingCollection<byte[]> _decoded = new(QueueLength);
    private readonly ConcurrentBag<byte[]> _free = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Process _ffmpeg;
    private readonly Thread _worker;
    private readonly int _frameBytes;

    public VideoDecoder(string ffmpeg, string file, int width, int height)
    {
        _frameBytes = width * height * 4;
        var start = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var arg in new[] { "-hide_banner", "-nostdin", "-loglevel", "error", "-i", LocalFile.AsInput(file),
                     "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1" })
            start.ArgumentList.Add(arg);
        _ffmpeg = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        _ = _ffmpeg.StandardError.ReadToEndAsync();
        _worker = new Thread(Run) { IsBackground = true, Name = "Video decoder" };
        _worker.Start();
    }

    /// <summary>Every picture has been handed out and ffmpeg has nothing more.</summary>
    public bool IsFinished => _decoded.IsCompleted;

    /// <summary>The next picture if one is decoded; give the buffer back with <see cref="Return"/>.</summary>
    public bool TryTake(out byte[] pixels) => _decoded.TryTake(out pixels!);

    public void Return(byte[] pixels) => _free.Add(pixels);

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            if (!_ffmpeg.HasExited) _ffmpeg.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        _worker.Join(TimeSpan.FromSeconds(5));
        _ffmpeg.Dispose();
        _stop.Dispose();
    }

    private void Run()
    {
        var output = _ffmpeg.StandardOutput.BaseStream;
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var pixels = _free.TryTake(out var spare) ? spare : new byte[_frameBytes];
                if (!ReadFrame(output, pixels)) break;
                _decoded.Add(pixels, _stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // Stopped by the player or cut off by ffmpeg: either way the video ends here.
        }
        finally
        {
            _decoded.CompleteAdding();
        }
    }

    private bool ReadFrame(Stream output, byte[] pixels)
    {
        var filled = 0;
        while (filled < pixels.Length)
        {
            var read = output.Read(pixels, filled, pixels.Length - filled);
            if (read == 0) return false;
            filled += read;
        }
        return true;
    }
}
