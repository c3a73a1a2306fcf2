/*
 * Runs ffprobe as a child process on one local file and turns its key=value output into a
 * VideoInfo. Probe builds the arguments, waits within a time limit and checks the exit code, then
 * hands the text to Parse, which uses Rate for the frame rate. Failures to read the file surface
 * as InvalidDataException, while a missing rate, duration or frame count gets a default instead.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zembrolix.Desktop.Recording;

/// <summary>What ffprobe tells of a video file's first picture stream.</summary>
public readonly record struct VideoInfo(int Width, int Height, double FramesPerSecond, double DurationSeconds, int FrameCount);

public static class VideoProbe
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Asks ffprobe for the size, frame rate, duration and (when <paramref name="countFrames"/>)
    /// the number of frames of a local file. Throws <see cref="InvalidDataException"/> with
    /// ffprobe's reason when the file is no video it can read.
    /// </summary>
    public static VideoInfo Probe(string ffprobe, string file, bool countFrames = false)
    {
        var start = new ProcessStartInfo(ffprobe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var arg in new[] { "-v", "error", "-select_streams", "v:0" }) start.ArgumentList.Add(arg);
        // Makes ffprobe decode the stream to fill nb_read_frames, which takes longer on long files
        // and counts against the same time limit. Without it FrameCount comes out as 0.
        if (countFrames) start.ArgumentList.Add("-count_frames");
        foreach (var arg in new[]
                 {
                     "-show_entries", "stream=width,height,avg_frame_rate,nb_read_frames:format=duration",
                     "-of", "default=noprint_wrappers=1", LocalFile.AsInput(file),
                 })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffprobe did not start");
        // Both pipes are drained while the process runs; a full pipe nobody reads would block
        // ffprobe until the time limit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidDataException($"ffprobe took over {TimeLimit.TotalSeconds:0} s on {file}");
        }
        if (process.ExitCode != 0) throw new InvalidDataException($"ffprobe cannot read {file}: {errors.Result.Trim()}");
        return Parse(output.Result, file);
    }

    private static VideoInfo Parse(string output, string file)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Trimming also drops the '\r' of Windows line ends. The split stops at the first '=', and
        // a repeated key keeps its last value.
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (line.Split('=', 2) is [var key, var value]) values[key] = value;
        // An audio-only file can pass the exit code check and still print no width or height, so
        // it is rejected here.
        if (!values.TryGetValue("width", out var w) || !int.TryParse(w, CultureInfo.InvariantCulture, out var width) || width <= 0 ||
            !values.TryGetValue("height", out var h) || !int.TryParse(h, CultureInfo.InvariantCulture, out var height) || height <= 0)
            throw new InvalidDataException($"{file} has no picture stream");
        var fps = values.TryGetValue("avg_frame_rate", out var rate) ? Rate(rate) : 0;
        var duration = values.TryGetValue("duration", out var d) && double.TryParse(d, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var frames = values.TryGetValue("nb_read_frames", out var n) && int.TryParse(n, CultureInfo.InvariantCulture, out var c) ? c : 0;
        // A rate of 0 means unknown and becomes 30, so callers can divide by it; duration and
        // frame count stay 0 when unknown.
        return new VideoInfo(width, height, fps > 0 ? fps : 30, duration, frames);
    }

    /// <summary>
    /// Reads a fraction or a plain number: "30000/1001" gives about 29.97, while "0/0" fails both
    /// parses and gives 0.
    /// </summary>
    private static double Rate(string text)
    {
        var parts = text.Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], CultureInfo.InvariantCulture, out var num) &&
            double.TryParse(parts[1], CultureInfo.InvariantCulture, out var den) && den > 0)
            return num / den;
        return double.TryParse(text, CultureInfo.InvariantCulture, out var plain) ? plain : 0;
    }
}
