using Zembrolix.Engine.Imaging;

namespace Zembrolix.Desktop.Smoke;

/// <summary>
/// Checks a smoke run's screenshots: one per scene, readable, and showing something more than
/// a background, which is what a window that draws nothing (or only clears) would leave.
/// </summary>
public static class ShotCheck
{
    /// <summary>Share of the pixels that must differ from the picture's most common colour.</summary>
    public const double MinDetailShare = 0.005;

    public static int Run(string shotsDir, IReadOnlyList<string> scenes)
    {
        int passed = 0, failed = 0;
        foreach (var scene in scenes)
        {
            var problem = Problem(Path.Combine(shotsDir, scene + ".png"));
            if (problem is null) passed++;
            else failed++;
            Console.WriteLine($"{scene}: {problem ?? "ok"}");
        }
        Console.WriteLine($"Screenshots: {passed} passed, {failed} failed");
        return failed == 0 && passed > 0 ? 0 : 1;
    }

    /// <summary>The share of pixels whose colour is not the most common one (0 for a flat picture).</summary>
    public static double DetailShare(Image image)
    {
        var counts = new Dictionary<uint, int>();
        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i += Image.BytesPerPixel)
        {
            var key = BitConverter.ToUInt32(pixels, i);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return 1.0 - counts.Values.Max() / (double)(image.Width * image.Height);
    }

    private static string? Problem(string path)
    {
        if (!File.Exists(path)) return $"missing ({path})";
        var image = ImageCodec.Decode(File.ReadAllBytes(path), path);
        if (image is null) return "not a readable PNG";
        var detail = DetailShare(image);
        return detail < MinDetailShare ? $"nearly one flat colour (only {detail:P2} of the pixels differ from the background)" : null;
    }
}
