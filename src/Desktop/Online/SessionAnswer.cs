using System.Text.Json;
using Zembrolix.Game.Platform;

namespace Zembrolix.Desktop.Online;

/// <summary>Reads the server's answers to sign-in requests: a database session, or the server's own reason for a refusal.</summary>
internal static class SessionAnswer
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private sealed record SessionBody(string? Uid, string? DisplayName, string? Email, string? Token, long ExpiresIn);

    private sealed record ErrorBody(string? Error);

    public static AccountAnswer Read(CallAnswer answer)
    {
        if (!answer.Answered) return AccountAnswer.Failed(true, 0, answer.Error);
        if (!answer.IsSuccess) return AccountAnswer.Failed(false, answer.Status, Reason(answer));
        var session = Parse<SessionBody>(answer.Body);
        if (session is not { Uid.Length: > 0, Token.Length: > 0 } || session.ExpiresIn <= 0)
            return AccountAnswer.Failed(true, answer.Status, "the server's answer is not a sign-in session");
        return new AccountAnswer(true, new AccountSession(session.Uid, session.DisplayName ?? "", session.Email ?? "", session.Token,
            DateTimeOffset.UtcNow.AddSeconds(session.ExpiresIn)), false, answer.Status, "");
    }

    /// <summary>The server's own words for a refusal, or the status when it gave none.</summary>
    public static string Reason(CallAnswer answer) =>
        Parse<ErrorBody>(answer.Body)?.Error is { Length: > 0 } error ? error : answer.Error;

    /// <summary>The body as <typeparamref name="T"/>, or null when it is not that JSON (a garbage answer is never data).</summary>
    public static T? Parse<T>(string body) where T : class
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
