/*
 * Checks the saved-game routes over HTTP: which version survives competing commits, that players
 * are kept apart, and what is refused. CommitAsync encodes text to base64 and puts it under a
 * name, and OpenAsync reverses this, so tests compare plain text and played time. Each test starts
 * its own server, and the commits inside a test build on one another because the stored played
 * time decides the next outcome.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Zembrolix.Server.Saves;
using Zembrolix.Server.Tests.Support;

namespace Zembrolix.Server.Tests;

public sealed class SaveTests
{
    /// <summary>
    /// The name goes into the path as given, so a caller must escape it first. A null token sends
    /// no Authorization header at all. The raw response is returned because some tests read the
    /// "kept" field and others only the status.
    /// </summary>
    private static Task<HttpResponseMessage> CommitAsync(TestServerHost server, string name, string text, long played, string? token, string description = "Saved game at 1/2/2027") =>
        server.SendAsync(HttpMethod.Put, $"/games/saves/{name}",
            JsonContent.Create(new { data = Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), playedTime = played, description }), token);

    /// <summary>
    /// Asserts 200 before decoding, so it suits only saves that must exist; a test that expects a
    /// refusal calls SendAsync directly.
    /// </summary>
    private static async Task<(string Text, long Played)> OpenAsync(TestServerHost server, string name, string token)
    {
        var answer = await server.SendAsync(HttpMethod.Get, $"/games/saves/{name}", token: token);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var body = (await answer.Content.ReadFromJsonAsync<JsonObject>())!;
        return (Encoding.UTF8.GetString(Convert.FromBase64String((string)body["data"]!)), (long)body["playedTime"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_version_with_the_longest_played_time_wins_whichever_device_commits_last(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var (_, token, _) = await server.NewPlayerAsync();
        // The non-ASCII letter and the angle brackets show that UTF-8, base64 and JSON return the
        // text unchanged.
        const string block = "ä<<solution one<2";

        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Get, "/games/saves/cloudBlock0", token: token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CommitAsync(server, "cloudBlock0", block, 3600, token)).StatusCode);
        Assert.Equal((block, 3600L), await OpenAsync(server, "cloudBlock0", token));

        // 1800 is less than the stored 3600, so the commit is answered with "stored" and the block
        // stays, although it arrived later.
        var older = await CommitAsync(server, "cloudBlock0", "from the other device", 1800, token);
        Assert.Equal("stored", (string)(await older.Content.ReadFromJsonAsync<JsonObject>())!["kept"]!);
        Assert.Equal((block, 3600L), await OpenAsync(server, "cloudBlock0", token));

        var longer = await CommitAsync(server, "cloudBlock0", "played longer", 7200, token);
        Assert.Equal("yours", (string)(await longer.Content.ReadFromJsonAsync<JsonObject>())!["kept"]!);
        Assert.Equal(("played longer", 7200L), await OpenAsync(server, "cloudBlock0", token));
        // On equal times the later commit replaces the stored one, so a version is kept only if
        // its time is strictly greater: 7200 against 7200 takes the new text.
        Assert.Equal(HttpStatusCode.OK, (await CommitAsync(server, "cloudBlock0", "same time, later", 7200, token)).StatusCode);
        Assert.Equal(("same time, later", 7200L), await OpenAsync(server, "cloudBlock0", token));
    }

    [Fact]
    public async Task Each_player_has_saved_games_of_its_own()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, mine, _) = await server.NewPlayerAsync("Me");
        var (_, theirs, _) = await server.NewPlayerAsync("Them");
        await CommitAsync(server, "cloudBlock3", "mine", 10, mine);
        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Get, "/games/saves/cloudBlock3", token: theirs)).StatusCode);
        // 99999 would beat the stored 10 if both players shared one slot, so reading "mine" back
        // proves that the name is scoped to the player.
        await CommitAsync(server, "cloudBlock3", "theirs", 99999, theirs);
        Assert.Equal(("mine", 10L), await OpenAsync(server, "cloudBlock3", mine));
    }

    [Fact]
    public async Task Saved_games_refuse_strangers_bad_names_and_oversized_blocks()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token, _) = await server.NewPlayerAsync();
        var (_, databaseToken) = await server.NewAccountAsync();

        Assert.Equal(HttpStatusCode.Unauthorized, (await CommitAsync(server, "cloudBlock0", "x", 1, null)).StatusCode);
        // An account's database token is a real token but not a game-services identity, so it is
        // refused just like a missing one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await CommitAsync(server, "cloudBlock0", "x", 1, databaseToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/games/saves/cloudBlock0")).StatusCode);
        // The encoded slash keeps this in one path segment, so the name check sees it whole.
        Assert.Equal(HttpStatusCode.BadRequest, (await CommitAsync(server, "..%2Fsecrets", "x", 1, token)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await CommitAsync(server, new string('a', SaveEndpoints.NameLimit + 1), "x", 1, token)).StatusCode);
        // Played time orders the versions, so a negative value is rejected; zero is not tested
        // here.
        Assert.Equal(HttpStatusCode.BadRequest, (await CommitAsync(server, "cloudBlock0", "x", -1, token)).StatusCode);
        var notBase64 = await server.SendAsync(HttpMethod.Put, "/games/saves/cloudBlock0", JsonContent.Create(new { data = "!!", playedTime = 1 }), token);
        Assert.Equal(HttpStatusCode.BadRequest, notBase64.StatusCode);

        // Each letter is one byte in UTF-8, so the text length equals the decoded size. DataLimit
        // + 1 is refused and exactly DataLimit accepted; as base64 is about a third longer, the
        // limit has to count decoded bytes.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await CommitAsync(server, "cloudBlock0", new string('a', SaveEndpoints.DataLimit + 1), 1, token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CommitAsync(server, "cloudBlock0", new string('a', SaveEndpoints.DataLimit), 1, token)).StatusCode);
        // One byte over the limit for the whole body. It is not JSON either, yet 413 is expected,
        // so size is judged before parsing. The cast is needed because the string constructor
        // takes an int.
        var huge = new string('a', (int)SaveEndpoints.BodyLimit + 1);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.SendAsync(HttpMethod.Put, "/games/saves/cloudBlock0", new StringContent(huge), token)).StatusCode);
    }
}
