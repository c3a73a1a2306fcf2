/*
 * Checks accounts, game-services players, sign-in limits, tokens and request logging, mostly by
 * sending HTTP requests to a TestServerHost and looking at the status and JSON that come back.
 * Where an answer is not enough, a test takes TokenService or ServerDatabase out of the running
 * server and looks inside. Tests fed by Backends.All repeat the same steps for each backend listed
 * there. Those that depend on time pass in a TestClock and move it forward instead of waiting.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zembrolix.Server.Accounts;
using Zembrolix.Server.Tests.Support;

namespace Zembrolix.Server.Tests;

public sealed class AccountTests
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_email_account_signs_in_again_with_its_password_and_only_with_it(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        // The address is registered with capitals and used in lower case below, so sign-in and the
        // duplicate check both have to ignore its case.
        var (uid, token) = await server.NewAccountAsync("Ada@Example.test", "correct horse", "Ada");
        Assert.Equal(uid, server.Service<TokenService>().Read(token)!.Uid);

        var again = await server.Client.PostAsJsonAsync("/auth/sessions", new { email = "ada@example.test", password = "correct horse" });
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var body = (await again.Content.ReadFromJsonAsync<JsonObject>())!;
        Assert.Equal(uid, (string)body["uid"]!);
        Assert.Equal("Ada", (string)body["displayName"]!);

        // Only the case of the last letter differs, which shows that the password, unlike the
        // address, is compared exactly.
        var wrong = await server.Client.PostAsJsonAsync("/auth/sessions", new { email = "ada@example.test", password = "correct horsE" });
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // Password and name are new here, so the conflict can come only from the address.
        var twice = await server.Client.PostAsJsonAsync("/auth/accounts", new { email = "ada@example.test", password = "another one", displayName = "Eve" });
        Assert.Equal(HttpStatusCode.Conflict, twice.StatusCode);
    }

    /// <summary>
    /// Each row spoils one field: a password of five characters, an address without an at sign, an
    /// empty name, and a name with a line break in it.
    /// </summary>
    [Theory]
    [InlineData("ada@example.test", "12345", "Ada")]
    [InlineData("not-an-address", "123456", "Ada")]
    [InlineData("ada@example.test", "123456", "")]
    [InlineData("ada@example.test", "123456", "a\nb")]
    public async Task Account_creation_refuses_bad_input(string email, string password, string name)
    {
        await using var server = await TestServerHost.StartAsync();
        var answer = await server.Client.PostAsJsonAsync("/auth/accounts", new { email, password, displayName = name });
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public async Task The_password_is_kept_only_as_a_salted_hash()
    {
        await using var server = await TestServerHost.StartAsync();
        // Both accounts share one password on purpose: without a salt their hashes would be equal
        // and the distinct count below would be 1.
        await server.NewAccountAsync("one@example.test", "same password");
        await server.NewAccountAsync("two@example.test", "same password");
        var database = server.Service<Zembrolix.Server.Storage.ServerDatabase>();
        await using var connection = await database.OpenAsync();
        await using var command = connection.CreateCommand();
        // Reads the stored column directly, since the check is about what the database holds and
        // not about what the server answers.
        command.CommandText = "SELECT secret_hash FROM accounts";
        var hashes = new List<string>();
        await using (var reader = await command.ExecuteReaderAsync())
            while (await reader.ReadAsync()) hashes.Add(reader.GetString(0));
        Assert.Equal(2, hashes.Distinct().Count());
        Assert.DoesNotContain(hashes, hash => hash.Contains("same password"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Repeated_wrong_passwords_lock_the_account_for_a_while_even_for_the_right_one(string backend)
    {
        var clock = new TestClock();
        // The first limit counts attempts per client address and the second per account. With 100
        // and 3, the account limit is the one reached here.
        await using var server = await TestServerHost.StartAsync(backend, adjust: o => o with { SignInLimits = new SignInLimits(100, 3, TimeSpan.FromMinutes(5)) }, clock: clock);
        await server.NewAccountAsync("ada@example.test", "right password");
        // Each of the three wrong guesses is still answered with 401. The lock shows from the
        // fourth request on, and there even the right password gets 429.
        for (var i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.PostAsJsonAsync("/auth/sessions", new { email = "ada@example.test", password = "guess" + i })).StatusCode);
        var right = new { email = "ada@example.test", password = "right password" };
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.PostAsJsonAsync("/auth/sessions", right)).StatusCode);

        // Six minutes take the server past the five-minute window without any real waiting,
        // because it reads this clock.
        clock.Now += TimeSpan.FromMinutes(6);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.PostAsJsonAsync("/auth/sessions", right)).StatusCode);
    }

    [Fact]
    public async Task One_address_is_held_to_its_attempt_limit_across_accounts()
    {
        // The limits are the other way round here: 4 per client address, and 100 per account to
        // keep that limit out of the way.
        await using var server = await TestServerHost.StartAsync(adjust: o => o with { SignInLimits = new SignInLimits(4, 100, TimeSpan.FromMinutes(5)) });
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
            statuses.Add((await server.Client.PostAsJsonAsync("/auth/sessions", new { email = $"user{i}@example.test", password = "whatever" })).StatusCode);
        // Five attempts name five different accounts, so no account has more than one. Four get
        // 401 and the fifth 429, which only a count kept per client address can cause.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Unauthorized, 4), HttpStatusCode.TooManyRequests], statuses);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_game_services_player_signs_in_again_and_its_identity_token_becomes_a_database_session(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var (playerId, idToken, secret) = await server.NewPlayerAsync("Nick");

        var again = await server.Client.PostAsJsonAsync("/games/sessions", new { playerId, secret });
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var wrong = await server.Client.PostAsJsonAsync("/games/sessions", new { playerId, secret = secret + "x" });
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);

        // Trades the identity token for a database session. The new token keeps the player's id
        // and display name but has another kind, and that kind is why it is refused when sent back
        // here.
        var credential = await server.Client.PostAsJsonAsync("/auth/credential", new { idToken });
        Assert.Equal(HttpStatusCode.OK, credential.StatusCode);
        var session = (await credential.Content.ReadFromJsonAsync<JsonObject>())!;
        Assert.Equal(playerId, (string)session["uid"]!);
        var claims = server.Service<TokenService>().Read((string)session["token"]!)!;
        Assert.Equal(TokenService.DatabaseKind, claims.Kind);
        Assert.Equal("Nick", claims.DisplayName);

        // A database session is not a game-services identity, and a forged token is nothing.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.PostAsJsonAsync("/auth/credential", new { idToken = (string)session["token"]! })).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.PostAsJsonAsync("/auth/credential", new { idToken = WithSignatureChanged(idToken) })).StatusCode);
    }

    /// <summary>
    /// The token with one signature character replaced by another, inside the signature: the last
    /// character carries unused low bits, so changing it may decode to the very same bytes (the old
    /// "last two become AA" forgery was accepted about once in a thousand runs for that reason).
    /// </summary>
    private static string WithSignatureChanged(string token)
    {
        // The fifth character from the end, where all six bits of a base64 character count, so the
        // decoded bytes really change.
        var at = token.Length - 5;
        // An A becomes B and anything else becomes A, so the replacement differs from the
        // character it replaces.
        var other = token[at] == 'A' ? 'B' : 'A';
        return token[..at] + other + token[(at + 1)..];
    }

    [Fact]
    public void Tokens_expire_and_tampered_ones_are_refused()
    {
        var clock = new TestClock();
        var tokens = new TokenService(new byte[32], TimeSpan.FromHours(1), clock);
        var token = tokens.Issue("abc", TokenService.DatabaseKind, "Ada");
        Assert.Equal("abc", tokens.Read(token)!.Uid);

        // Lifetime and clock are the same and only the key differs, so this null comes from the
        // signature and not from expiry.
        var other = new TokenService(Enumerable.Repeat((byte)7, 32).ToArray(), TimeSpan.FromHours(1), clock);
        Assert.Null(other.Read(token));
        // The body is the second of the parts separated by dots. Its last character is changed
        // while the signature stays, so the two no longer belong together.
        var body = token.Split('.')[1];
        var forged = token.Replace(body, body[..^1] + (body[^1] == 'A' ? 'B' : 'A'));
        Assert.Null(tokens.Read(forged));

        // Two seconds past the one-hour lifetime. This has to come last: once the clock has moved,
        // an expired token would be refused anyway and the checks above would prove nothing.
        clock.Now += TimeSpan.FromHours(1) + TimeSpan.FromSeconds(2);
        Assert.Null(tokens.Read(token));
    }

    [Fact]
    public async Task Requests_are_logged_without_passwords_or_tokens()
    {
        // Hooked into the server's logging while the host is being built, so it receives the lines
        // of the requests below.
        var log = new CapturedLog();
        await using var server = await TestServerHost.StartAsync(configure: builder => builder.Logging.AddProvider(log));
        var (uid, token) = await server.NewAccountAsync("ada@example.test", "hunter2-secret");
        // One accepted sign-in, one refused and one write with a token give the log a chance to
        // pick up each kind of secret.
        await server.Client.PostAsJsonAsync("/auth/sessions", new { email = "ada@example.test", password = "hunter2-secret" });
        await server.Client.PostAsJsonAsync("/auth/sessions", new { email = "ada@example.test", password = "wrong-secret" });
        await server.PutJsonAsync($"/db/LevelsForReview1/{uid}_-1/Name.json", "\"Bridge\"", token);

        // These two checks come first to show that requests were captured at all; on an empty log
        // the check for secrets would pass without meaning anything.
        Assert.Contains(log.Lines, line => line.Contains("PUT /db/LevelsForReview1/") && line.Contains("200"));
        Assert.Contains(log.Lines, line => line.Contains("POST /auth/sessions 401"));
        // Looks for 17 characters from inside the token instead of the whole, so a token logged in
        // shortened form is found too.
        Assert.DoesNotContain(log.Lines, line => line.Contains("hunter2-secret") || line.Contains("wrong-secret") || line.Contains(token[3..20]));
    }
}
