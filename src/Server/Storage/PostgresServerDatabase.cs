/*
 * Implements the server's store on PostgreSQL, with one data source handing out connections. Where
 * instances could collide, in creating the schema and numbering levels, it takes transaction-level
 * advisory locks, which the database releases at commit or rollback.
 */
using System.Data;
using System.Data.Common;
using Npgsql;

namespace Zembrolix.Server.Storage;

/// <summary>PostgreSQL through Npgsql: the store several server instances share.</summary>
public sealed class PostgresServerDatabase : ServerDatabase, IAsyncDisposable
{
    // Advisory lock numbers of this server: one for the schema, one for level numbering.
    private const long SchemaLock = 0x5A45_4D00;
    private const long NumberingLock = 0x5A45_4D01;
    /// <summary>
    /// Holds the connection pool: disposing an opened connection returns it here, and DisposeAsync
    /// closes the pool itself.
    /// </summary>
    private readonly NpgsqlDataSource _source;

    public PostgresServerDatabase(string connectionString) => _source = NpgsqlDataSource.Create(connectionString);

    public override string Kind => "postgres";
    protected override string BlobType => "BYTEA";
    /// <summary>
    /// Collation "C" compares bytes, which subtree reads depend on: keys from "a/" up to before
    /// "a0" are exactly those below "a", because '/' (0x2F) directly precedes '0' (0x30).
    /// </summary>
    protected override string KeyType => "TEXT COLLATE \"C\"";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel = default) => await _source.OpenConnectionAsync(cancel);

    /// <summary>
    /// The connection must come from this class's OpenAsync, or the cast fails. Under READ
    /// COMMITTED each statement sees what was committed before it began, so a read after waiting
    /// for a lock includes the previous holder's work.
    /// </summary>
    public override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default) =>
        await ((NpgsqlConnection)connection).BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);

    /// <summary>
    /// Call it before reading the numbers in use, in the same transaction that writes the new one;
    /// the lock lasts until that transaction ends.
    /// </summary>
    public override async Task LockNumberingAsync(DbConnection connection, DbTransaction transaction)
    {
        await using var command = connection.Command("SELECT pg_advisory_xact_lock(@lock)", transaction, ("lock", NumberingLock));
        await command.ExecuteNonQueryAsync();
    }

    public override async Task EnsureSchemaAsync()
    {
        await using var connection = await OpenAsync();
        await using var transaction = await BeginWriteAsync(connection);
        // Two instances starting together would race on CREATE TABLE IF NOT EXISTS.
        await using (var lockCommand = connection.Command("SELECT pg_advisory_xact_lock(@lock)", transaction, ("lock", SchemaLock)))
            await lockCommand.ExecuteNonQueryAsync();
        foreach (var statement in SchemaStatements())
        {
            await using var command = connection.Command(statement, transaction);
            await command.ExecuteNonQueryAsync();
        }
        // Publishes the tables and frees the schema lock together; if a statement throws,
        // disposing the transaction rolls everything back.
        await transaction.CommitAsync();
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
