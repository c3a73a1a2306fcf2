using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zembrolix.Server.Storage;

/// <summary>The embedded store: one SQLite file in the data folder, written ahead so readers never wait for a writer.</summary>
public sealed class SqliteServerDatabase : ServerDatabase
{
    public const string FileName = "zembrolix-server.db";
    private readonly string _connectionString;

    /// <summary>Threads the pool keeps ready: SQLite's calls block their thread, so a burst of requests must not wait for the pool to grow.</summary>
    public const int ReadyThreads = 64;

    public SqliteServerDatabase(string dataDirectory)
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        if (workers < ReadyThreads) ThreadPool.SetMinThreads(ReadyThreads, completions);
        Directory.CreateDirectory(dataDirectory);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, FileName),
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Kind => "sqlite";
    protected override string BlobType => "BLOB";
    protected override string KeyType => "TEXT";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 30000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default) =>
        // Not deferred: BEGIN IMMEDIATE takes the write lock now, the busy timeout waits for it.
        await Task.FromResult(((SqliteConnection)connection).BeginTransaction(deferred: false));

    public override Task LockNumberingAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public override async Task EnsureSchemaAsync()
    {
        await using var connection = await OpenAsync();
        await using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode = WAL";
            await wal.ExecuteNonQueryAsync();
        }
        foreach (var statement in SchemaStatements())
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync();
        }
    }
}
