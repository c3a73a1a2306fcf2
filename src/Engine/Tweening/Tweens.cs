using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Tweening;

/// <summary>
/// Making tweens. Each tween belongs to a target (the object it animates) so that it can be
/// killed by target and stops when the target is destroyed.
/// </summary>
public static class Tweens
{
    /// <summary>A tween of any float from its value when the tween begins to <paramref name="end"/>.</summary>
    public static Tween To(object? target, Func<float> get, Action<float> set, float end, float duration)
    {
        var start = 0f;
        return Add(new Tween(target, duration, () => start = get(), t => set(start + (end - start) * t)));
    }

    public static Tween To(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    {
        var start = Vector2.Zero;
        return Add(new Tween(target, duration, () => start = get(), t => set(Vector2.Lerp(start, end, t))));
    }

    public static Tween To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        var start = Vector3.Zero;
        return Add(new Tween(target, duration, () => start = get(), t => set(Vector3.Lerp(start, end, t))));
    }

    public static Tween To(object? target, Func<Color> get, Action<Color> set, Color end, float duration)
    {
        var start = Color.Clear;
        return Add(new Tween(target, duration, () => start = get(), t => set(LerpUnclamped(start, end, t))));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, as a tween of nothing.</summary>
    public static Tween DelayedCall(float delay, Action action) =>
        Add(new Tween(null, 0f, static () => { }, static _ => { })).SetDelay(delay).OnComplete(action);

    public static int Kill(object target, bool complete = false) => TweenSystem.Of(World.Current).Kill(target, complete);

    public static bool IsTweening(object target) => TweenSystem.Of(World.Current).IsTweening(target);

    public static Tween DoMove(this Transform t, Vector3 end, float duration) =>
        To(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration) =>
        To(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tween DoScale(this Transform t, Vector3 end, float duration) =>
        To(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tween DoRotate(this Transform t, float endDegrees, float duration) =>
        To(t, () => t.LocalRotation, v => t.LocalRotation = v, endDegrees, duration);

    /// <summary>
    /// Punches the scale by <paramref name="punch"/> and lets it swing back to where it was:
    /// <paramref name="vibrato"/> half-swings, the ones past the start scaled by <paramref name="elasticity"/>.
    /// </summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return Add(new Tween(t, duration, () => start = t.LocalScale,
            p => t.LocalScale = start + punch * Easing.Punch(p, vibrato, elasticity)) { ApplyEase = false });
    }

    public static Tween DoColor(this SpriteRenderer r, Color end, float duration) =>
        To(r, () => r.Color, c => r.Color = c, end, duration);

    public static Tween DoFade(this SpriteRenderer r, float endAlpha, float duration) =>
        To(r, () => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration);

    public static Tween DoColor(this TextRenderer r, Color end, float duration) =>
        To(r, () => r.Color, c => r.Color = c, end, duration);

    public static Tween DoFade(this TextRenderer r, float endAlpha, float duration) =>
        To(r, () => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration);

    private static Tween Add(Tween tween) => TweenSystem.Of(World.Current).Add(tween);

    // Overshooting easings (back) may leave 0–1; colours follow them like positions do.
    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
