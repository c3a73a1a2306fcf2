using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.UI;

/// <summary>
/// A control's event (a click, a new value). Listeners run in the order they were added; one
/// that throws is logged and the others still run. Listeners may add or remove listeners while
/// the event runs; the change counts from the next time.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

/// <summary>A control's event with a value (the new value of a toggle, slider or text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
