using System.Diagnostics;
using System.Numerics;
using Zembrolix.Desktop.Recording;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Bench;

/// <summary>
/// What recording costs the frame loop at 1280x720: frames paced at 60 a second of real time,
/// timed with and without a recording running while ffmpeg encodes beside them. The backend
/// reads a frame back as one copy of a screen-sized buffer, which is the part of a GPU
/// read-back the game's thread pays; drawing itself is left out on both sides.
/// </summary>
internal static class RecordingBenchmark
{
    private const int Width = 1280, Height = 720, Frames = 600;

    private sealed class CopyBackRenderer : IRenderBackend
    {
        private readonly byte[] _screen = MakeScreen();
        public int ScreenWidth => Width;
        public int ScreenHeight => Height;
        public void Draw(DrawList drawList) { }
        public FramePixels ReadBack() => new(Width, Height, (byte[])_screen.Clone());
        public void Present() { }
        public Vector2 Measure(string text, Font font, float sizePx) => new(text.Length * sizePx * 0.5f, sizePx);

        /// <summary>Bands of colour, so the encoder has a picture to work on and not a flat field.</summary>
        private static byte[] MakeScreen()
        {
            var px = new byte[Width * Height * 4];
            for (var i = 0; i < px.Length; i += 4)
            {
                var x = i / 4 % Width;
                px[i] = (byte)x; px[i + 1] = (byte)(x * 3); px[i + 2] = (byte)(i / 4 / Width); px[i + 3] = 255;
            }
            return px;
        }
    }

    public static void Run()
    {
        if (FfmpegTools.FindFfmpeg() is null)
        {
            Console.WriteLine("recording: ffmpeg is not on PATH; nothing measured");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "zembrolix-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new CopyBackRenderer());
        world.MakeCurrent();
        new GameObject("camera").AddComponent<Camera>();
        using var recorder = FfmpegScreenRecorder.AddTo(world, folder);
        recorder.Initialise();
        while (!recorder.IsAvailable) Paced(world);

        var idle = Time(world, Frames);
        recorder.StartRecording(microphone: false);
        var recording = Time(world, Frames);
        recorder.StopRecording();
        while (recorder.IsFinishing) Paced(world);
        var result = recorder.LastResult;
        Directory.Delete(folder, recursive: true);

        Console.WriteLine($"recording at {Width}x{Height}: frame loop {Median(recording):0.000} ms a frame recording vs {Median(idle):0.000} ms idle (medians of {Frames} paced frames); "
                          + $"mean {recording.Average():0.000} vs {idle.Average():0.000} ms, slowest recording frame {recording.Max():0.000} ms; "
                          + $"{result?.FramesWritten} frames written, {result?.FramesDropped} dropped; goal: under 2 ms a frame added");
    }

    private static List<double> Time(World world, int frames)
    {
        var samples = new List<double>(frames);
        for (var i = 0; i < frames; i++) samples.Add(Paced(world));
        return samples;
    }

    /// <summary>One frame, then a wait to the next 1/60 s, so the encoder runs at the pace the game gives it.</summary>
    private static double Paced(World world)
    {
        var clock = Stopwatch.StartNew();
        world.Tick(HeadlessHost.FrameSeconds);
        var took = clock.Elapsed.TotalMilliseconds;
        var rest = HeadlessHost.FrameSeconds * 1000 - took;
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        return took;
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
