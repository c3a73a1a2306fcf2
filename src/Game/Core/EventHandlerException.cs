namespace Zembrolix.Game.Core;

/// <summary>
/// A bus handler failed. Carries the event name, and the handler's exception as the inner one;
/// a handler that failed inside a nested raise shows as a chain of these, outermost event first.
/// </summary>
public sealed class EventHandlerException(string eventName, Exception inner)
    : Exception($"Handler of event \"{eventName}\" failed: {inner.GetType().Name}: {inner.Message}", inner)
{
    public string EventName { get; } = eventName;

    /// <summary>The handler's own stack comes first, since the log prints only this property.</summary>
    public override string? StackTrace =>
        $"{InnerException!.StackTrace}{Environment.NewLine}   --- delivered through event \"{EventName}\" ---{Environment.NewLine}{base.StackTrace}";
}
