using Zembrolix.Desktop.Windowing;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Desktop.Smoke;

/// <summary>
/// Opens every scene in the real window, draws a number of frames in each on the fixed 1/60 s
/// clock and keeps a screenshot of the last one as <c>&lt;scene&gt;.png</c>. Any error the log
/// receives on the way fails the run, so a scene that throws cannot pass unnoticed.
/// </summary>
internal static class SmokeRun
{
    public static int Run(World world, GameWindow window, FrameCapture capture, int frames, string shotsDir)
    {
        try
        {
            Directory.CreateDirectory(shotsDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Zembrolix: the screenshot folder '{shotsDir}' cannot be created: {e.Message}");
            return 1;
        }
        var errors = 0;
        using var countErrors = Log.AddSink(entry => { if (entry.Level == LogLevel.Error) errors++; });
        foreach (var scene in world.Scenes.Names.ToArray())
        {
            world.Scenes.LoadSceneNow(scene);
            var path = Path.Combine(shotsDir, scene + ".png");
            for (var frame = 1; frame <= frames; frame++)
            {
                if (window.ShouldClose) return Stopped();
                if (frame == frames) capture.Request(image => File.WriteAllBytes(path, ImageCodec.EncodePng(image)));
                world.Tick(HeadlessHost.FrameSeconds);
            }
            Console.WriteLine($"Smoke: {scene}: {frames} frames drawn, screenshot {path}");
        }
        if (errors == 0) return 0;
        Console.Error.WriteLine($"Zembrolix: the smoke run logged {errors} error(s)");
        return 1;
    }

    private static int Stopped()
    {
        Console.Error.WriteLine("Zembrolix: the window was closed before the smoke run finished");
        return 1;
    }
}
