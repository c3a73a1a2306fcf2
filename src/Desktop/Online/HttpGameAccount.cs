/*
 * Registers players, signs them in and checks that the server answers, all through one JsonCalls
 * that lives until Dispose. Registering and signing in differ only in path and body, so both go
 * through SessionAsync, which posts JSON without a token and leaves the reading to SessionAnswer.
 */
using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>The player's account on the game's server ("/auth/accounts", "/auth/sessions", "/health").</summary>
public sealed class HttpGameAccount : IGameAccount, IDisposable
{
    /// <summary>
    /// HttpGameServices writes its request bodies with these options too, so a change here affects
    /// both.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly JsonCalls _calls;

    public HttpGameAccount(Uri server) => _calls = new JsonCalls(server);

    public Task<AccountAnswer> RegisterAsync(string email, string password, string displayName) =>
        SessionAsync("/auth/accounts", new { email, password, displayName });

    public Task<AccountAnswer> SignInAsync(string email, string password) =>
        SessionAsync("/auth/sessions", new { email, password });

    public async Task<bool> IsReachableAsync(TimeSpan timeout)
    {
        var answer = await _calls.SendAsync(HttpMethod.Get, "/health", null, null, timeout).ConfigureAwait(false);
        return answer.IsSuccess;
    }

    public void Dispose() => _calls.Dispose();

    private async Task<AccountAnswer> SessionAsync(string path, object body) =>
        SessionAnswer.Read(await _calls.SendAsync(HttpMethod.Post, path, JsonSerializer.Serialize(body, Json), null).ConfigureAwait(false));
}
