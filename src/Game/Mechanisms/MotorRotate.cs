using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The knob of the motor speed control: held and slid sideways it sends a speed command, the
/// cube of its deflection (gentle near the middle, full at either end, right is positive);
/// let go it springs back to the middle and sends 0. On the desktop the arrow keys (or A and D)
/// hold it at the left or right end for as long as they are pressed, as a held mouse would.
/// </summary>
public sealed class MotorRotate : Singleton<MotorRotate>, IPointerDownHandler, IPointerUpHandler
{
    public const string eMotorRotate = "eMotorRotate";
    /// <summary>Seconds of the glow's fade in and out.</summary>
    public const float TouchFade = 1f;
    /// <summary>Seconds of the spring back to the middle.</summary>
    public const float ReturnTime = 0.3f;

    /// <summary>Glows while the knob is held.</summary>
    public Image? touchView;
    /// <summary>How far the knob slides each way from its rest, in its parent's units.</summary>
    public float maxShift = 1f;
    /// <summary>The pointer's last x, screen pixels.</summary>
    public float posX;
    public bool inTouch;
    public RectTransform rectTransform = null!;
    /// <summary>The knob's rest x.</summary>
    public float startPosX;
    /// <summary>The last command sent; −2 is none, so the first value is always sent.</summary>
    public float oldValue = -2f;

    /// <summary>The way a key holds the knob: −1 left, 1 right, 0 no key.</summary>
    private int _keyHold;

    protected override void Start()
    {
        rectTransform = RectTransform.Of(GameObject);
        startPosX = rectTransform.AnchoredPosition.X;
    }

    public void OnPointerDown(PointerEventData eventData) => OnDown();

    public void OnPointerUp(PointerEventData eventData) => OnUp();

    public void OnDown()
    {
        touchView?.DoFade(1f, TouchFade);
        Tweens.Kill(rectTransform);
        posX = PointerX();
        inTouch = true;
    }

    public void OnUp()
    {
        touchView?.DoFade(0f, TouchFade);
        inTouch = false;
        Tweens.Kill(rectTransform);
        rectTransform.DoAnchorPosX(startPosX, ReturnTime);
        Send(0f);
    }

    protected override void Update()
    {
        if (!inTouch)
        {
            FollowKeys();
            return;
        }
        var px = PointerX();
        var position = rectTransform.AnchoredPosition;
        // Pointer pixels go straight onto the knob's position, as the strip is laid out in screen-sized units.
        var x = Math.Clamp(position.X + (px - posX), startPosX - maxShift, startPosX + maxShift);
        posX = px;
        var deflection = (x - startPosX) / maxShift;
        Send(deflection * deflection * deflection);
        rectTransform.AnchoredPosition = new Vector2(x, position.Y);
    }

    /// <summary>Hidden while held (play stopped under the finger): let go at once, so no motor keeps running and no hum keeps sounding.</summary>
    protected override void OnDisable()
    {
        if (!inTouch && _keyHold == 0) return;
        inTouch = false;
        _keyHold = 0;
        Tweens.Kill(rectTransform);
        rectTransform.AnchoredPosition = new Vector2(startPosX, rectTransform.AnchoredPosition.Y);
        if (touchView is not null) touchView.Color = touchView.Color.WithAlpha(0f);
        Send(0f);
    }

    /// <summary>A key held moves the knob to its end and keeps it there; letting go springs it back as a release does.</summary>
    private void FollowKeys()
    {
        var hold = KeyHold();
        if (hold == _keyHold) return;
        var released = hold == 0;
        _keyHold = hold;
        if (released)
        {
            OnUp();
            return;
        }
        Tweens.Kill(rectTransform);
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = startPosX + hold * maxShift };
        Send(hold);
    }

    /// <summary>Which way the keys hold the knob now; none while typing into a field or while a window is open.</summary>
    private int KeyHold()
    {
        var input = World.Input;
        var left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        var right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        if (left == right) return 0;
        if (GameManager.lockInput || UiSystem.Of(World).FocusedInput is not null || Dialog.FindTopShown(World) is not null) return 0;
        return right ? 1 : -1;
    }

    /// <summary>Passes a new command to the play panel, and its size to the motor hum while some motor is switched on.</summary>
    private void Send(float v)
    {
        if (v != oldValue)
        {
            EventManager.SetEvent(eMotorRotate, v);
            if (PlayPanel.instance is { } panel && panel.IsAnyMotorEnable()) SoundManager.MotorRun(MathF.Abs(v));
        }
        oldValue = v;
    }

    private float PointerX()
    {
        var input = World.Input;
        return input.TouchCount > 0 ? input.GetTouch(0).Position.X : input.MousePosition.X;
    }
}
