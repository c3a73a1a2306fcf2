/*
 * Serves the POST routes through which clients open e-mail accounts, create game-services players
 * and obtain tokens. Handlers that use accounts read and validate the body, then ask
 * SignInLimiter, and only then let AccountStore hash or check a secret. Bad input leaves as a
 * thrown HttpRefusal, which RefusalMiddleware turns into a status. Player routes give a games
 * token, and the credential route exchanges it for the database token that e-mail accounts get
 * directly.
 */
using Zembrolix.Server.Http;

namespace Zembrolix.Server.Accounts;

/// <summary>
/// E-mail accounts of the database, game-services players, and the credential sign-in that
/// turns a game-services identity token into a database session.
/// </summary>
public static class AuthEndpoints
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 256;
    public const int MaxDisplayNameLength = 64;
    /// <summary>
    /// In bytes, 16384; RequestBody refuses a larger body with 413 before parsing it.
    /// </summary>
    private const long BodyLimit = 16 * 1024;

    public sealed record EmailBody(string? Email, string? Password, string? DisplayName);
    public sealed record PlayerBody(string? DisplayName);
    public sealed record PlayerSignInBody(string? PlayerId, string? Secret);
    public sealed record CredentialBody(string? IdToken);

    public static void Map(WebApplication app)
    {
        app.MapPost("/auth/accounts", CreateAccount);
        app.MapPost("/auth/sessions", SignIn);
        app.MapPost("/games/players", CreatePlayer);
        app.MapPost("/games/sessions", SignInPlayer);
        app.MapPost("/auth/credential", CredentialSignIn);
    }

    private static async Task<IResult> CreateAccount(HttpRequest request, AccountStore accounts, TokenService tokens, SignInLimiter limiter)
    {
        var body = await RequestBody.ReadJsonAsync<EmailBody>(request, BodyLimit);
        var email = Email(body.Email);
        var password = Password(body.Password);
        var name = DisplayName(body.DisplayName);
        // Comes after validation, so malformed requests use up no attempts. With a null account
        // only the address count applies: under the default limits the 31st attempt within five
        // minutes is refused.
        if (!await limiter.TryAttemptAsync(Address(request), null)) return TooMany();
        // Null means the insert met an existing row for this address, so of two simultaneous
        // requests just one gets the account.
        if (await accounts.CreateEmailAccountAsync(email, password, name) is not { } account)
            return Results.Json(new { error = "an account with this e-mail address exists" }, statusCode: StatusCodes.Status409Conflict);
        return Session(account, email, tokens);
    }

    private static async Task<IResult> SignIn(HttpRequest request, AccountStore accounts, TokenService tokens, SignInLimiter limiter)
    {
        var body = await RequestBody.ReadJsonAsync<EmailBody>(request, BodyLimit);
        var email = Email(body.Email);
        var password = body.Password ?? throw HttpRefusal.BadRequest("a password is needed");
        // The address is normalised as it was on creation, so the lookup and the failure count use
        // the same key. Under the default limits, five recorded failures in the window make the
        // next attempt a 429, even with the right password.
        if (!await limiter.TryAttemptAsync(Address(request), email)) return TooMany();
        if (await accounts.VerifyEmailAsync(email, password) is not { } account)
        {
            await limiter.RecordFailureAsync(email);
            return Results.Json(new { error = "wrong e-mail address or password" }, statusCode: StatusCodes.Status401Unauthorized);
        }
        return Session(account, email, tokens);
    }

    private static async Task<IResult> CreatePlayer(HttpRequest request, AccountStore accounts, TokenService tokens, SignInLimiter limiter)
    {
        var body = await RequestBody.ReadJsonAsync<PlayerBody>(request, BodyLimit);
        var name = DisplayName(body.DisplayName);
        if (!await limiter.TryAttemptAsync(Address(request), null)) return TooMany();
        // The store keeps just a hash, so this response is the client's one chance to learn the
        // secret.
        var (player, secret) = await accounts.CreatePlayerAsync(name);
        return Results.Json(new
        {
            playerId = player.Uid, secret, displayName = player.DisplayName,
            idToken = tokens.Issue(player.Uid, TokenService.GamesKind, player.DisplayName), expiresIn = (long)tokens.Lifetime.TotalSeconds,
        });
    }

    private static async Task<IResult> SignInPlayer(HttpRequest request, AccountStore accounts, TokenService tokens, SignInLimiter limiter)
    {
        var body = await RequestBody.ReadJsonAsync<PlayerSignInBody>(request, BodyLimit);
        // Credentials made by the store fit these bounds: the id has 28 characters and the secret,
        // 32 bytes in Base64, has 44.
        if (string.IsNullOrEmpty(body.PlayerId) || string.IsNullOrEmpty(body.Secret) || body.PlayerId.Length > 64 || body.Secret.Length > 256)
            throw HttpRefusal.BadRequest("playerId and secret are needed");
        // RecordFailureAsync below must get this same prefixed string, or its failures would not
        // count here.
        if (!await limiter.TryAttemptAsync(Address(request), "player:" + body.PlayerId)) return TooMany();
        if (await accounts.VerifyPlayerAsync(body.PlayerId, body.Secret) is not { } player)
        {
            await limiter.RecordFailureAsync("player:" + body.PlayerId);
            return Results.Json(new { error = "unknown player or wrong secret" }, statusCode: StatusCodes.Status401Unauthorized);
        }
        return Results.Json(new
        {
            playerId = player.Uid, displayName = player.DisplayName,
            idToken = tokens.Issue(player.Uid, TokenService.GamesKind, player.DisplayName), expiresIn = (long)tokens.Lifetime.TotalSeconds,
        });
    }

    private static async Task<IResult> CredentialSignIn(HttpRequest request, TokenService tokens)
    {
        var body = await RequestBody.ReadJsonAsync<CredentialBody>(request, BodyLimit);
        // Read gives null for a malformed, wrongly signed or expired token, and a database token
        // fails the kind pattern, so a session cannot renew itself here. Uid and name are taken
        // from the token's claims.
        if (tokens.Read(body.IdToken) is not { Kind: TokenService.GamesKind } identity)
            return Results.Json(new { error = "the identity token is not valid" }, statusCode: StatusCodes.Status401Unauthorized);
        return Results.Json(new
        {
            uid = identity.Uid, displayName = identity.DisplayName,
            token = tokens.Issue(identity.Uid, TokenService.DatabaseKind, identity.DisplayName), expiresIn = (long)tokens.Lifetime.TotalSeconds,
        });
    }

    private static IResult Session(Account account, string email, TokenService tokens) => Results.Json(new
    {
        uid = account.Uid, displayName = account.DisplayName, email,
        token = tokens.Issue(account.Uid, TokenService.DatabaseKind, account.DisplayName), expiresIn = (long)tokens.Lifetime.TotalSeconds,
    });

    private static IResult TooMany() =>
        Results.Json(new { error = "too many sign-in attempts, try again later" }, statusCode: StatusCodes.Status429TooManyRequests);

    private static string Address(HttpRequest request) => request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private static string Email(string? text)
    {
        var email = text?.Trim().ToLowerInvariant() ?? "";
        var at = email.IndexOf('@');
        if (email.Length > 254 || at < 1 || at != email.LastIndexOf('@') || at == email.Length - 1 || email.Any(char.IsWhiteSpace))
            throw HttpRefusal.BadRequest("a valid e-mail address is needed");
        return email;
    }

    /// <summary>
    /// Not trimmed, so outer spaces count towards the length and stay part of the password; null
    /// fails the pattern.
    /// </summary>
    private static string Password(string? text) =>
        text is { Length: >= MinPasswordLength and <= MaxPasswordLength }
            ? text
            : throw HttpRefusal.BadRequest($"the password needs {MinPasswordLength} to {MaxPasswordLength} characters");

    private static string DisplayName(string? text)
    {
        var name = text?.Trim() ?? "";
        // Tests the trimmed name: one made of spaces has length 0 and is refused, and a newline is
        // cut off at the end but refused in the middle.
        if (name.Length is 0 or > MaxDisplayNameLength || name.Any(char.IsControl))
            throw HttpRefusal.BadRequest($"a display name of 1 to {MaxDisplayNameLength} characters is needed");
        return name;
    }
}
