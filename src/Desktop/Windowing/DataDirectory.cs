/*
 * Settles on one absolute folder path, from the override or the platform's convention, and tries
 * to create it before handing it back.
 */
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Desktop.Windowing;

/// <summary>The player's data folder: the <c>--data-dir</c> flag, else <c>$XDG_DATA_HOME/zembrolix</c> or the platform's equivalent.</summary>
internal static class DataDirectory
{
    public static string Resolve(string? overrideDir)
    {
        // A blank override counts as none; a relative one is resolved against the current working
        // directory.
        var folder = Path.GetFullPath(string.IsNullOrWhiteSpace(overrideDir) ? PlatformFolder() : overrideDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Failure is logged, not thrown, so the returned path may name a folder that does not
            // exist.
            Log.Error($"Data folder '{folder}' cannot be created: {e.Message}");
        }
        return folder;
    }

    private static string PlatformFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Zembrolix");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored as if unset: "data" gives ~/.local/share/zembrolix, not a
        // folder that moves with the working directory.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "zembrolix");
    }
}
