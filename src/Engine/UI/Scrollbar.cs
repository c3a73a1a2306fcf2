using System.Numerics;
using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A handle that slides along a track: <see cref="Value"/> 0 puts it at the start, 1 at the
/// end; <see cref="Size"/> is the share of the track the handle covers. With
/// <see cref="NumberOfSteps"/> of 2 or more the value only takes that many evenly spaced
/// positions, k / (steps − 1), also when it is set from code. A press on the handle drags it
/// by the point grabbed; a press elsewhere on the track centres the handle there.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }

    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); ShowValue(); }
    }

    public int NumberOfSteps
    {
        get => _steps;
        set { _steps = Math.Max(0, value); Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable() || _handleRect is not { IsAlive: true } handle) return;
        eventData.UseDragThreshold = false;
        var track = Track;
        _grabOffset = handle.ContainsScreenPoint(eventData.Position)
            ? Along(track.ScreenToLocalPoint(eventData.Position)) - Along(track.ScreenToLocalPoint(handle.LocalToScreenPoint(handle.Rect.Center)))
            : 0f;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) Follow(eventData.Position);
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private RectTransform Track => _handleRect?.ParentRect ?? RectTransform;

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private void Follow(Vector2 screen)
    {
        var track = Track;
        var r = track.Rect;
        var length = Vertical ? r.Height : r.Width;
        var handleLength = length * _size;
        var travel = length - handleLength;
        if (travel <= 0f) return;
        var start = (Vertical ? r.Y : r.X) + handleLength / 2f;
        var t = Math.Clamp((Along(track.ScreenToLocalPoint(screen)) - _grabOffset - start) / travel, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (_steps > 1) value = MathF.Round(value * (_steps - 1)) / (_steps - 1);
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
        if (_handleRect is not { IsAlive: true } handle) return;
        var start = (Reversed ? 1f - _value : _value) * (1f - _size);
        handle.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        handle.AnchorMax = Vertical ? new Vector2(1f, start + _size) : new Vector2(start + _size, 1f);
    }
}
