using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// One pointer as the UI handlers see it: a mouse button or a finger, from press to release.
/// Positions are screen pixels, origin bottom-left, y up. The same object is handed to every
/// event of one press, so handlers may keep it while the pointer is down.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer ids of the mouse buttons; fingers use their finger ids (0 and up).</summary>
    public const int MouseLeftId = -1, MouseRightId = -2, MouseMiddleId = -3;

    internal PointerEventData(int pointerId, Vector2 position, MouseButton button)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Button = button;
    }

    public int PointerId { get; }
    public MouseButton Button { get; }
    public bool IsTouch => PointerId >= 0;

    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; }

    /// <summary>The top-most raycast target under the pointer when the event was sent (null over nothing).</summary>
    public Graphic? CurrentTarget { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>
    /// While true a drag begins only once the pointer has moved the event system's drag
    /// threshold away from the press. A down handler clears it to follow the pointer at once
    /// (sliders, scroll bars, text selection).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the release may still count as a click (a drag taken by another object ends that).</summary>
    public bool EligibleForClick { get; internal set; } = true;
}
