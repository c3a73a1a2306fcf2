/*
 * Each request runs as a routine that creates the player on first use, waits until it is prepared,
 * then plays; later films reuse that player, which Update advances in unscaled time.
 */
using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Replays;

/// <summary>Plays a video file as soon as it is ready, with no controls: the short films of the help screens.</summary>
public sealed class Video : Component
{
    public IVideoPlayer? videoPlayer;

    protected override void Update() => videoPlayer?.Advance(Time.UnscaledDeltaTime);

    protected override void OnDestroy() => videoPlayer?.Dispose();

    public void PlayVideo(string path)
    {
        // Ends the wait for an earlier film, so two routines never drive the one player.
        StopAllRoutines();
        StartRoutine(PlayWhenPrepared(path));
    }

    private IEnumerator PlayWhenPrepared(string path)
    {
        Log.Info(path);
        videoPlayer ??= ScreenRecording.newVideoPlayer?.Invoke();
        if (videoPlayer is null) yield break;
        videoPlayer.Source = path;
        videoPlayer.Prepare();
        while (videoPlayer is { IsPrepared: false, Error: null }) yield return new WaitSecondsRealtime(GameVideoPlayer.PrepareCheckSeconds);
        // An error also ends the wait, so readiness is checked again before playing.
        Log.Info(videoPlayer.IsPrepared ? "True" : "False");
        if (videoPlayer.IsPrepared) videoPlayer.Play();
    }
}
