namespace Zembrolix.Game.Core;

/// <summary>
/// The process-wide bus the game's parts talk through, keyed by event name. Every change makes
/// a new subscriber list current and leaves the old one untouched, so a raise walks the list
/// that was current when it began: handlers may subscribe and unsubscribe (themselves or others)
/// while an event is delivered, without locks and without being called twice.
/// </summary>
public static class EventManager
{
    /// <summary>A handler; value payloads arrive boxed, and the payload may be null.</summary>
    public delegate void dfnObj(object? payload);

    /// <summary>The current list, null until the first subscription. Never changed in place.</summary>
    internal static EventObj[]? subscribers;

    static EventManager() => GameSession.Register(() => subscribers = null);

    /// <summary>
    /// Appends the callback under the name. An equal callback (same method on the same target)
    /// already there is moved to the end instead of being added twice.
    /// </summary>
    public static void Subscribe(string name, dfnObj cbfn)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(cbfn);
        Unsubscribe(name, cbfn);
        var current = subscribers ?? [];
        var next = new EventObj[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = new EventObj(name, cbfn);
        subscribers = next;
    }

    public static void Unsubscribe(string name, dfnObj cbfn)
    {
        var current = subscribers;
        if (current is null) return;
        var removed = 0;
        foreach (var entry in current)
            if (Matches(entry, name, cbfn)) removed++;
        // With nothing to remove the current list already holds exactly what a copy would.
        if (removed == 0) return;
        var kept = new EventObj[current.Length - removed];
        var k = 0;
        foreach (var entry in current)
            if (!Matches(entry, name, cbfn)) kept[k++] = entry;
        subscribers = kept;
    }

    /// <summary>
    /// Calls every callback subscribed under the name, in subscription order. A throwing callback
    /// ends the walk; its exception reaches the raiser wrapped in an
    /// <see cref="EventHandlerException"/> that names the event, so the frame loop's log line
    /// says which event failed.
    /// </summary>
    public static void SetEvent(string name, object? payload)
    {
        var current = subscribers;
        if (current is null) return;
        foreach (var entry in current)
        {
            if (!string.Equals(entry.name, name, StringComparison.Ordinal)) continue;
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

    private static bool Matches(EventObj entry, string name, dfnObj cbfn) =>
        string.Equals(entry.name, name, StringComparison.Ordinal) && Equals(entry.cbfn, cbfn);
}
