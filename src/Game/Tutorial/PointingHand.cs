using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// A white-gloved hand that points with its index finger and taps: the finger's tip sits on the
/// edge of the control it points at and follows it as the window changes, or is put on a point
/// by a demonstration. It touches nothing, so presses go through it to what it points at.
/// </summary>
public sealed class PointingHand : Component
{
    /// <summary>How far the finger dips into its target at each tap, in canvas units.</summary>
    public const float TapDistance = 14f;
    public const float TapSeconds = 0.42f;
    /// <summary>The gap between the finger's tip and the control's edge, in canvas units.</summary>
    public const float EdgeGap = 6f;
    /// <summary>How far from the middle, as a share of the screen's height, a control counts as on the top or bottom bar.</summary>
    private const float BarShare = 0.35f;

    /// <summary>Which way the finger points, in degrees counter-clockwise from straight up.</summary>
    public float direction;
    /// <summary>The control pointed at, or none.</summary>
    public GameObject? target;
    /// <summary>The hand comes from the middle of the screen, so a control at any edge is pointed at from inside the window.</summary>
    public bool aimFromScreenSide;
    /// <summary>Whether the finger taps; a hand that shows a drag holds still.</summary>
    public bool tapping = true;
    public CanvasGroup? group;

    private float _press;
    private Tween? _tap;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The screen point under the finger's tip.</summary>
    public Vector2 TipOnScreen => RectTransform.LocalToScreenPoint(Vector2.Zero);

    protected override void OnEnable()
    {
        _press = 0f;
        if (!tapping) return;
        _tap = Tweens.To(this, () => _press, v => _press = v, 1f, TapSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _tap?.Kill();
        _tap = null;
    }

    protected override void LateUpdate()
    {
        if (AimPoint() is { } screen) PointAt(screen);
    }

    /// <summary>Puts the finger's tip on a screen point, dipped by the tap.</summary>
    public void PointAt(Vector2 screen)
    {
        var rt = RectTransform;
        Transform.LocalRotation = direction;
        if (rt.ParentRect is not { } parent) return;
        var local = parent.ScreenToLocalPoint(screen) - parent.Rect.Center;
        rt.AnchoredPosition = local + Pointing(direction) * (_press * TapDistance - EdgeGap);
    }

    /// <summary>Whether a player sees the hand now.</summary>
    public bool IsSeen => GameObject.ActiveInHierarchy && (group is null || group.Alpha > 0.01f);

    /// <summary>Shows the hand at once, ending a fade under way.</summary>
    public void Appear()
    {
        if (group is null) return;
        Tweens.Kill(group);
        group.Alpha = 1f;
    }

    /// <summary>Fades the whole hand to <paramref name="alpha"/>.</summary>
    public void Fade(float alpha, float seconds)
    {
        if (group is null) return;
        Tweens.Kill(group);
        group.DoFade(alpha, seconds);
    }

    /// <summary>The unit vector the finger points along, y up.</summary>
    public static Vector2 Pointing(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    private Vector2? AimPoint()
    {
        if (target is { IsAlive: true } control && control.GetComponent<RectTransform>() is { } rt)
        {
            if (aimFromScreenSide) direction = FromScreenSide(rt.ScreenRect.Center);
            return EdgeFacing(rt.ScreenRect, -Pointing(direction));
        }
        return null;
    }

    /// <summary>
    /// Points up at a control on the top bar, down at one on the bottom bar, else towards the
    /// side of the screen it is on; corner controls count as on a bar, where the hand has room.
    /// </summary>
    private float FromScreenSide(Vector2 screen)
    {
        var size = new Vector2(World.Screen.Width, World.Screen.Height);
        var d = screen / Vector2.Max(size, Vector2.One) - new Vector2(0.5f);
        if (MathF.Abs(d.Y) > BarShare) return d.Y > 0f ? 0f : 180f;
        return d.X < 0f ? 90f : -90f;
    }

    /// <summary>The point of the rectangle's edge on the side the hand comes from.</summary>
    private static Vector2 EdgeFacing(Rect rect, Vector2 towardsHand)
    {
        var centre = rect.Center;
        var half = rect.Size / 2f;
        var reach = MathF.Min(
            MathF.Abs(towardsHand.X) < 1e-4f ? float.MaxValue : half.X / MathF.Abs(towardsHand.X),
            MathF.Abs(towardsHand.Y) < 1e-4f ? float.MaxValue : half.Y / MathF.Abs(towardsHand.Y));
        return centre + towardsHand * reach;
    }
}
