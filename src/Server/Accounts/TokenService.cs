using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zembrolix.Server.Accounts;

/// <summary>What a bearer token says: whose it is, which kind, until when.</summary>
public sealed record TokenClaims(string Uid, string Kind, string DisplayName, DateTimeOffset Expires);

/// <summary>
/// Signed, expiring bearer tokens: the claims as Base64url JSON and an HMAC-SHA256 of them. Any
/// instance holding the same key checks any other's tokens, so no session is kept in memory.
/// </summary>
public sealed class TokenService(byte[] key, TimeSpan lifetime, TimeProvider clock)
{
    /// <summary>A database session: it may write to the JSON tree.</summary>
    public const string DatabaseKind = "db";
    /// <summary>A game-services identity: saved games, replay uploads, and the credential sign-in.</summary>
    public const string GamesKind = "games";
    private const string Prefix = "z1.";

    public TimeSpan Lifetime => lifetime;

    public string Issue(string uid, string kind, string displayName)
    {
        var expires = clock.GetUtcNow().Add(lifetime).ToUnixTimeSeconds();
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(uid, kind, displayName, expires));
        var body = Base64Url(payload);
        return Prefix + body + "." + Base64Url(Sign(body));
    }

    /// <summary>The claims of a token this server signed that has not expired, or null.</summary>
    public TokenClaims? Read(string? token)
    {
        if (token is null || token.Length > 4096 || !token.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = token[Prefix.Length..].Split('.');
        if (parts.Length != 2 || !TryBase64Url(parts[1], out var signature)) return null;
        if (!CryptographicOperations.FixedTimeEquals(signature, Sign(parts[0]))) return null;
        if (!TryBase64Url(parts[0], out var payloadBytes)) return null;
        Payload? payload;
        try
        {
            payload = JsonSerializer.Deserialize<Payload>(payloadBytes);
        }
        catch (JsonException)
        {
            return null;
        }
        if (payload is null || payload.Exp < clock.GetUtcNow().ToUnixTimeSeconds()) return null;
        return new TokenClaims(payload.Uid, payload.Kind, payload.Name, DateTimeOffset.FromUnixTimeSeconds(payload.Exp));
    }

    /// <summary>The claims of the request's "Authorization: Bearer" token, or null.</summary>
    public TokenClaims? Read(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? Read(header[scheme.Length..].Trim()) : null;
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryBase64Url(string text, out byte[] bytes)
    {
        bytes = [];
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        try
        {
            bytes = Convert.FromBase64String(padded);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private sealed record Payload(string Uid, string Kind, string Name, long Exp);
}
