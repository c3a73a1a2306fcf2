/*
 * Adds its own list to the engine log as a sink when constructed and disposes that registration in
 * Dispose, so a using block bounds what is collected.
 */
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Tests.Support;

/// <summary>Collects what the engine log receives while it is alive.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _sink;

    public CapturedLog() => _sink = Log.AddSink(_entries.Add);

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Evaluated lazily: each enumeration filters the list anew and includes entries that arrived
    /// since the call.
    /// </summary>
    public IEnumerable<LogEntry> At(LogLevel level) => _entries.Where(e => e.Level == level);

    public void Dispose() => _sink.Dispose();
}
