using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// A button that acts when a drag starts on it rather than on a click, so what it makes is
/// already under the finger that goes on dragging.
/// </summary>
public sealed class DragButton : Component
{
    public UiEvent OnDrag { get; } = new();

    private EventTrigger _eventTrigger = null!;

    protected override void Awake()
    {
        _eventTrigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        _eventTrigger.Add(EventTriggerType.BeginDrag, _ => OnDrag.Invoke());
    }

    /// <summary>The same as the start of a drag, for a binding of the scene's own.</summary>
    public void OnDragButton() => OnDrag.Invoke();

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
