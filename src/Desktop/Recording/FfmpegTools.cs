namespace Zembrolix.Desktop.Recording;

/// <summary>
/// Finds the ffmpeg programs recording and playback run. They are looked up on PATH once per
/// question; Debian's "ffmpeg" package brings both.
/// </summary>
public static class FfmpegTools
{
    public const string MissingMessage = "Recording needs ffmpeg (Debian package \"ffmpeg\"), which is not installed";

    public static string? FindFfmpeg() => FindOnPath("ffmpeg");

    public static string? FindFfprobe() => FindOnPath("ffprobe");

    /// <summary>The full path of the program in the first PATH folder that has it, or null.</summary>
    public static string? FindOnPath(string program, string? pathVariable = null)
    {
        var path = pathVariable ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe" } : new[] { program };
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                string candidate;
                try { candidate = Path.Combine(folder.Trim('"'), name); }
                catch (ArgumentException) { continue; }
                if (IsRunnable(candidate)) return candidate;
            }
        return null;
    }

    private static bool IsRunnable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
