using System.Text;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// Reading and writing ".lvl" (a whole level) and ".slh" (a solution) files: plain UTF-8 level
/// text. A name that would leave the chosen folder is refused, a write goes to a temporary file
/// renamed over the old one (a crash mid-write leaves the old file whole), and a file that is
/// empty, binary, damaged or over 16 MB is refused with a message for the player.
/// </summary>
public static class LevelFiles
{
    public const string LevelExtension = ".lvl";
    public const string SolutionExtension = ".slh";
    public const long MaxFileBytes = 16L * 1024 * 1024;
    public const string NotAllowedName = "That name is not allowed for a file.";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly char[] Reserved = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];
    private static readonly string[] DeviceNames =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>Why <paramref name="name"/> cannot be a file name in the chosen folder, or null when it can.</summary>
    public static string? NameProblem(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length == 0) return "Type a name for the file.";
        if (trimmed is "." or "..") return NotAllowedName;
        if (trimmed.IndexOfAny(Reserved) >= 0 || trimmed.Any(c => char.IsControl(c)) || trimmed.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "A file name cannot hold / \\ : * ? \" < > | or control characters.";
        var stem = trimmed.Split('.')[0];
        if (DeviceNames.Contains(stem, StringComparer.OrdinalIgnoreCase)) return "That name is reserved by the system.";
        if (trimmed.Length > 200) return "That name is too long.";
        return null;
    }

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/> with the extension added when missing; null when the name is refused.</summary>
    public static string? PathFor(string folder, string name, string extension)
    {
        if (NameProblem(name) is not null) return null;
        var file = name.Trim();
        if (!file.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) file += extension;
        var full = Path.GetFullPath(Path.Combine(folder, file));
        var parent = Path.GetDirectoryName(full);
        return parent is not null && string.Equals(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), parent.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)
            ? full : null;
    }

    /// <summary>Writes the text through a temporary file renamed over <paramref name="path"/>; null when done, else the message for the player.</summary>
    public static string? Write(string path, string text)
    {
        var temporary = path + ".partial-" + Guid.NewGuid().ToString("N");
        try
        {
            File.WriteAllText(temporary, text, StrictUtf8);
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The file '{path}' was not written: {e.Message}");
            TryDelete(temporary);
            return "The file could not be saved: " + e.Message;
        }
    }

    /// <summary>The level text of the file, or the message for the player saying why it cannot be used.</summary>
    public static (string? Text, string? Problem) Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, "The file is not there any more.");
            if (info.Length == 0) return (null, "The file is empty.");
            if (info.Length > MaxFileBytes) return (null, "The file is too big: a level file may have 16 MB.");
            var bytes = File.ReadAllBytes(path);
            string text;
            try
            {
                text = StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                return (null, "The file is not a level text.");
            }
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            return Problem(text) is { } problem ? (null, problem) : (text, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The file '{path}' was not read: {e.Message}");
            return (null, "The file could not be read: " + e.Message);
        }
    }

    /// <summary>Why a text is no level text: blank, binary, too big, or with no readable record or a damaged one.</summary>
    private static string? Problem(string text)
    {
        if (text.Trim().Length == 0) return "The file is empty.";
        if (text.Contains('\0')) return "The file is not a level text.";
        if (LevelText.Refusal(text) is not null) return "The file is too big to be read as a level.";
        var parsed = LevelText.Parse(text);
        if (!parsed.Complete) return "The file is damaged and was not loaded.";
        return parsed.Records.Count == 0 ? "The file holds no level." : null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary file '{path}' was left behind: {e.Message}");
        }
    }
}
