using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>
/// Carries the store's changes to the file on a thread of its own, so the game's frame never
/// waits on the disk or on a lock another program holds. Changes made close together are
/// written in one transaction: the first change of a batch is on disk within
/// <see cref="WriteDelay"/>, a flush asks for the write at once. A lock held elsewhere only
/// delays the write; a file that cannot take writes (a full disk, a read-only file) ends the
/// writing for the session and leaves the file as it was, with one log line.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    /// <summary>How long a change waits for others to join its transaction.</summary>
    public static readonly TimeSpan WriteDelay = TimeSpan.FromMilliseconds(200);
    /// <summary>The pause after a write that found the file locked, before the next try.</summary>
    private static readonly TimeSpan LockedRetry = TimeSpan.FromMilliseconds(500);

    private readonly object _gate = new();
    private readonly SettingsDatabase _database;
    private readonly string _path;
    private readonly Thread _thread;
    private Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private DateTime _due = DateTime.MaxValue;
    private bool _writing;
    private bool _stopping;
    private bool _lockLogged;
    private volatile string? _problem;

    public SettingsWriter(SettingsDatabase database, string path)
    {
        _database = database;
        _path = path;
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        _thread.Start();
    }

    /// <summary>Why nothing more is written this session, or null while writes reach the file.</summary>
    public string? Problem => _problem;

    /// <summary>A key's new value (null: the key is deleted), to be written with the next batch.</summary>
    public void Change(string key, object? value)
    {
        lock (_gate)
        {
            if (_problem is not null) return;
            _pending[key] = value;
            Schedule(DateTime.UtcNow + WriteDelay);
        }
    }

    /// <summary>Every stored key goes; changes made after this call are written after the delete.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_problem is not null) return;
            _pending.Clear();
            _deleteAllPending = true;
            Schedule(DateTime.UtcNow + WriteDelay);
        }
    }

    /// <summary>Asks for the pending changes to be written now; returns at once.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (HasPending) Schedule(DateTime.UtcNow);
        }
    }

    /// <summary>Writes what is pending now and waits until it is written (or cannot be); false when the time ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            if (HasPending) Schedule(DateTime.UtcNow);
            while ((HasPending || _writing) && _problem is null)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Stops the thread, writes what is still pending on the calling thread and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        if (TakeBatch() is { } last) Write(last);
        _database.Dispose();
    }

    private bool HasPending => _deleteAllPending || _pending.Count > 0;

    private void Schedule(DateTime due)
    {
        if (due >= _due) return;
        _due = due;
        Monitor.PulseAll(_gate);
    }

    private void Run()
    {
        while (true)
        {
            Batch batch;
            lock (_gate)
            {
                while (!_stopping && (!HasPending || DateTime.UtcNow < _due))
                {
                    var wait = HasPending ? _due - DateTime.UtcNow : Timeout.InfiniteTimeSpan;
                    if (wait == Timeout.InfiniteTimeSpan) Monitor.Wait(_gate);
                    else if (wait > TimeSpan.Zero) Monitor.Wait(_gate, wait);
                }
                if (_stopping) return;
                if (_problem is not null)
                {
                    TakeBatchLocked();
                    continue;
                }
                batch = TakeBatchLocked();
                _writing = true;
            }
            var written = Write(batch);
            lock (_gate)
            {
                _writing = false;
                if (!written) PutBack(batch);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private sealed record Batch(bool DeleteAll, Dictionary<string, object?> Changes);

    private Batch? TakeBatch()
    {
        lock (_gate) return HasPending && _problem is null ? TakeBatchLocked() : null;
    }

    private Batch TakeBatchLocked()
    {
        var batch = new Batch(_deleteAllPending, _pending);
        _pending = new Dictionary<string, object?>(StringComparer.Ordinal);
        _deleteAllPending = false;
        _due = DateTime.MaxValue;
        return batch;
    }

    /// <summary>A batch that met a lock goes back under the changes made since, which are newer.</summary>
    private void PutBack(Batch batch)
    {
        if (_problem is not null || _deleteAllPending && !batch.DeleteAll) return;
        foreach (var (key, value) in batch.Changes) _pending.TryAdd(key, value);
        _deleteAllPending |= batch.DeleteAll;
        Schedule(DateTime.UtcNow + LockedRetry);
    }

    /// <summary>One transaction; false when the file was locked and the batch is to be tried again.</summary>
    private bool Write(Batch batch)
    {
        try
        {
            _database.Commit(batch.DeleteAll, batch.Changes);
            if (_lockLogged) Log.Info($"Settings file '{_path}' is free again; the waiting settings were written");
            _lockLogged = false;
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            if (!_lockLogged) Log.Warning($"Settings file '{_path}' is locked by another program ({e.Message}); the settings are written when it is free");
            _lockLogged = true;
            return _stopping;
        }
        catch (SqliteException e)
        {
            lock (_gate)
            {
                _pending.Clear();
                _deleteAllPending = false;
                if (_problem is not null) return true;
                _problem = e.Message;
            }
            Log.Error($"Settings cannot be written to '{_path}' ({e.Message}); the file is left as it is and settings are kept in memory only this session");
            return true;
        }
    }
}
