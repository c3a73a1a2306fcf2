using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Tests;

/// <summary>Collects what the engine log receives while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _sink;

    public LogCapture() => _sink = Log.AddSink(_entries.Add);

    public IEnumerable<LogEntry> At(LogLevel level) => _entries.Where(e => e.Level == level);

    public void Dispose() => _sink.Dispose();
}
