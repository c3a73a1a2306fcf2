using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.UI;

/// <summary>
/// The dimmer behind open dialogs: a full-screen image that fades in, and while it is enabled
/// takes every press meant for what lies under it. Dimming also sets the game's cross-scene
/// input lock, so camera gestures stop too.
/// </summary>
public sealed class FadeScene : Singleton<FadeScene>
{
    /// <summary>The opacity the image fades to when dimming.</summary>
    public float fadeIn = 0.8f;
    public float duration = 1f;
    /// <summary>The full-screen image on this object.</summary>
    public Image? image;
    /// <summary>The state last asked for.</summary>
    public bool isFade;

    public void Fade(bool isFade)
    {
        this.isFade = isFade;
        GameManager.lockInput = isFade;
        if (image is not { IsAlive: true } dimmer) return;
        // A fade still running the other way must not switch the image off after this one.
        Tweens.Kill(dimmer);
        if (isFade)
        {
            dimmer.Enabled = true;
            dimmer.DoFade(fadeIn, duration).SetUpdate(true);
        }
        else
        {
            dimmer.DoFade(0f, duration).SetUpdate(true).OnComplete(() => dimmer.Enabled = false);
        }
    }

    protected override void Awake() => image = GetComponent<Image>();
}
