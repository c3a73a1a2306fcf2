namespace Zembrolix.Game.Core;

/// <summary>
/// The process-wide bus the game's parts talk through, keyed by event name. Every change makes
/// a new subscriber list of that name current and leaves the old one untouched, so a raise
/// walks the list that was current when it began: handlers may subscribe and unsubscribe
/// (themselves or others) while an event is delivered, without locks and without being called
/// twice. Each name has a list of its own, so a change copies only the subscribers of that
/// name: a scene of a thousand parts subscribing and unsubscribing thousands of times does not
/// copy every other name's subscribers each time.
/// </summary>
public static class EventManager
{
    /// <summary>A handler; value payloads arrive boxed, and the payload may be null.</summary>
    public delegate void dfnObj(object? payload);

    /// <summary>The current list of each name; null until the first subscription. No list is changed in place.</summary>
    private static Dictionary<string, EventObj[]>? _byName;
    private static long _nextOrder;

    static EventManager() => GameSession.Register(() => (_byName, _nextOrder) = (null, 0));

    /// <summary>
    /// Every subscription of every name in the order they were made, null until the first
    /// subscription; setting null forgets them all. For checks and for tools that start afresh.
    /// </summary>
    internal static EventObj[]? subscribers
    {
        get => _byName is null ? null : [.. _byName.Values.SelectMany(list => list).OrderBy(entry => entry.order)];
        set
        {
            if (value is not null) throw new ArgumentException("Only null clears the bus; subscribe to add", nameof(value));
            _byName = null;
        }
    }

    /// <summary>
    /// Appends the callback under the name. An equal callback (same method on the same target)
    /// already there is moved to the end instead of being added twice.
    /// </summary>
    public static void Subscribe(string name, dfnObj cbfn)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(cbfn);
        _byName ??= new Dictionary<string, EventObj[]>(StringComparer.Ordinal);
        var current = _byName.GetValueOrDefault(name) ?? [];
        var at = IndexOf(current, cbfn);
        var next = new EventObj[at < 0 ? current.Length + 1 : current.Length];
        var k = 0;
        for (var i = 0; i < current.Length; i++)
            if (i != at) next[k++] = current[i];
        next[k] = new EventObj(name, cbfn) { order = _nextOrder++ };
        _byName[name] = next;
    }

    public static void Unsubscribe(string name, dfnObj cbfn)
    {
        if (_byName is null || !_byName.TryGetValue(name, out var current)) return;
        var removed = 0;
        foreach (var entry in current)
            if (Equals(entry.cbfn, cbfn)) removed++;
        // With nothing to remove the current list already holds exactly what a copy would.
        if (removed == 0) return;
        if (removed == current.Length)
        {
            _byName.Remove(name);
            return;
        }
        var kept = new EventObj[current.Length - removed];
        var k = 0;
        foreach (var entry in current)
            if (!Equals(entry.cbfn, cbfn)) kept[k++] = entry;
        _byName[name] = kept;
    }

    /// <summary>
    /// Calls every callback subscribed under the name, in subscription order. A throwing callback
    /// ends the walk; its exception reaches the raiser wrapped in an
    /// <see cref="EventHandlerException"/> that names the event, so the frame loop's log line
    /// says which event failed.
    /// </summary>
    public static void SetEvent(string name, object? payload)
    {
        if (_byName is null || !_byName.TryGetValue(name, out var current)) return;
        foreach (var entry in current)
        {
            try
            {
                entry.cbfn(payload);
            }
            catch (Exception e)
            {
                throw new EventHandlerException(name, e);
            }
        }
    }

    private static int IndexOf(EventObj[] list, dfnObj cbfn)
    {
        for (var i = 0; i < list.Length; i++)
            if (Equals(list[i].cbfn, cbfn)) return i;
        return -1;
    }
}
