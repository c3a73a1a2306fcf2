using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>Where the player's own data (settings, saves) lives on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder, created when missing: <paramref name="overrideDir"/> (the
    /// <c>--data-dir</c> flag) when given; on Windows and macOS the local application data
    /// folder plus "Zembrolix"; elsewhere <c>$XDG_DATA_HOME/zembrolix</c>, or
    /// <c>~/.local/share/zembrolix</c> without it.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var folder = Path.GetFullPath(string.IsNullOrWhiteSpace(overrideDir) ? PlatformFolder() : overrideDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Data folder '{folder}' cannot be created: {e.Message}");
        }
        return folder;
    }

    private static string PlatformFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "Zembrolix");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and is to be ignored.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
                ".local", "share");
        return Path.Combine(dataHome, "zembrolix");
    }
}
