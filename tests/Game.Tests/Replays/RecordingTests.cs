/*
 * Records play through RecordingField with a real ffmpeg and checks the resulting video, the
 * record button and the windows around it. Control runs from the record button to the recorder,
 * then to the replay window and from there to the video player or back to the win window. Stopping
 * only begins the end of a recording, so WaitForFile must come before the result or the file is
 * read. Game time is stepped in fixed amounts, while encoder and decoder are waited for in real
 * time.
 */
using System.Numerics;
using Zembrolix.Desktop.Recording;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Support;
using Picture = Zembrolix.Engine.Imaging.Image;
using Color32 = Zembrolix.Engine.Imaging.Color32;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>
/// Recording a level as the player does it: the record button, five seconds of building and
/// play, the replay window, and watching the video in the game's own player.
/// </summary>
public sealed class RecordingTests : GameStateReset
{
    [Fact]
    public void Five_seconds_recorded_in_play_make_an_mp4_of_that_length_that_plays_back_what_was_on_screen()
    {
        using var rec = new RecordingField();
        var field = rec.Play;
        rec.WaitForRecorder();
        var button = RecordButton.instance!;
        Assert.True(button.interactable);
        Assert.Equal(RecordButton.UsableColor, button.image!.Color);

        // The opening camera move settles, then the screen as it stands is what the video must open with.
        field.Driver.AfterOpening().WaitForStillScreen();
        Picture? before = null;
        // The request is answered when a frame is drawn, so the picture is there only after the
        // Step that follows.
        field.Host.World.FrameCapture.Request(p => before = p);
        field.Host.Step();

        field.Click("Record Button");
        Assert.True(button.isOn);
        Assert.Equal(RecordButton.RecordingColor, button.image.Color);
        // Times of play on purpose: the video's length is what is checked.
        field.Host.StepSeconds(2f);
        // Nothing built: the goal falls short of the end zone, so no win cuts the recording short.
        field.PressPlay();
        field.Host.StepSeconds(2.95f);
        // A win would stop the recording early and make the length checks below meaningless.
        Assert.False(field.Controller.isWin);

        field.Click("Record Button");
        Assert.False(button.isOn);
        Assert.Equal(RecordButton.UsableColor, button.image.Color);
        var replay = ReplayDialog.instance!;
        Assert.True(replay.IsShown);
        Assert.Equal("Puzzle Mode Level: 1.1", replay.fileName!.Text);

        rec.WaitForFile();
        Assert.Null(rec.Recorder.LastResult!.Error);
        var file = rec.Recorder.PreviewFilePath!;
        var info = VideoProbe.Probe(FfmpegTools.FindFfprobe()!, file, countFrames: true);
        Assert.Equal((1280, 720), (info.Width, info.Height));
        // Recorded were 2 + 2.95 = 4.95 seconds. At 30 pictures a second that is about 149, and
        // both ranges allow a tenth either side of five seconds and 150 pictures.
        Assert.InRange(info.DurationSeconds, 4.5, 5.5);
        Assert.InRange(info.FrameCount, 135, 165);

        // The button takes the video only after the file is finished, and the window must have
        // stopped moving before a click can land on it.
        field.Driver.WaitUntil(() => replay.watchButton!.Interactable, 3f, "the watch button to take the new video");
        field.Driver.WaitForWindow(replay.dialog!);
        field.Click("Watch Button");
        var screen = field.Host.World.FindObjectOfType<VideoPlayerController>()!;
        var player = screen.gameVideoPlayer!;
        Assert.True(screen.IsShowing);
        Assert.True(player.IsShown);
        Assert.False(replay.IsShown);
        rec.StepUntilReal(() => player.player!.IsPrepared, "the video was never prepared");

        field.Click("Video Play Toggle");
        // Ten pictures are a third of a second, well inside the two still seconds before play was
        // pressed, so the picture can be compared with the one captured before recording.
        rec.StepUntilReal(() => player.player!.FramesShown >= 10, "the video never played");
        var picture = player.screen!.Sprite!.Texture!;
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Video compression is lossy, so a small mean difference per colour channel, up to 6 of
        // 255, is allowed.
        Assert.InRange(MeanDifference(picture.Pixels, before!.Pixels), 0, 6);
        // A mostly plain screen could pass the limit above with any plain picture, so a flat one
        // in the colour of the corner pixel must differ more than three times as much.
        Assert.True(MeanDifference(picture.Pixels, Flat(before, before.GetPixel(0, 0))) > 3 * MeanDifference(picture.Pixels, before.Pixels),
            "the video's picture looks no more like the game than a flat screen does");

        field.Click("Video Pause Toggle");
        var paused = player.player!.FramesShown;
        // Half a second in which a paused video must show no new picture.
        field.Host.StepSeconds(0.5f);
        Assert.Equal(paused, player.player.FramesShown);

        field.Click("Video Restart Toggle");
        // Restarting sets the count to zero, so the number at the end covers the whole video and
        // can be held against the recorded 135 to 165.
        Assert.Equal(0, player.player.FramesShown);
        field.Click("Video Play Toggle");
        rec.StepUntilReal(() => !player.player.IsPlaying, "the video never reached its end");
        Assert.InRange(player.player.FramesShown, 135, 165);

        field.Click("Video Close Button");
        Assert.False(player.IsShown);
        field.Driver.WaitForStillScreen();
        Assert.Equal(1f, screen.gameUI!.Alpha);
        Assert.True(replay.IsShown);
    }

    [Fact]
    public void Without_ffmpeg_the_record_button_stays_grey_and_says_why()
    {
        // A finder that returns null plays the part of a machine without ffmpeg.
        using var rec = new RecordingField(findFfmpeg: () => null);
        var field = rec.Play;
        rec.WaitForRecorder();
        var button = RecordButton.instance!;
        Assert.False(button.interactable);
        Assert.Equal(RecordButton.UnusableColor, button.image!.Color);
        Assert.True(button.note!.GameObject.ActiveSelf);
        Assert.Equal(FfmpegTools.MissingMessage, button.note.Text);

        // The click is made on purpose on the unusable button and must start nothing.
        field.Click("Record Button");
        Assert.False(button.isOn);
        Assert.False(rec.Recorder.IsRecording);
    }

    [Fact]
    public void Winning_while_recording_stops_it_and_the_win_window_offers_the_replay_which_returns_there()
    {
        using var rec = new RecordingField();
        var field = rec.Play;
        rec.WaitForRecorder();
        field.Driver.AfterOpening();
        field.Click("Record Button");
        // This beam carries the goal to the end zone; without it the level is not won, as the
        // first test relies on.
        field.BeamBetween(new Vector2(-5.5f, 1.65f), new Vector2(3.5f, -0.45f), 0.4f);
        field.Host.Step();
        field.PressPlay();
        Assert.True(field.PlayUntilWon());
        // The win itself does not stop the recording; it goes on until the win window has come up.
        Assert.True(rec.Recorder.IsRecording);

        field.Driver.WaitForWindow(WinDialog.instance!.dialog!, 6f);
        Assert.False(rec.Recorder.IsRecording);
        Assert.False(RecordButton.instance!.isOn);
        var win = WinDialog.instance!;
        Assert.True(win.dialog!.IsShown);
        Assert.True(win.playButton!.ActiveSelf);

        // The file has to be finished first, because the watch button is checked without a further
        // wait once the replay window is open.
        rec.WaitForFile();
        field.Driver.WaitForStillScreen();
        field.Click(win.playButton);
        var replay = ReplayDialog.instance!;
        field.Driver.WaitForWindow(replay.dialog!);
        Assert.False(win.dialog.IsShown);
        Assert.True(replay.watchButton!.Interactable);

        field.Click("Close Button");
        field.Driver.WaitForWindowGone(replay.dialog!);
        Assert.True(win.dialog.IsShown);
    }

    /// <summary>
    /// The slow ffmpeg is a shell script made runnable by Unix file modes, hence the mark against
    /// Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_encoder_that_stalls_costs_the_video_pictures_but_never_its_length_and_the_log_counts_them()
    {
        using var folder = new Desktop.TempFolder();
        // ffmpeg that takes three seconds to start reading: the queue fills and pictures must be dropped.
        var slow = folder.File("slow-ffmpeg");
        // After the sleep, exec puts the real ffmpeg in the shell's place with the same arguments
        // and input, so the recorder's pipe reaches it unchanged.
        File.WriteAllText(slow, "#!/bin/sh\nsleep 3\nexec \"" + FfmpegTools.FindFfmpeg() + "\" \"$@\"\n");
        File.SetUnixFileMode(slow, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var rec = new RecordingField(findFfmpeg: () => slow);
        var field = rec.Play;
        rec.WaitForRecorder();
        var lines = new List<string>();
        using var sink = Zembrolix.Engine.Diagnostics.Log.AddSink(e => { lock (lines) lines.Add(e.Message); });

        field.Click("Record Button");
        // Five seconds recorded on purpose: the video must keep that length.
        field.Host.StepSeconds(5f);
        field.Click("Record Button");
        rec.WaitForFile();

        var result = rec.Recorder.LastResult!;
        Assert.Null(result.Error);
        Assert.True(result.FramesDropped > 0, "no picture was dropped, so the frame loop must have waited for the encoder");
        // Dropped pictures must not shorten the video: five seconds at 30 a second still give
        // about 150 written.
        Assert.InRange(result.FramesWritten, 135, 165);
        var info = VideoProbe.Probe(FfmpegTools.FindFfprobe()!, rec.Recorder.PreviewFilePath!, countFrames: true);
        Assert.InRange(info.DurationSeconds, 4.5, 5.5);
        lock (lines) Assert.Contains(lines, l => l.StartsWith("Recording saved:", StringComparison.Ordinal) && l.Contains($"{result.FramesDropped} dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Mean absolute difference per colour channel, from 0 to 255, over four-byte pixels whose
    /// fourth byte is left out. Pixels (10, 20, 30) and (13, 20, 24) give (3 + 0 + 6) / 3 = 3. The
    /// second array must be at least as long as the first, and an empty first one gives NaN.
    /// </summary>
    private static double MeanDifference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (var i = 0; i < a.Length; i += 4)
            sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
        return sum / (a.Length / 4 * 3.0);
    }

    /// <summary>
    /// Makes a picture of the same size in one colour, so that its bytes line up with the compared
    /// ones.
    /// </summary>
    private static byte[] Flat(Picture like, Color32 colour)
    {
        var flat = new Picture(like.Width, like.Height);
        for (var y = 0; y < like.Height; y++)
            for (var x = 0; x < like.Width; x++) flat.SetPixel(x, y, colour);
        return flat.Pixels;
    }
}
