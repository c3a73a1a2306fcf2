namespace Zembrolix.Game.Platform;

/// <summary>
/// The screen-recording service. Its answers (the initialisation and the end of a recording)
/// reach the game on the main thread, between frames.
/// </summary>
public interface IScreenRecorder
{
    /// <summary>The answer to <see cref="Initialise"/>: state 0 when recording works, else a
    /// failure state with a message that says why, for the player.</summary>
    event Action<int, string>? Initialised;

    void Initialise();

    /// <summary>Whether the service can record on this machine (known after the initialisation).</summary>
    bool IsAvailable { get; }

    bool IsRecording { get; }

    /// <summary>Whether a finished recording can be watched.</summary>
    bool IsPreviewAvailable { get; }

    /// <summary>A recording has been stopped and is still being written out.</summary>
    bool IsFinishing { get; }

    /// <summary>The video file of the last finished recording, or null.</summary>
    string? PreviewFilePath { get; }

    void StartRecording(bool microphone);

    void StopRecording();

    /// <summary>Forgets the last recording and deletes its file.</summary>
    void Discard();
}
