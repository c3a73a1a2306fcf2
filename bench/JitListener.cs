using System.Diagnostics.Tracing;

namespace Zembrolix.Bench;

/// <summary>Counts the methods the runtime compiles while it listens, by the namespace of their type: what a cold start spends its time on.</summary>
internal sealed class JitListener : EventListener
{
    private readonly Dictionary<string, int> _methods = [];
    private bool _listening;

    public void Start() => _listening = true;

    public void Stop() => _listening = false;

    public IEnumerable<(string Namespace, int Methods)> Top(int count)
    {
        lock (_methods) return _methods.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The JIT keyword at verbose level reports every method as its compilation starts.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventName != "MethodJittingStarted_V1" || e.Payload is null || e.PayloadNames is null) return;
        var ns = e.PayloadNames.IndexOf("MethodNamespace") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // The type's namespace, down to three parts, and generic arguments dropped.
        var type = ns.Split('[')[0];
        var parts = type.Split('.');
        var key = string.Join('.', parts.Take(Math.Min(parts.Length, 4)));
        lock (_methods) _methods[key] = _methods.GetValueOrDefault(key) + 1;
    }
}
