using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Assets;

/// <summary>
/// Packaged assets, loaded by a path relative to the <c>assets/</c> folder that every build
/// output carries (levels, texts, fonts, sounds, music, images).
/// </summary>
public static class AssetStore
{
    private static string _root = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Root
    {
        get => _root;
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>Full file path of an asset. Paths that climb out of the asset folder are refused.</summary>
    public static string FullPath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        var root = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"Asset path leaves the asset folder: {relativePath}", nameof(relativePath));
        return full;
    }

    public static bool Exists(string relativePath)
    {
        try { return File.Exists(FullPath(relativePath)); }
        catch (ArgumentException) { return false; }
    }

    /// <summary>The asset's text, or null with a log line when it is missing or unreadable.</summary>
    public static string? TryReadText(string relativePath)
    {
        try { return File.ReadAllText(FullPath(relativePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Asset '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The asset's bytes, or null with a log line when it is missing or unreadable.</summary>
    public static byte[]? TryReadBytes(string relativePath)
    {
        try { return File.ReadAllBytes(FullPath(relativePath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Asset '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Relative paths of the assets in a folder, sorted by ordinal name.</summary>
    public static IReadOnlyList<string> List(string relativeFolder, string pattern = "*")
    {
        var dir = FullPath(relativeFolder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, pattern)
            .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }
}
