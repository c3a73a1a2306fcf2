/*
 * Turns presses and drags along a track into a number within a range, and shows that number by
 * moving anchors. A press stores a grab offset that later drags reuse, and Follow converts the
 * pointer position into a share of the track and assigns NormalizedValue. Changes to the value,
 * the bounds or the rounding go through Set, which limits the number, stores it, lays out the
 * rects with ShowValue and only then notifies listeners.
 */
using System.Numerics;
using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or
/// dragging along the track. The fill and the handle are laid out from the value by their
/// anchors inside their parents, which make the track; a press on the handle keeps the
/// handle's offset under the pointer, a press elsewhere on the track jumps there.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; ShowValue(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }

    /// <summary>
    /// Set the bounds before the value: with the default maximum of 1, assigning 5 stores 1, and
    /// raising the maximum later does not bring the 5 back.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        _grabOffset = 0f;
        // Without the offset the handle's centre would jump to the pointer: pressed at 43 with its
        // centre at 40, the offset is 3, and Follow works from 40.
        if (_handleRect is { IsAlive: true } handle && handle.ContainsScreenPoint(eventData.Position))
            _grabOffset = Along(Track.ScreenToLocalPoint(eventData.Position)) - Along(Track.ScreenToLocalPoint(handle.LocalToScreenPoint(handle.Rect.Center)));
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) Follow(eventData.Position);
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform Track => (_handleRect ?? _fillRect)?.ParentRect ?? RectTransform;

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private void Follow(Vector2 screen)
    {
        var track = Track;
        var r = track.Rect;
        var length = Vertical ? r.Height : r.Width;
        if (length <= 0f) return;
        // With a track from -50 and 200 long, a pointer at 0 and no offset gives 50 / 200 = 0.25,
        // or 0.75 once reversed.
        var t = (Along(track.ScreenToLocalPoint(screen)) - _grabOffset - (Vertical ? r.Y : r.X)) / length;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // The bounds may be given in either order, while Math.Clamp throws when its minimum
        // exceeds its maximum.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        // An unchanged value still needs a new layout, since the range may have moved: at value 1,
        // raising the maximum from 1 to 2 shifts the handle from 1 to 0.5.
        if (value.Equals(_value))
        {
            ShowValue();
            return;
        }
        _value = value;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        var a = Reversed ? 1f - t : t;
        if (_fillRect is { IsAlive: true } fill)
        {
            // The fill grows from the end where the value is lowest: a reversed share of 0.25
            // makes a 0.75, so it spans 0.75 to 1.
            fill.AnchorMin = Vertical ? new Vector2(0f, Reversed ? a : 0f) : new Vector2(Reversed ? a : 0f, 0f);
            fill.AnchorMax = Vertical ? new Vector2(1f, Reversed ? 1f : a) : new Vector2(Reversed ? 1f : a, 1f);
        }
        if (_handleRect is { IsAlive: true } handle)
        {
            handle.AnchorMin = Vertical ? new Vector2(0f, a) : new Vector2(a, 0f);
            handle.AnchorMax = Vertical ? new Vector2(1f, a) : new Vector2(a, 1f);
        }
    }
}
