/*
 * Shapes linear progress with pure functions, so calls share no state and need no order. Evaluate
 * picks a formula by enum value and passes its clamped t to the InOutBack and OutBounce helpers.
 * Punch stands outside the enum because it ends where it began, not at 1.
 */
namespace Zembrolix.Engine.Tweening;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    OutBounce,
}

/// <summary>The easing curves: each maps progress 0–1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 and OutBack peak near 1.1, so results can leave
    /// 0–1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The Expo curves test their ends because the powers miss them: 2^-10 is about 0.001, not
        // 0. An undefined enum value runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t is 0f or 1f ? t : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.InOutBack => InOutBack(t),
            Ease.OutBounce => OutBounce(t),
            _ => t,
        };
    }

    /// <summary>
    /// The punch curve: leaves the start, swings <paramref name="vibrato"/> half-waves with an
    /// amplitude falling linearly to zero, and ends at the start. Swings back past the start
    /// are scaled by <paramref name="elasticity"/> (0: never past the start, 1: full swings).
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Zero half-waves would flatten the curve, hence the minimum of 1. With vibrato 3,
        // elasticity 0.5 and t = 0.5, the sine -1 becomes -0.5, then -0.25 after the fade.
        var s = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t);
        if (s < 0f) s *= Math.Clamp(elasticity, 0f, 1f);
        return s * (1f - t);
    }

    private static float InOutBack(float t)
    {
        // Both halves give 0.5 at t = 0.5 whatever c is, so they join without a jump.
        const float c = BackOvershoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so each arc meets its neighbour at 1: the second lies within 0.5 / d of
        // its centre, giving 0.25 + 0.75 at its edges.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
