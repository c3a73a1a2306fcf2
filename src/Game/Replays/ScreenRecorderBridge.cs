using Zembrolix.Game.Core;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>Links the scene to the recorder: the record button's usable state and watching the last recording in the game's own player.</summary>
public sealed class ScreenRecorderBridge : Singleton<ScreenRecorderBridge>
{
    public RecordButton? recButton;
    public VideoPlayerController? video;
    private IScreenRecorder? _recorder;

    protected override void Start() => video ??= World.FindObjectOfType<VideoPlayerController>();

    protected override void OnEnable()
    {
        _recorder = ScreenRecording.recorder;
        if (_recorder is not null) _recorder.Initialised += OnInitialised;
    }

    protected override void OnDisable()
    {
        if (_recorder is not null) _recorder.Initialised -= OnInitialised;
    }

    public void StartRecord() => _recorder?.StartRecording(microphone: false);

    /// <summary>The argument is kept for callers that pass whether a dialog follows; stopping is the same either way.</summary>
    public void StopRecord(bool showDialog)
    {
        _ = showDialog;
        _recorder?.StopRecording();
    }

    public void PlayLastRecording()
    {
        if (_recorder?.PreviewFilePath is not { } path || !HasRecord()) return;
        video?.ShowVideoPlayer(path);
    }

    public bool HasRecord() => _recorder?.IsPreviewAvailable ?? false;

    private void OnInitialised(int state, string message)
    {
        if (recButton is not null) recButton.interactable = state == 0;
    }
}
