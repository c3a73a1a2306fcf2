using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// Follows every pointer (each mouse button, each finger) from press to release and sends the
/// UI events: down to the pressed object; once the pointer has moved the drag threshold away,
/// begin-drag, drag on every move and end-drag at release to the object that handles drags;
/// up to the pressed object at release; and click when the release lands on the click handler
/// that was pressed. A drag taken by another object (a scroll view around a button) releases
/// the press at once and cancels its click. Mouse events are taken in the order they happened
/// within the frame, so a press and release in one frame is a click at the right place.
/// </summary>
internal sealed class PointerRouter(UiSystem system)
{
    private readonly Dictionary<int, PointerState> _pointers = [];

    public Graphic? Hovered { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public void Process(InputState input)
    {
        foreach (var e in input.FrameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.MouseMove:
                    MousePosition = e.Position;
                    foreach (var p in _pointers.Values.Where(p => !p.Data.IsTouch).ToArray()) Move(p, e.Position);
                    break;
                case InputEventKind.MouseDown:
                    MousePosition = e.Position;
                    Press(MouseId(e.Button), e.Position, e.Button);
                    break;
                case InputEventKind.MouseUp:
                    MousePosition = e.Position;
                    Release(MouseId(e.Button), e.Position);
                    break;
            }
        }
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch.FingerId, touch.Position, MouseButton.Left);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when _pointers.TryGetValue(touch.FingerId, out var held):
                    Move(held, touch.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    Release(touch.FingerId, touch.Position);
                    break;
            }
        }
        Hovered = system.Raycast(MousePosition);
    }

    public bool TryGetPosition(int pointerId, InputState input, out Vector2 position)
    {
        if (pointerId < 0)
        {
            position = input.MousePosition;
            return true;
        }
        foreach (var t in input.Touches)
            if (t.FingerId == pointerId)
            {
                position = t.Position;
                return true;
            }
        position = default;
        return false;
    }

    /// <summary>Forgets every pointer without sending anything (the scene is going away).</summary>
    public void Reset()
    {
        _pointers.Clear();
        Hovered = null;
    }

    private static int MouseId(MouseButton b) => b switch
    {
        MouseButton.Right => PointerEventData.MouseRightId,
        MouseButton.Middle => PointerEventData.MouseMiddleId,
        _ => PointerEventData.MouseLeftId,
    };

    private void Press(int id, Vector2 position, MouseButton button)
    {
        if (_pointers.ContainsKey(id)) Release(id, position);
        var data = new PointerEventData(id, position, button);
        var hit = system.Raycast(position);
        data.CurrentTarget = hit;
        var start = hit?.GameObject;
        var down = FindHandler<IPointerDownHandler>(start);
        var click = FindHandler<IPointerClickHandler>(start);
        var up = FindHandler<IPointerUpHandler>(start);
        data.PointerPress = down ?? click ?? up;
        data.PointerDrag = FindHandler<IDragHandler>(start);
        _pointers[id] = new PointerState(data) { Up = up, Click = click };
        system.PressedOn(data.PointerPress);
        Execute<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    private void Move(PointerState state, Vector2 position)
    {
        var data = state.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.Delta == Vector2.Zero) return;
        var drag = data.PointerDrag;
        if (!data.IsDragging && drag is { IsAlive: true })
        {
            var moved = Vector2.Distance(position, data.PressPosition);
            if (data.UseDragThreshold ? moved >= system.DragThreshold : moved > 0f)
            {
                data.IsDragging = true;
                if (drag != data.PointerPress)
                {
                    Execute<IPointerUpHandler>(state.Up, h => h.OnPointerUp(data));
                    state.Up = null;
                    data.EligibleForClick = false;
                }
                Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
            }
        }
        if (!data.IsDragging) return;
        data.CurrentTarget = system.Raycast(position);
        Execute<IDragHandler>(drag, h => h.OnDrag(data));
    }

    private void Release(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var state)) return;
        var data = state.Data;
        if (position != data.Position) Move(state, position);
        _pointers.Remove(id);
        var hit = system.Raycast(position);
        data.CurrentTarget = hit;
        Execute<IPointerUpHandler>(state.Up, h => h.OnPointerUp(data));
        if (data.EligibleForClick && state.Click is { IsAlive: true } click && FindHandler<IPointerClickHandler>(hit?.GameObject) == click)
            Execute<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        if (data.IsDragging) Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.IsDragging = false;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled component implementing <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static void Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of {c}"); }
        }
    }

    private sealed class PointerState(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;
        public GameObject? Up { get; set; }
        public GameObject? Click { get; set; }
    }
}
