using System.Data.Common;

namespace Zembrolix.Server.Storage;

/// <summary>
/// The server's one store of record. The server keeps nothing between requests in memory, so
/// every instance on the same database serves the same players.
/// </summary>
public abstract class ServerDatabase
{
    /// <summary>"sqlite" or "postgres", for logs and the health answer.</summary>
    public abstract string Kind { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>A transaction that writes; on SQLite it takes the write lock at once so two writers never deadlock on an upgrade.</summary>
    public abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default);

    /// <summary>
    /// Serialises the transactions that hand out community level numbers, so two moderators
    /// accepting at once get consecutive numbers.
    /// </summary>
    public abstract Task LockNumberingAsync(DbConnection connection, DbTransaction transaction);

    /// <summary>The column type of binary data.</summary>
    protected abstract string BlobType { get; }

    /// <summary>The column type of keys and paths, compared byte by byte so range scans over a path prefix hold.</summary>
    protected abstract string KeyType { get; }

    /// <summary>Runs the schema statements; several instances may start at once.</summary>
    public abstract Task EnsureSchemaAsync();

    protected IEnumerable<string> SchemaStatements() => ServerSchema.Statements.Select(s => s.Replace("{blob}", BlobType).Replace("{key}", KeyType));
}
