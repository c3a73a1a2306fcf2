namespace Zembrolix.Game.Platform;

/// <summary>
/// The host's screen recorder and video players. The desktop sets them when ffmpeg can be
/// run; a host without them leaves the record button disabled.
/// </summary>
public static class ScreenRecording
{
    /// <summary>Shown on the record button when the host has no recorder at all.</summary>
    public const string NoRecorderMessage = "Screen recording is not available here";

    public static IScreenRecorder? recorder;

    /// <summary>Makes a new video player; null where the host cannot play videos.</summary>
    public static Func<IVideoPlayer?>? newVideoPlayer;
}
