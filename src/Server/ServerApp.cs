/*
 * Assembles the web application from configuration to mapped endpoints, without starting it.
 * BuildAsync settles the options first, then opens the database and creates its schema, then
 * obtains the token key, and only after that registers services and builds the host. A failure in
 * any of these steps therefore surfaces before a request can be served. The options choose between
 * the two databases, and the rest of the code sees only the ServerDatabase base type.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Http;
using Zembrolix.Server.Replays;
using Zembrolix.Server.Saves;
using Zembrolix.Server.Storage;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server;

/// <summary>Builds the web server: its store, its services, its endpoints.</summary>
public static class ServerApp
{
    public const string RulesFile = "rules.json";
    /// <summary>
    /// Kestrel's cap for request bodies in general, 4,194,304 bytes; an endpoint's own limit, such
    /// as the one for saves, only takes effect while it stays below this.
    /// </summary>
    public const long MaxRequestBody = 4 * 1024 * 1024;

    /// <summary>
    /// The server for <paramref name="args"/>; <paramref name="adjust"/> may change the options
    /// and the host before it is built (the tests put it on the in-process test host).
    /// </summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Func<ServerOptions, ServerOptions>? adjust = null,
        Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        var options = ServerOptions.From(builder.Configuration);
        // Runs after the configuration is read, so what it returns replaces command-line and
        // environment values.
        if (adjust is not null) options = adjust(options);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBody);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(15));
        // Must come before AddServices: a TimeProvider registered here is kept by the
        // TryAddSingleton there.
        configure?.Invoke(builder);

        var database = OpenDatabase(options);
        await database.EnsureSchemaAsync();
        // Needs the schema in place, since without a configured key the signing key lives in a
        // database table.
        var key = await ServerKeys.TokenKeyAsync(database, options.TokenKey);
        AddServices(builder.Services, options, database, key);

        var app = builder.Build();
        // Added ahead of the endpoints so that it wraps them; handlers refuse a request by
        // throwing.
        app.UseMiddleware<RefusalMiddleware>();
        app.MapGet("/health", Health);
        AuthEndpoints.Map(app);
        TreeEndpoints.Map(app);
        SaveEndpoints.Map(app);
        ReplayEndpoints.Map(app);
        ReplayPage.Map(app);
        LevelFileEndpoints.Map(app);
        return app;
    }

    public static ServerDatabase OpenDatabase(ServerOptions options) =>
        options.Postgres is { } connection ? new PostgresServerDatabase(connection) : new SqliteServerDatabase(options.DataDirectory);

    private static void AddServices(IServiceCollection services, ServerOptions options, ServerDatabase database, byte[] key)
    {
        services.AddSingleton(options);
        services.AddSingleton(database);
        services.TryAddSingleton(TimeProvider.System);
        // Built through a factory because the clock comes from the container, while the key is
        // known only here.
        services.AddSingleton(provider => new TokenService(key, options.TokenLifetime, provider.GetRequiredService<TimeProvider>()));
        services.AddSingleton(provider => new SignInLimiter(database, options.SignInLimits, provider.GetRequiredService<TimeProvider>()));
        services.AddSingleton<AccountStore>();
        services.AddSingleton<JsonTreeStore>();
        services.AddSingleton<SaveStore>();
        // Files go under the data directory even when the tables are in PostgreSQL.
        services.AddSingleton<IFileStore>(new DirectoryFileStore(Path.Combine(options.DataDirectory, "files")));
        services.AddSingleton<ReplayStore>();
        // Loaded now and not on first use, so a missing or malformed rules file stops the startup.
        services.AddSingleton(AccessRules.Load(Path.Combine(AppContext.BaseDirectory, RulesFile)));
    }

    /// <summary>
    /// The query forces a real round trip; if the database cannot be reached it throws, and "ok" is
    /// not sent.
    /// </summary>
    private static async Task<IResult> Health(ServerDatabase database)
    {
        await using var connection = await database.OpenAsync();
        await connection.ScalarAsync("SELECT 1", null);
        return Results.Json(new { status = "ok", store = database.Kind });
    }
}
