namespace Zembrolix.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Diagnostic text goes here and never to the player. Lines go to
/// standard error and to any extra sinks (the tests attach one to read what was logged).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _sinks = [WriteToStandardError];

    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Adds a sink and returns a handle that removes it again.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
        return new Removal(sink);
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var sink in Volatile.Read(ref _sinks)) sink(entry);
    }

    private static void WriteToStandardError(LogEntry entry)
    {
        if (WriteToConsole) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }

    private sealed class Removal(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }
}
