using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Engine.Storage;

/// <summary>
/// The settings file: one SQLite table in WAL mode. Opening checks the whole file and loads
/// every row, so a damaged file is found at start rather than halfway through a game.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    // The value column has no declared type, so SQLite keeps each value in the storage class
    // it was written with and the type column can be checked against it on load.
    // IF NOT EXISTS: two copies of the game started together on a new folder both get here.
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    // Another copy of the game writing at the same moment holds the lock for milliseconds;
    // a longer wait means something is stuck, and the game should not hang on it.
    private const int LockWaitSeconds = 2;

    /// <summary>Log pages after which a commit folds the log into the file.</summary>
    internal const int WalCheckpointPages = 16;
    /// <summary>What a log file is cut back to after it was folded in.</summary>
    internal const int WalSizeLimitBytes = 256 * 1024;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _delete = Command("DELETE FROM settings WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM settings");
    }

    /// <summary>
    /// Opens (or creates) the file and reads all values. Throws <see cref="SqliteException"/>
    /// or <see cref="SettingsFileDamagedException"/> when the file cannot be used.
    /// </summary>
    public static SettingsDatabase Open(string path, out Dictionary<string, object> values, out List<string> skipped)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file
            // must be closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Everything is checked before the first write, so a file that turns out to be
            // damaged is moved aside as it was found. That includes its write-ahead log, which
            // closing the connection would otherwise checkpoint and delete.
            SetCheckpointOnClose(connection, false);
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new SettingsFileDamagedException($"integrity check says '{check}'");
            var isNew = !HasTables(connection);
            if (!isNew) CheckSchema(connection);
            skipped = [];
            values = isNew ? new Dictionary<string, object>(StringComparer.Ordinal) : LoadValues(connection, skipped);

            // Pages of 16 KB hold several 2 KB strings each, where 4 KB pages hold one and stay
            // half empty, which doubled what a large flush writes. A page size is chosen once,
            // before the first write, so an existing file keeps its own.
            if (isNew) Scalar(connection, "PRAGMA page_size = 16384");
            // A file the process may not write opens read-only without a word; it is sound, but
            // the store cannot keep the player's changes in it.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SettingsFileUnwritableException("the file is read-only");
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!"wal".Equals(mode as string, StringComparison.OrdinalIgnoreCase))
                throw new SettingsFileUnwritableException($"its journal mode stays '{mode}' instead of WAL");
            // SQLite folds the log back into the file once it passes this many pages, and cuts
            // the log file down to the limit afterwards, so the log stays small between runs.
            Scalar(connection, $"PRAGMA wal_autocheckpoint = {WalCheckpointPages}");
            Scalar(connection, $"PRAGMA journal_size_limit = {WalSizeLimitBytes}");
            // FULL makes a flushed write survive a power cut, not only a crash of the game;
            // a flush is one transaction, so that costs one disk sync per flush.
            Scalar(connection, "PRAGMA synchronous = FULL");
            if (isNew) Scalar(connection, CreateTableSql);
            SetCheckpointOnClose(connection, true);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The values of a file that cannot be written (read-only, on a full disk), read without
    /// changing it; null when even that fails.
    /// </summary>
    public static Dictionary<string, object>? TryReadOnly(string path, List<string> skipped) =>
        TryRead(path, path, skipped)
        // Where even the log's index cannot be made (a full disk), the file is read as it lies,
        // which sees everything a clean shutdown left in it.
        ?? TryRead(path, new Uri(path).AbsoluteUri + "?immutable=1", skipped);

    private static Dictionary<string, object>? TryRead(string path, string dataSource, List<string> skipped)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString();
        var rows = new List<string>();
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            SetCheckpointOnClose(connection, false);
            if (!HasTables(connection)) return new Dictionary<string, object>(StringComparer.Ordinal);
            CheckSchema(connection);
            var values = LoadValues(connection, rows);
            skipped.AddRange(rows);
            return values;
        }
        catch (Exception e) when (e is SqliteException or SettingsFileDamagedException)
        {
            Log.Info($"Settings file '{path}' could not be read as {dataSource}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the given keys in one transaction: a key whose value is null is deleted.
    /// With <paramref name="deleteAllFirst"/> every stored key is removed before that.
    /// </summary>
    public void Commit(bool deleteAllFirst, IEnumerable<KeyValuePair<string, object?>> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        if (deleteAllFirst) _deleteAll.ExecuteNonQuery();
        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
                continue;
            }
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = TypeName(value);
            _upsert.Parameters[2].Value = value is float f ? (double)f : value;
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static bool HasTables(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'")) > 0;

    private static void CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add($"{reader.GetString(0)}{(reader.GetInt64(1) > 0 ? " (key)" : "")}");
        var found = string.Join(", ", columns);
        if (found != "key (key), type, value")
            throw new SettingsFileDamagedException(
                columns.Count == 0 ? "it has no settings table" : $"the settings table has columns {found}");
    }

    /// <summary>Every well-formed row; a row that is not (a key that is no text, a value of another type) is left where it is and described in <paramref name="skipped"/>.</summary>
    private static Dictionary<string, object> LoadValues(SqliteConnection connection, List<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var (key, type, value) = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
            if (key is not string name)
            {
                skipped.Add($"a row has the key {Describe(key)}");
                continue;
            }
            object? read = (type, value) switch
            {
                (IntType, long n) when n is >= int.MinValue and <= int.MaxValue => (int)n,
                (FloatType, double d) => (float)d,
                (StringType, string s) => s,
                _ => null,
            };
            if (read is null) skipped.Add($"'{ReasonLength(name)}' has type {Describe(type)} with the value {Describe(value)}");
            else values[name] = read;
        }
        return values;
    }

    private static string ReasonLength(string s) => s.Length > 40 ? s[..40] + "…" : s;

    private static string TypeName(object value) => value switch
    {
        int => IntType,
        float => FloatType,
        string => StringType,
        _ => throw new ArgumentException($"Settings cannot hold a {value.GetType().Name}", nameof(value)),
    };

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        byte[] bytes => $"a blob of {bytes.Length} bytes",
        string s => $"'{(s.Length > 40 ? s[..40] + "…" : s)}'",
        _ => $"{value} ({value.GetType().Name})",
    };

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }
}

/// <summary>The settings file opened but does not hold what the store writes.</summary>
internal sealed class SettingsFileDamagedException(string reason) : Exception(reason);

/// <summary>The settings file is sound but cannot be written the way the store writes it.</summary>
internal sealed class SettingsFileUnwritableException(string reason) : Exception(reason);
