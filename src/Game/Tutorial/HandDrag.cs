using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// A hand that shows how a part is dragged out of the toolbar, over and over: it appears on the
/// part's button, presses it, carries a faint copy of the part to its place in the world, lets go
/// and fades, then starts again. It touches nothing.
/// </summary>
public sealed class HandDrag : Component
{
    public const float AppearSeconds = 0.3f;
    public const float PressSeconds = 0.4f;
    public const float CarrySeconds = 1f;
    public const float RestSeconds = 1f;

    public PointingHand? hand;
    /// <summary>The button the part comes from.</summary>
    public GameObject? from;
    /// <summary>Where the part goes, in the world.</summary>
    public Vector2 to;
    /// <summary>The faint part carried under the finger, sized in world units by <see cref="ghostSize"/>.</summary>
    public Image? ghost;
    public Vector2 ghostSize;

    /// <summary>How many times the drag is shown; −1 shows it until the hand is put away.</summary>
    public int loops = -1;
    /// <summary>The wait before the first showing, so two hands of one level take turns.</summary>
    public float startDelay;

    /// <summary>How far along the carry the hand is, 0 on the button and 1 at the place.</summary>
    public float carried;

    protected override void OnEnable()
    {
        StartRoutine(Demonstrate());
    }

    protected override void OnDisable() => Tweens.Kill(this);

    protected override void LateUpdate()
    {
        if (hand is null || from is not { IsAlive: true } button || Camera.Main is not { } camera) return;
        var start = RectTransform.Of(button).ScreenRect.Center;
        var end = camera.WorldToScreenPoint(to);
        var at = Vector2.Lerp(start, end, Easing.Evaluate(Ease.InOutSine, carried));
        hand.PointAt(at);
        if (ghost is null || ghost.RectTransform.ParentRect is not { } parent) return;
        ghost.RectTransform.AnchoredPosition = parent.ScreenToLocalPoint(at) - parent.Rect.Center;
        ghost.RectTransform.SizeDelta = Abs(parent.ScreenToLocalVector(ghostSize * camera.PixelsPerUnit));
    }

    private IEnumerator Demonstrate()
    {
        carried = 0f;
        SetGhost(0f);
        if (hand?.group is { } group) group.Alpha = 0f;
        if (startDelay > 0f) yield return new WaitSeconds(startDelay);
        for (var shown = 0; loops < 0 || shown < loops; shown++)
        {
            carried = 0f;
            SetGhost(0f);
            hand?.Fade(1f, AppearSeconds);
            yield return new WaitSeconds(AppearSeconds + PressSeconds);
            SetGhost(0.55f);
            Tweens.To(this, () => carried, v => carried = v, 1f, CarrySeconds).SetEase(Ease.Linear);
            yield return new WaitSeconds(CarrySeconds + PressSeconds);
            hand?.Fade(0f, AppearSeconds);
            ghost?.DoFade(0f, AppearSeconds);
            yield return new WaitSeconds(AppearSeconds + RestSeconds);
        }
        GameObject.SetActive(false);
    }

    /// <summary>The seconds one showing takes, rest included.</summary>
    public const float CycleSeconds = AppearSeconds + PressSeconds + CarrySeconds + PressSeconds + AppearSeconds + RestSeconds;

    private void SetGhost(float alpha)
    {
        if (ghost is null) return;
        Tweens.Kill(ghost);
        ghost.Color = ghost.Color.WithAlpha(alpha);
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
