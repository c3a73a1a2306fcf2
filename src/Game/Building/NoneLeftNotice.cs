using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// On the greyed face of a part button whose parts are used up: a press shakes the counter and
/// a balloon says that none are left, so the player knows why nothing comes out of the button.
/// </summary>
public sealed class NoneLeftNotice : Component, IPointerDownHandler
{
    public const string NoneLeftText = "None of these parts are left";
    private const float ShakeSeconds = 0.4f;
    private static readonly Vector3 Shake = new(0.35f, 0.35f, 0f);

    /// <summary>The counter's badge, which shakes.</summary>
    public GameObject? counterView;

    public void OnPointerDown(PointerEventData eventData)
    {
        SoundManager.ErrorMessage();
        BaloonMessage.Show(LocalizationText.GetText(NoneLeftText) is { Length: > 0 } text ? text : NoneLeftText);
        if (counterView is not { IsAlive: true } badge) return;
        Tweens.Kill(badge.Transform, complete: true);
        badge.Transform.DoPunchScale(Shake, ShakeSeconds, vibrato: 8);
    }
}
