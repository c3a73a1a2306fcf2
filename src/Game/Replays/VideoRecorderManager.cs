using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>
/// Starts and stops the screen recorder on the record button's requests, and on the level's
/// own (pause, hint, win). Each scene begins with no recording: the recorder's answer to the
/// initialisation forgets the one left from before.
/// </summary>
public sealed class VideoRecorderManager : Singleton<VideoRecorderManager>
{
    public const string eOnVideoRecorderInitialised = "eOnVideoRecorderInitialised";
    /// <summary>
    /// The value says "Play" where the name says "Record"; a literal must match the value.
    /// </summary>
    public const string eRecordStartRequest = "ePlayStartRequest";
    public const string eRecordStopRequest = "ePlayStopRequest";

    private IScreenRecorder? _recorder;
    private readonly EventManager.dfnObj _onStart;
    private readonly EventManager.dfnObj _onStop;

    public VideoRecorderManager()
    {
        _onStart = _ => StartRecord();
        _onStop = _ => StopRecord();
    }

    /// <summary>Whether recording works here; known once the recorder has answered.</summary>
    public bool isAvailable { get; private set; }

    /// <summary>The recorder's word on its state: why it cannot record, when it cannot.</summary>
    public string statusMessage { get; private set; } = "";

    protected override void Start()
    {
        _recorder = ScreenRecording.recorder;
        EventManager.Subscribe(eRecordStartRequest, _onStart);
        EventManager.Subscribe(eRecordStopRequest, _onStop);
        if (_recorder is null)
        {
            statusMessage = ScreenRecording.NoRecorderMessage;
            EventManager.SetEvent(eOnVideoRecorderInitialised, null);
            return;
        }
        _recorder.Initialised += OnInitialised;
        _recorder.Initialise();
    }

    protected override void OnDisable()
    {
        EventManager.Unsubscribe(eRecordStartRequest, _onStart);
        EventManager.Unsubscribe(eRecordStopRequest, _onStop);
        if (_recorder is not null) _recorder.Initialised -= OnInitialised;
    }

    public bool IsRecording() => _recorder?.IsRecording ?? false;

    /// <summary>A finished recording can be watched.</summary>
    public bool HasRecord() => _recorder?.IsPreviewAvailable ?? false;

    /// <summary>A recording exists or is being written out after its stop.</summary>
    public bool HasOrWillHaveRecord() => _recorder is { } r && (r.IsPreviewAvailable || r.IsFinishing || r.IsRecording);

    /// <summary>The file of the last recording, or null.</summary>
    public string? GetRecord() => _recorder?.PreviewFilePath;

    public void PlayLastRecord() => ScreenRecorderBridge.instance?.PlayLastRecording();

    private void OnInitialised(int state, string message)
    {
        isAvailable = state == 0 && (_recorder?.IsAvailable ?? false);
        statusMessage = message;
        EventManager.SetEvent(eOnVideoRecorderInitialised, null);
        _recorder?.Discard();
    }

    private void StartRecord()
    {
        if (!isAvailable || _recorder is null) return;
        _recorder.StartRecording(microphone: false);
    }

    private void StopRecord()
    {
        if (_recorder is not { IsRecording: true } recorder) return;
        recorder.StopRecording();
        Log.Info("Recording stopped");
    }
}
