/*
 * Tells listeners which pointer step an InputEventData reports.
 */
namespace Zembrolix.Game.Input;

public enum InputEventType
{
    onUp = 0,
    onDown = 1,
    onMove = 2,
    /// <summary>
    /// Raised right after onDown, at the same point.
    /// </summary>
    onAfterDown = 3,
}
