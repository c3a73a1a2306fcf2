using Npgsql;

namespace Zembrolix.Server.Tests.Support;

/// <summary>
/// The stores the storage tests run on. PostgreSQL comes from ZEMBROLIX_TEST_POSTGRES (CI starts
/// a throw-away cluster and sets it); without it the PostgreSQL runs fail in CI and are skipped,
/// with the reason, elsewhere.
/// </summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string PostgresVariable = "ZEMBROLIX_TEST_POSTGRES";

    public static TheoryData<string> All => [Sqlite, Postgres];

    /// <summary>The connection string of a new, empty database on the test cluster.</summary>
    public static async Task<string> NewPostgresDatabaseAsync()
    {
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"CI must run the PostgreSQL storage tests, but {PostgresVariable} is not set");
            Skip.If(true, $"no PostgreSQL here: set {PostgresVariable} to a cluster's connection string to run these");
        }
        var name = "zt_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }
}
