using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

/// <summary>
/// Relays the pointer events its object receives to the callbacks added for them, so a scene
/// can bind a press, a release or the start of a drag on any graphic without a component of
/// its own. It handles drags whether or not a drag entry is added, so it takes the drag away
/// from a scroll view around it. A callback that throws is logged and the others still run.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<(EventTriggerType Type, Action<PointerEventData> Callback)> _entries = [];

    public void Add(EventTriggerType type, Action<PointerEventData> callback) => _entries.Add((type, callback));

    public void OnPointerDown(PointerEventData eventData) => Relay(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Relay(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Relay(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Relay(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Relay(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Relay(EventTriggerType.EndDrag, eventData);

    private void Relay(EventTriggerType type, PointerEventData eventData)
    {
        foreach (var (entryType, callback) in _entries.ToArray())
        {
            if (entryType != type) continue;
            try { callback(eventData); }
            catch (Exception e) { Log.Exception(e, $"{type} relay of {GameObject.Name}"); }
        }
    }
}
