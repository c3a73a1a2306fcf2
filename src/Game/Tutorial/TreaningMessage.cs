using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The tutorial's message panel: it shows one text at a time and tells the running script when
/// the player taps it, or taps Back. It also carries the skip and leave controls of the tutorial.
/// </summary>
public sealed class TreaningMessage : Singleton<TreaningMessage>
{
    /// <summary>Called when the player taps the message.</summary>
    public Action? pfnOnEnd;
    /// <summary>Called when the player taps Back.</summary>
    public Action? pfnOnBack;
    public GameObject? messagePanel;
    public Label? message;
    /// <summary>The video button, or none in a scene without one.</summary>
    public GameObject? buttonVideo;
    /// <summary>The video of the message shown now.</summary>
    public string videoUrl = "";
    public GameObject? videoPlayer;

    /// <summary>Shows <paramref name="data"/>; the video button only when the message has a video and the scene a button.</summary>
    public static void ShowMessage(string data, string videoUrl)
    {
        if (instance is not { } panel) return;
        if (panel.message is not null) panel.message.Text = data;
        panel.messagePanel?.SetActive(true);
        if (panel.buttonVideo is null) return;
        var hasVideo = !string.IsNullOrEmpty(videoUrl);
        if (hasVideo) panel.videoUrl = videoUrl;
        panel.buttonVideo.SetActive(hasVideo);
    }

    protected override void Start()
    {
        if (buttonVideo?.GetComponent<Button>() is { } video) video.OnClick.AddListener(OnVideo);
    }

    public void OnVideo()
    {
        LinkOpener.Open(videoUrl);
        videoPlayer?.SetActive(true);
    }

    public void StopVideo() => videoPlayer?.SetActive(false);

    public void OnTouch()
    {
        messagePanel?.SetActive(false);
        pfnOnEnd?.Invoke();
    }

    public void OnBack()
    {
        messagePanel?.SetActive(false);
        pfnOnBack?.Invoke();
    }

    public void SkipPart1() => World.Scenes.LoadScene(SceneNames.ButtonsHelpScene);

    public void StopTutorial() => World.Scenes.LoadScene(SceneNames.StartScene);
}
