/*
 * Hosts the whole server in memory for a test, without a network port. StartAsync settles the
 * storage, builds the app with test options and starts it; the account and player helpers then
 * register users over the public routes and return their tokens for SendAsync. DisposeAsync stops
 * the app and deletes the data directory, including one passed in by the caller, so nothing may
 * need that folder afterwards.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace Zembrolix.Server.Tests.Support;

/// <summary>
/// The real server on the in-process test host, on a fresh SQLite data folder or a fresh
/// PostgreSQL database; <see cref="Client"/> speaks HTTP to it.
/// </summary>
public sealed class TestServerHost : IAsyncDisposable
{
    public WebApplication App { get; }
    public HttpClient Client { get; }
    public string DataDirectory { get; }
    public string? Postgres { get; }

    private TestServerHost(WebApplication app, string dataDirectory, string? postgres)
    {
        App = app;
        DataDirectory = dataDirectory;
        Postgres = postgres;
        Client = app.GetTestClient();
    }

    /// <summary>
    /// Reaches into the running server's container, for tests that must read or change state
    /// without HTTP.
    /// </summary>
    public T Service<T>() where T : notnull => App.Services.GetRequiredService<T>();

    public static async Task<TestServerHost> StartAsync(string backend = Backends.Sqlite, Func<ServerOptions, ServerOptions>? adjust = null,
        TimeProvider? clock = null, string? dataDirectory = null, string? postgres = null, Action<WebApplicationBuilder>? configure = null)
    {
        dataDirectory ??= Directory.CreateTempSubdirectory("zembrolix-server-").FullName;
        // A database is created only when the caller gave no connection string, so passing an
        // earlier host's string and directory reopens the same data.
        if (backend == Backends.Postgres) postgres ??= await Backends.NewPostgresDatabaseAsync();
        var app = await ServerApp.BuildAsync([], options =>
        {
            // The test defaults are applied before adjust, so a test can still override each of
            // them.
            options = options with { DataDirectory = dataDirectory, Postgres = postgres, TokenKey = null };
            return adjust?.Invoke(options) ?? options;
        }, builder =>
        {
            builder.WebHost.UseTestServer();
            // Registered as TimeProvider, the parameter's static type, so services that ask for a
            // TimeProvider get the test's clock.
            if (clock is not null) builder.Services.AddSingleton(clock);
            configure?.Invoke(builder);
        });
        // Must come before the constructor, because GetTestClient needs a started server.
        await app.StartAsync();
        return new TestServerHost(app, dataDirectory, postgres);
    }

    /// <summary>A new e-mail account; its uid and database token.</summary>
    public async Task<(string Uid, string Token)> NewAccountAsync(string email = "", string password = "secret-pass", string name = "Ada")
    {
        // A random address keeps several default accounts on one server from colliding.
        if (email.Length == 0) email = $"p{Guid.NewGuid():N}@example.test";
        var answer = await Client.PostAsJsonAsync("/auth/accounts", new { email, password, displayName = name });
        answer.EnsureSuccessStatusCode();
        var body = (await answer.Content.ReadFromJsonAsync<JsonObject>())!;
        return ((string)body["uid"]!, (string)body["token"]!);
    }

    /// <summary>A new game-services player; its id, identity token and sign-in secret.</summary>
    public async Task<(string PlayerId, string IdToken, string Secret)> NewPlayerAsync(string name = "Nick")
    {
        var answer = await Client.PostAsJsonAsync("/games/players", new { displayName = name });
        answer.EnsureSuccessStatusCode();
        var body = (await answer.Content.ReadFromJsonAsync<JsonObject>())!;
        return ((string)body["playerId"]!, (string)body["idToken"]!, (string)body["secret"]!);
    }

    /// <summary>
    /// Disposing the request also disposes its content, so build new content for each call. A null
    /// token sends the request anonymously.
    /// </summary>
    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, HttpContent? content = null, string? token = null)
    {
        using var request = new HttpRequestMessage(method, path) { Content = content };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Client.SendAsync(request);
    }

    /// <summary>
    /// Takes raw text instead of an object, so a test controls the exact JSON, even malformed.
    /// </summary>
    public Task<HttpResponseMessage> PutJsonAsync(string path, string json, string? token) =>
        SendAsync(HttpMethod.Put, path, new StringContent(json, System.Text.Encoding.UTF8, "application/json"), token);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        // Pooled SQLite connections keep the database file open, which can block the deletion
        // below. This clears the pools of the whole process, not just this host's.
        if (Postgres is null) Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // A file still in use may leave the folder behind; the IOException is swallowed so
            // that cleanup does not fail a test that passed.
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
