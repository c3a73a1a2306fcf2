using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// The tutorial's message panel: it shows one text at a time and tells the running script when
/// the player taps it, or taps Back. The video a message may offer is kept for the in-game video
/// player, which comes with the replays; until then no video button is shown.
/// </summary>
public sealed class TreaningMessage : Singleton<TreaningMessage>
{
    /// <summary>Called when the player taps the message.</summary>
    public Action? pfnOnEnd;
    /// <summary>Called when the player taps Back.</summary>
    public Action? pfnOnBack;
    public GameObject? messagePanel;
    public Label? message;
    /// <summary>The video of the message shown now, empty when it has none.</summary>
    public string videoUrl = "";

    /// <summary>Shows <paramref name="data"/> with the video it offers, if any.</summary>
    public static void ShowMessage(string data, string videoUrl)
    {
        if (instance is not { } panel) return;
        if (panel.message is not null) panel.message.Text = data;
        panel.videoUrl = videoUrl;
        panel.messagePanel?.SetActive(true);
    }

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
}
