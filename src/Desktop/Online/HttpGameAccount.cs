using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>The player's account on the game's server ("/auth/accounts", "/auth/sessions", "/health").</summary>
public sealed class HttpGameAccount : IGameAccount, IDisposable
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly JsonCalls _calls;

    public HttpGameAccount(Uri server) => _calls = new JsonCalls(server);

    private sealed record SessionBody(string? Uid, string? DisplayName, string? Email, string? Token, long ExpiresIn);

    private sealed record ErrorBody(string? Error);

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

    private async Task<AccountAnswer> SessionAsync(string path, object body)
    {
        var answer = await _calls.SendAsync(HttpMethod.Post, path, JsonSerializer.Serialize(body, Json), null).ConfigureAwait(false);
        if (!answer.Answered) return AccountAnswer.Failed(true, 0, answer.Error);
        if (!answer.IsSuccess) return AccountAnswer.Failed(false, answer.Status, Reason(answer));
        var session = Parse<SessionBody>(answer.Body);
        if (session is not { Uid.Length: > 0, Token.Length: > 0 } || session.ExpiresIn <= 0)
            return AccountAnswer.Failed(true, answer.Status, "the server's answer is not a sign-in session");
        return new AccountAnswer(true, new AccountSession(session.Uid, session.DisplayName ?? "", session.Email ?? "", session.Token,
            DateTimeOffset.UtcNow.AddSeconds(session.ExpiresIn)), false, answer.Status, "");
    }

    /// <summary>The server's own words for a refusal, or the status when it gave none.</summary>
    private static string Reason(CallAnswer answer) =>
        Parse<ErrorBody>(answer.Body)?.Error is { Length: > 0 } error ? error : answer.Error;

    private static T? Parse<T>(string body) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
