using Zembrolix.Game.Core;

namespace Zembrolix.Bench;

/// <summary>
/// The event bus with a large construction's subscribers: every change copies the list, so a
/// scene start that subscribes everything is quadratic, and every raise walks all entries.
/// </summary>
internal static class BusBenchmark
{
    private const int Figures = 300;
    private const string Input = "OnInput";
    // Enough warm-up runs for the tiered JIT to have recompiled the bus before the measured ones.
    private const int WarmUps = 30;
    private static readonly string[] FigureEvents = [Input, "eOnPlayButton", "eOnStopButton", "eResetSelection"];

    public static void Run()
    {
        var handlers = Enumerable.Range(0, Figures).Select(_ => new Figure()).ToArray();
        var entries = Figures * FigureEvents.Length;

        // A scene start happens once, behind the load: one frame is the budget.
        Harness.Measure($"scene start: {entries} unsubscriptions and subscriptions", 16, () => Harness.Time(() => SubscribeAll(handlers)), WarmUps);

        SubscribeAll(handlers);
        Harness.Measure($"1,000 raises of \"{Input}\" over {entries} entries", 5, () => Harness.Time(() =>
        {
            for (var i = 0; i < 1_000; i++) EventManager.SetEvent(Input, null);
        }), WarmUps);
        // A figure re-subscribes on every press it takes, moving itself to the end.
        Harness.Measure($"1,000 re-subscriptions among {entries} entries", 10, () => Harness.Time(() =>
        {
            for (var i = 0; i < 1_000; i++) EventManager.Subscribe(Input, handlers[i % Figures].OnInput);
        }), WarmUps);
        UnsubscribeAll(handlers);
    }

    private static void SubscribeAll(Figure[] handlers)
    {
        UnsubscribeAll(handlers);
        foreach (var h in handlers)
            foreach (var name in FigureEvents) EventManager.Subscribe(name, h.OnInput);
    }

    private static void UnsubscribeAll(Figure[] handlers)
    {
        foreach (var h in handlers)
            foreach (var name in FigureEvents) EventManager.Unsubscribe(name, h.OnInput);
    }

    private sealed class Figure
    {
        public int calls;

        public void OnInput(object? payload) => calls++;
    }
}
