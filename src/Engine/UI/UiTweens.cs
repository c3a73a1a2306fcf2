using System.Numerics;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Tweens of the UI: slides of a rectangle's anchored position and fades of a graphic or a
/// canvas group. Each belongs to the component it animates, so <see cref="Tweens.Kill"/> of
/// that component stops it.
/// </summary>
public static class UiTweens
{
    public static Tween DoAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration);

    /// <summary>Slides along x only; a y set by something else meanwhile is kept.</summary>
    public static Tween DoAnchorPosX(this RectTransform rt, float endX, float duration) =>
        Tweens.To(rt, () => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, endX, duration);

    public static Tween DoFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration);

    public static Tween DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, endAlpha, duration);
}
