using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>
/// The speech balloon for short hints: it pops with a punch of its scale, stays for
/// <see cref="showTime"/> and goes. A new text restarts it. This component sits on a holder
/// that stays active; the balloon itself is <see cref="rectTransform"/>, switched on and off.
/// </summary>
public sealed class BaloonMessage : Singleton<BaloonMessage>
{
    public Label? message;
    /// <summary>How far the pop swings the scale.</summary>
    public Vector3 punch;
    /// <summary>The balloon's scale at rest.</summary>
    public Vector3 startScale = Vector3.One;
    public float showTime = 2f;
    /// <summary>Length of the pop.</summary>
    public float duration = 0.5f;
    public int vibrato = 10;
    public float elasticity = 1f;
    public RectTransform? rectTransform;

    private Routine? _sequence;

    /// <summary>Pops the scene's balloon with the text; does nothing in a scene without one.</summary>
    public static void Show(string text)
    {
        var balloon = instance;
        if (balloon?.message is null || balloon.rectTransform is null) return;
        balloon.ShowText(text);
    }

    private void ShowText(string text)
    {
        var balloon = rectTransform!;
        StopRoutine(_sequence);
        Tweens.Kill(balloon.Transform);
        balloon.Transform.LocalScale = startScale;
        balloon.GameObject.SetActive(false);
        message!.Text = text;
        _sequence = StartRoutine(Sequence(balloon));
    }

    private IEnumerator Sequence(RectTransform balloon)
    {
        balloon.Transform.LocalScale = startScale;
        balloon.GameObject.SetActive(true);
        balloon.Transform.DoPunchScale(punch, duration, vibrato, elasticity);
        yield return new WaitSeconds(showTime);
        balloon.GameObject.SetActive(false);
    }
}
