using Zembrolix.Server.Accounts;

namespace Zembrolix.Server;

/// <summary>
/// Where the server keeps its data and how it signs: "--data-dir DIR" (SQLite and the file store
/// there), "--postgres CONNECTION" or ZEMBROLIX_POSTGRES (PostgreSQL instead), "--token-key" or
/// ZEMBROLIX_TOKEN_KEY (Base64 signing key; by default one kept in the database).
/// </summary>
public sealed record ServerOptions
{
    public const string PostgresVariable = "ZEMBROLIX_POSTGRES";
    public const string TokenKeyVariable = "ZEMBROLIX_TOKEN_KEY";

    public string DataDirectory { get; init; } = Path.GetFullPath("server-data");
    public string? Postgres { get; init; }
    public string? TokenKey { get; init; }
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(12);
    public SignInLimits SignInLimits { get; init; } = SignInLimits.Default;

    public static ServerOptions From(IConfiguration configuration) => new()
    {
        DataDirectory = Path.GetFullPath(configuration["data-dir"] is { Length: > 0 } dir ? dir : "server-data"),
        Postgres = NonEmpty(configuration["postgres"]) ?? NonEmpty(Environment.GetEnvironmentVariable(PostgresVariable)),
        TokenKey = NonEmpty(configuration["token-key"]) ?? NonEmpty(Environment.GetEnvironmentVariable(TokenKeyVariable)),
    };

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
