using Zembrolix.Desktop.Recording;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>
/// The play scene of a level with the desktop's own ffmpeg recorder and video player plugged
/// in, as the game runs them, writing into a folder of its own.
/// </summary>
internal sealed class RecordingField : IDisposable
{
    public readonly TempFolder Folder = new();
    public readonly PlaySceneField Play;
    public FfmpegScreenRecorder Recorder { get; private set; } = null!;

    public RecordingField(int level = 1, Func<string?>? findFfmpeg = null)
    {
        Play = new PlaySceneField(level, moreScenes: _ =>
        {
            Recorder = FfmpegScreenRecorder.AddTo(World.Current, Folder.Path, findFfmpeg);
            ScreenRecording.recorder = Recorder;
            ScreenRecording.newVideoPlayer = FfmpegVideoPlayer.FromPath;
        });
    }

    public HeadlessHost Host => Play.Host;

    /// <summary>The recorder has answered and the record button has taken its look.</summary>
    public void WaitForRecorder() =>
        Assert.True(Host.StepUntil(() => RecordButton.instance is { } b && (b.interactable || b.note!.GameObject.ActiveSelf), 300),
            "the recorder never answered");

    /// <summary>Steps until the stopped recording's file is closed (a real encoder, so it may take a moment).</summary>
    public void WaitForFile()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Recorder.IsFinishing && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.False(Recorder.IsFinishing, "the recording was never finished");
    }

    /// <summary>Steps while real time passes, for what runs beside the game (ffprobe, the decoder).</summary>
    public void StepUntilReal(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.True(condition(), what);
    }

    public void Dispose()
    {
        Recorder.Dispose();
        ScreenRecording.recorder = null;
        ScreenRecording.newVideoPlayer = null;
        Folder.Dispose();
    }
}
