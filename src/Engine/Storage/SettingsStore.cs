using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>
/// Persistent settings by key: integers, floats and strings. Reads come from memory; writes
/// reach memory at once and the file at <see cref="Flush"/> and <see cref="Dispose"/>, in one
/// transaction, so a crash loses at most the writes since the last flush and never leaves a
/// half-written store.
/// <para>
/// A key holds one value of one type, and setting another type replaces it. A getter of
/// another type than the stored one returns its default: nothing is converted, because a
/// silent conversion would hide a key used for two things.
/// </para>
/// <para>
/// Nothing here throws for a bad file: a damaged one is moved aside and a fresh store begins;
/// when no file can be written at all the store keeps the values in memory only.
/// Use from one thread (the game's).
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    private readonly Dictionary<string, object> _values;
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private SettingsDatabase? _database;
    private bool _deleteAllPending;

    private SettingsStore(SettingsDatabase? database, Dictionary<string, object> values, string? filePath)
    {
        _database = database;
        _values = values;
        FilePath = filePath;
    }

    /// <summary>The settings file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False when flushes write nothing: an in-memory store, or one already disposed.</summary>
    public bool IsPersistent => _database is not null;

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
            return CreateInMemory();
        }

        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (IsInUseByAnother(e))
        {
            Log.Error($"Settings file '{path}' is locked by another program ({e.Message}); settings are kept in memory only this session");
            return CreateInMemory();
        }
        catch (Exception e) when (e is SqliteException or SettingsFileDamagedException)
        {
            if (!TryMoveAside(path, e.Message)) return CreateInMemory();
        }

        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (e is SqliteException or SettingsFileDamagedException)
        {
            Log.Error($"Settings file '{path}' cannot be created ({e.Message}); settings are kept in memory only this session");
            return CreateInMemory();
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
        if (_values.Remove(key)) _changed.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Commits the changes since the last flush in one transaction. Does nothing when nothing
    /// changed. A failed commit is logged and kept for the next flush.
    /// </summary>
    public void Flush()
    {
        if (_database is null || (_changed.Count == 0 && !_deleteAllPending)) return;
        try
        {
            _database.Commit(_deleteAllPending, _changed.Select(key =>
                new KeyValuePair<string, object?>(key, _values.GetValueOrDefault(key))));
            _changed.Clear();
            _deleteAllPending = false;
        }
        catch (SqliteException e)
        {
            Log.Error($"Settings could not be written to '{FilePath}' ({e.Message}); the next flush tries again");
        }
    }

    /// <summary>Flushes and closes the file. The store then answers from memory only.</summary>
    public void Dispose()
    {
        Flush();
        _database?.Dispose();
        _database = null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equal values leave nothing to flush, so a setting written every frame costs no disk work.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _changed.Add(key);
    }

    private static SettingsStore OpenFile(string path)
    {
        var database = SettingsDatabase.Open(path, out var values);
        return new SettingsStore(database, values, path);
    }

    // Moving a file that another copy of the game is using would split its writes from ours.
    private static bool IsInUseByAnother(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED };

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
