using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The screen-recording service's operations in one place, each passed straight through to the
/// host's recorder (nothing when the host has none). The game itself goes through
/// <see cref="VideoRecorderManager"/> and <see cref="ScreenRecorderBridge"/>.
/// </summary>
public static class RecorderController
{
    private static IScreenRecorder? Recorder => ScreenRecording.recorder;

    public static void Initialise() => Recorder?.Initialise();

    public static bool IsRecordingAvailable() => Recorder?.IsAvailable ?? false;

    public static bool IsRecording() => Recorder?.IsRecording ?? false;

    public static bool IsPreviewAvailable() => Recorder?.IsPreviewAvailable ?? false;

    public static string? PreviewFilePath() => Recorder?.PreviewFilePath;

    public static void StartRecording() => Recorder?.StartRecording(microphone: true);

    public static void StopRecording() => Recorder?.StopRecording();

    public static void Preview() => ScreenRecorderBridge.instance?.PlayLastRecording();

    public static void Discard() => Recorder?.Discard();

    /// <summary>Copies the last recording into <paramref name="gallery"/> (the player's videos folder by default); the copy's path, or null.</summary>
    public static string? SavePreviewToGallery(string? gallery = null)
    {
        if (PreviewFilePath() is not { } file || !File.Exists(file)) return null;
        gallery ??= Environment.GetFolderPath(Environment.SpecialFolder.MyVideos, Environment.SpecialFolderOption.Create);
        if (gallery.Length == 0) gallery = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Videos");
        try
        {
            Directory.CreateDirectory(gallery);
            var copy = FreeName(gallery, Path.GetFileName(file));
            File.Copy(file, copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The recording could not be copied to {gallery}: {e.Message}");
            return null;
        }
    }

    /// <summary>A desktop has no share sheet: sharing puts a copy where the player keeps videos, to send from there.</summary>
    public static string? SharePreview() => SavePreviewToGallery();

    private static string FreeName(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(name)} ({n}){Path.GetExtension(name)}");
        return path;
    }
}
