using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Platform;
using Zembrolix.Game.UI;
using Image = Zembrolix.Engine.UI.Image;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The player's window: the picture of the video and its play, pause, back-to-start and close
/// controls. Playback runs on real time, so a paused game does not hold the video.
/// </summary>
public sealed class GameVideoPlayer : Component
{
    public const float PrepareCheckSeconds = 0.1f;

    public List<GameObject> playerObjects = [];
    public Toggle? playerPlay, playerPause, playerStart;
    public Button? playerClose;
    /// <summary>Sends the video to the game's server through the replay window.</summary>
    public Button? playerYoutube;
    /// <summary>Where the video's picture is drawn.</summary>
    public Image? screen;
    /// <summary>The message line over the picture while the video is loading or cannot be played.</summary>
    public Label? status;
    public IVideoPlayer? player;
    public string path = "";
    private Texture? _shown;
    private bool _ended;

    protected override void Start()
    {
        playerPlay?.OnValueChanged.AddListener(on => { if (on) Play(); });
        playerPause?.OnValueChanged.AddListener(on => { if (on) player?.Pause(); });
        playerStart?.OnValueChanged.AddListener(on => { if (on) BackToStart(); });
        playerClose?.OnClick.AddListener(OnClose);
        playerYoutube?.OnClick.AddListener(OnYoutube);
    }

    protected override void OnDestroy() => player?.Dispose();

    public bool IsShown => playerObjects.Count > 0 && playerObjects[0].ActiveSelf;

    public void Show(string videoPath)
    {
        foreach (var o in playerObjects) o.SetActive(true);
        path = videoPath;
        player ??= ScreenRecording.newVideoPlayer?.Invoke();
        playerPause?.SetIsOnWithoutNotify(true);
        if (player is null)
        {
            SetStatus(LocalizationText.GetText("This computer cannot play videos"));
            return;
        }
        _ended = false;
        _shown = null;
        player.Source = videoPath;
        player.Prepare();
        SetStatus(LocalizationText.GetText("Loading the video…"));
        StopAllRoutines();
        StartRoutine(WaitUntilPrepared());
    }

    public void Hide()
    {
        StopAllRoutines();
        player?.Stop();
        foreach (var o in playerObjects) o.SetActive(false);
    }

    /// <summary>Stops the video, closes the screen and opens the replay window, from which the video is sent.</summary>
    public void OnYoutube()
    {
        player?.Stop();
        OnClose();
        if (ReplayDialog.instance is { IsShown: false } replay) replay.Show(true);
    }

    /// <summary>Through the video screen when there is one, so the game comes back as well.</summary>
    public void OnClose()
    {
        if (GetComponentInParent<VideoPlayerController>() is { IsShowing: true } screen) screen.CloseVideoPlayer();
        else Hide();
    }

    protected override void Update()
    {
        if (player is null) return;
        var wasPlaying = player.IsPlaying;
        player.Advance(Time.UnscaledDeltaTime);
        if (wasPlaying && !player.IsPlaying)
        {
            _ended = true;
            playerPause?.SetIsOnWithoutNotify(true);
        }
        if (screen is null || ReferenceEquals(player.Texture, _shown) || player.Texture is not { } texture) return;
        _shown = texture;
        screen.Sprite = Sprite.FromTexture(texture);
        screen.Color = Color.White;
    }

    private void Play()
    {
        if (player is null) return;
        // A video played to its end starts again from the beginning.
        if (_ended) player.Stop();
        _ended = false;
        player.Play();
    }

    private void BackToStart()
    {
        _ended = false;
        player?.Stop();
        playerPause?.SetIsOnWithoutNotify(true);
    }

    private IEnumerator WaitUntilPrepared()
    {
        while (player is { IsPrepared: false, Error: null }) yield return new WaitSecondsRealtime(PrepareCheckSeconds);
        if (player?.Error is { } error)
        {
            Log.Warning($"The video {path} cannot be played: {error}");
            SetStatus(LocalizationText.GetText("This video cannot be played"));
            yield break;
        }
        SetStatus("");
    }

    private void SetStatus(string text)
    {
        if (status is null) return;
        status.Text = text;
        status.GameObject.SetActive(text.Length > 0);
    }
}
