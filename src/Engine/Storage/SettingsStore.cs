using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>
/// Persistent settings by key: integers, floats and strings. Reads come from memory; writes
/// reach memory at once and the file shortly after, on the store's own writer thread: changes
/// made close together go in one transaction, within a fraction of a second, and
/// <see cref="Flush"/> asks for the write at once without waiting for it. So the game's frame
/// never waits on the disk, a crash loses at most the last moment's changes and never leaves a
/// half-written store, and <see cref="Dispose"/> (at shutdown) writes what is left.
/// <para>
/// A key holds one value of one type, and setting another type replaces it. A getter of
/// another type than the stored one returns its default: nothing is converted, because a
/// silent conversion would hide a key used for two things.
/// </para>
/// <para>
/// Nothing here throws for a bad file. A file that is no database or fails its check is moved
/// aside and a fresh store begins; a row that does not hold a value of its type is skipped with
/// a log line and left in the file. A file that cannot be written (a full disk, a read-only
/// file) is left as it is: its values are read and the store runs on in memory, with
/// <see cref="SaveProblem"/> set so the player can be told once.
/// Use from one thread (the game's).
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    private readonly Dictionary<string, object> _values;
    private readonly string? _openProblem;
    private SettingsWriter? _writer;

    private SettingsStore(SettingsWriter? writer, Dictionary<string, object> values, string? filePath, string? openProblem = null)
    {
        _writer = writer;
        _values = values;
        FilePath = filePath;
        _openProblem = openProblem;
    }

    /// <summary>The settings file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False when changes reach no file: an in-memory store, one whose file cannot be written, or one already disposed.</summary>
    public bool IsPersistent => _writer is { Problem: null };

    /// <summary>
    /// Why the player's changes cannot be saved this session (a file that cannot be written),
    /// or null. A store meant to live in memory (no data folder) has none.
    /// </summary>
    public string? SaveProblem => _openProblem ?? _writer?.Problem;

    /// <summary>All keys in ordinal order, as a snapshot that stays valid while keys change.</summary>
    public IReadOnlyList<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>A store that keeps its values in memory only (tests, or no writable folder).</summary>
    public static SettingsStore CreateInMemory() => new(null, new Dictionary<string, object>(StringComparer.Ordinal), null);

    /// <summary>Opens <see cref="FileName"/> in the folder, creating both when missing.</summary>
    public static SettingsStore Open(string folder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings folder '{folder}' cannot be created ({e.Message}); settings are kept in memory only this session");
            return new SettingsStore(null, new Dictionary<string, object>(StringComparer.Ordinal), null, e.Message);
        }

        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (IsInUseByAnother(e))
        {
            Log.Error($"Settings file '{path}' is locked by another program ({e.Message}); settings are kept in memory only this session");
            return InMemoryOver(path, e.Message);
        }
        catch (Exception e) when (IsDamage(e))
        {
            if (!TryMoveAside(path, e.Message)) return InMemoryOver(path, e.Message);
        }
        catch (Exception e) when (e is SqliteException or SettingsFileUnwritableException)
        {
            Log.Error($"Settings file '{path}' cannot be written ({e.Message}); it is left as it is and settings are kept in memory only this session");
            return InMemoryOver(path, e.Message);
        }

        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (e is SqliteException or SettingsFileDamagedException or SettingsFileUnwritableException)
        {
            Log.Error($"Settings file '{path}' cannot be created ({e.Message}); settings are kept in memory only this session");
            return new SettingsStore(null, new Dictionary<string, object>(StringComparer.Ordinal), null, e.Message);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int stored ? stored : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float stored ? stored : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string stored ? stored : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores the float; NaN is refused with a log line (SQLite cannot store it).</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Setting '{key}' was not changed: NaN cannot be stored");
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _writer?.Change(key, null);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _writer?.DeleteAll();
    }

    /// <summary>
    /// Asks for the changes since the last write to be written now, in one transaction, and
    /// returns at once: the writer thread does the work. Does nothing when nothing changed.
    /// </summary>
    public void Flush() => _writer?.Flush();

    /// <summary>
    /// Waits until every change made so far is in the file (or cannot be written); false when
    /// <paramref name="timeout"/> ran out first. For shutdown paths and tools, never a frame.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout) => _writer?.WaitUntilWritten(timeout) ?? true;

    /// <summary>Writes what is left and closes the file. The store then answers from memory only.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equal values leave nothing to write, so a setting written every frame costs no disk work.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _writer?.Change(key, value);
    }

    private static SettingsStore OpenFile(string path)
    {
        var database = SettingsDatabase.Open(path, out var values, out var skipped);
        LogSkipped(path, skipped);
        return new SettingsStore(new SettingsWriter(database, path), values, path);
    }

    /// <summary>A store in memory that starts from what the file holds, when it can be read, and leaves the file alone.</summary>
    private static SettingsStore InMemoryOver(string path, string problem)
    {
        var skipped = new List<string>();
        var values = File.Exists(path) ? SettingsDatabase.TryReadOnly(path, skipped) : null;
        LogSkipped(path, skipped);
        return new SettingsStore(null, values ?? new Dictionary<string, object>(StringComparer.Ordinal), null, problem);
    }

    private static void LogSkipped(string path, List<string> skipped)
    {
        foreach (var row in skipped) Log.Warning($"Settings file '{path}': {row}; that row is skipped and left in the file");
    }

    // Moving a file that another copy of the game is using would split its writes from ours.
    private static bool IsInUseByAnother(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED };

    // Only a file that is no settings database, or fails its check, is damage; a file the disk
    // or its rights keep from being written is sound and stays where it is.
    private static bool IsDamage(Exception e) =>
        e is SettingsFileDamagedException or SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT };

    /// <summary>Renames the file and its WAL companions so they are kept for a look later.</summary>
    private static bool TryMoveAside(string path, string reason)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Settings file '{path}' cannot be opened ({reason}); settings are kept in memory only this session");
            return false;
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; CompanionSuffixes.Any(s => File.Exists(aside + s)); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            foreach (var suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' is damaged ({reason}) and cannot be moved aside ({e.Message}); settings are kept in memory only this session");
            return false;
        }
        Log.Warning($"Settings file '{path}' is damaged ({reason}); moved aside to '{aside}', starting with empty settings");
        return true;
    }
}
