/*
 * Registers a sink with Log on construction and removes it on Dispose. Writers and readers share
 * one lock, and Entries hands out a copy, so entries may arrive while a caller enumerates.
 */
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _sink;

    public LogCapture() => _sink = Log.AddSink(entry => { lock (_entries) _entries.Add(entry); });

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => _sink.Dispose();
}
