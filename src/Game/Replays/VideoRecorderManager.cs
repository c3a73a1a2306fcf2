/*
 * Holds only string constants for recorder events, with no state or logic.
 */
namespace Zembrolix.Game.Replays;

/// <summary>Controls the screen recorder.</summary>
public class VideoRecorderManager
{
    public const string eOnVideoRecorderInitialised = "eOnVideoRecorderInitialised";
    /// <summary>
    /// The value says "Play" where the name says "Record"; a literal must match the value.
    /// </summary>
    public const string eRecordStartRequest = "ePlayStartRequest";
    public const string eRecordStopRequest = "ePlayStopRequest";
}
