/*
 * Exercises the /db HTTP routes of a running test server by status code and returned JSON. Each
 * test starts its own host and counts on an empty tree, which it fills through JsonTreeStore or by
 * PUT with an account's token. Successful list reads go through ReadAsync, and Numbers then
 * reduces the reply to its record numbers. Refusals are told apart by status: 400 for a malformed
 * request, 401 for an unaccepted token, 403 for a missing right.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zembrolix.Server.Tests.Support;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server.Tests;

public sealed class TreeEndpointTests
{
    /// <summary>
    /// Sends no token, so it suits only publicly readable paths. A JSON null body comes back as a
    /// C# null, because JsonNode.Parse returns null for it.
    /// </summary>
    private static async Task<JsonNode?> ReadAsync(TestServerHost server, string path)
    {
        var answer = await server.SendAsync(HttpMethod.Get, path);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Keeps the reply's own order, so comparing the array checks sorting as well as membership. An
    /// empty object gives an empty array, but a null result throws.
    /// </summary>
    private static int[] Numbers(JsonNode? result) => result!.AsObject().Select(entry => (int)entry.Value!["number"]!).ToArray();

    /// <summary>
    /// The 86 seeded records are numbered 0 to 85, and both bounds are inclusive. Limits apply
    /// after the bounds: endAt=1 leaves 0 and 1, so limitToLast=5 returns just those, still
    /// ascending. Crossed bounds give an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData("orderBy=%22number%22&endAt=85&limitToLast=3", new[] { 83, 84, 85 })]
    [InlineData("orderBy=%22number%22&limitToLast=1", new[] { 85 })]
    [InlineData("orderBy=%22number%22&endAt=1&limitToLast=5", new[] { 0, 1 })]
    [InlineData("orderBy=%22number%22&startAt=10&limitToFirst=2", new[] { 10, 11 })]
    [InlineData("orderBy=%22number%22&startAt=84", new[] { 84, 85 })]
    [InlineData("orderBy=%22number%22&startAt=3&endAt=2", new int[0])]
    public async Task Ordered_queries_page_the_community_list_by_number(string query, int[] expected)
    {
        await using var server = await TestServerHost.StartAsync();
        await CommunitySeed.FillAsync(server.Service<JsonTreeStore>(), "CustomLevels2", 86);
        Assert.Equal(expected, Numbers(await ReadAsync(server, "/db/CustomLevels2.json?" + query)));
    }

    [Fact]
    public async Task A_cache_at_700_with_the_server_at_85_reads_server_numbers_83_to_85_whole()
    {
        await using var server = await TestServerHost.StartAsync();
        await CommunitySeed.FillAsync(server.Service<JsonTreeStore>(), "CustomLevels2", 86);
        const int levelsCount = 618;
        var last = (int)(await ReadAsync(server, "/db/LastLevelV2.json"))!;
        var newest = last + levelsCount;
        var cached = 700;
        // With last at 85, newest is 85 + 618 = 703, so endAt is 703 - 618 = 85 and limitToLast is
        // 703 - 700 = 3, which selects 83, 84 and 85.
        var result = await ReadAsync(server, $"/db/CustomLevels2.json?orderBy=%22number%22&endAt={newest - levelsCount}&limitToLast={newest - cached}");
        Assert.Equal([83, 84, 85], Numbers(result));
        var record = result![CommunitySeed.Key(84)]!;
        Assert.Equal(JsonText.Sorted(CommunitySeed.Record(84)), JsonText.Sorted(record));
    }

    [Fact]
    public async Task A_missing_node_reads_as_null()
    {
        await using var server = await TestServerHost.StartAsync();
        Assert.Null(await ReadAsync(server, "/db/LastLevelV2.json"));
        // A query on a missing list must answer with an empty object rather than null, or Numbers
        // would throw.
        Assert.Empty(Numbers(await ReadAsync(server, "/db/CustomLevels1.json?orderBy=%22number%22&limitToLast=20")));
    }

    [Fact]
    public async Task A_signed_in_account_publishes_field_by_field_only_into_its_own_review_records()
    {
        await using var server = await TestServerHost.StartAsync();
        var (uid, token) = await server.NewAccountAsync();
        var (otherUid, _) = await server.NewAccountAsync();
        // A review key must begin with the writer's own uid and an underscore; the refusals below
        // try another uid and an empty tail.
        var key = $"{uid}_-8585000000000000000";

        Assert.Equal(HttpStatusCode.OK, (await server.PutJsonAsync($"/db/LevelsForReview1/{key}/Name.json", "\"Bridge\"", token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.PutJsonAsync($"/db/LevelsForReview1/{key}/AuthorID.json", $"\"{uid}\"", token)).StatusCode);
        // Read from the store because a GET of the review list is refused even with a token. The
        // text is compared unsorted, so AuthorID must precede Name although Name was written
        // first.
        var stored = await server.Service<JsonTreeStore>().GetAsync(NodePath.Of("LevelsForReview1", key));
        Assert.Equal($$"""{"AuthorID":"{{uid}}","Name":"Bridge"}""", stored!.ToJsonString());

        // The first two rows fail on the token; the others carry a good one and fail on what it
        // may write: a foreign key or AuthorID, the number field alone or inside a whole record,
        // an object as Name, or a list outside the account's own records.
        var refusals = new (string Path, string Json, string? Token, HttpStatusCode Status)[]
        {
            ($"/db/LevelsForReview1/{key}/Name.json", "\"x\"", null, HttpStatusCode.Unauthorized),
            ($"/db/LevelsForReview1/{key}/Name.json", "\"x\"", "z1.forged.token", HttpStatusCode.Unauthorized),
            ($"/db/LevelsForReview1/{otherUid}_-1/Name.json", "\"x\"", token, HttpStatusCode.Forbidden),
            ($"/db/LevelsForReview1/{uid}_/Name.json", "\"x\"", token, HttpStatusCode.Forbidden),
            ($"/db/LevelsForReview1/{key}/AuthorID.json", $"\"{otherUid}\"", token, HttpStatusCode.Forbidden),
            ($"/db/LevelsForReview1/{key}/number.json", "5", token, HttpStatusCode.Forbidden),
            ($"/db/LevelsForReview1/{key}/Name.json", "{\"a\":\"b\"}", token, HttpStatusCode.Forbidden),
            ($"/db/LevelsForReview1/{key}.json", "{\"Name\":\"x\",\"number\":1}", token, HttpStatusCode.Forbidden),
            ("/db/CustomLevels2/x_1/Name.json", "\"x\"", token, HttpStatusCode.Forbidden),
            ("/db/LastLevelV2.json", "9999", token, HttpStatusCode.Forbidden),
            ("/db/LevelsForReview1.json", "null", token, HttpStatusCode.Forbidden),
        };
        foreach (var (path, json, bearer, status) in refusals)
            Assert.True((await server.PutJsonAsync(path, json, bearer)).StatusCode == status, $"{path} {json} should give {status}");
        // Reading the record again catches a refusal that returned the right status but still
        // changed the data.
        Assert.Equal($$"""{"AuthorID":"{{uid}}","Name":"Bridge"}""", (await server.Service<JsonTreeStore>().GetAsync(NodePath.Of("LevelsForReview1", key)))!.ToJsonString());
    }

    [Fact]
    public async Task A_game_services_identity_must_become_a_database_session_before_it_writes()
    {
        await using var server = await TestServerHost.StartAsync();
        var (playerId, idToken, _) = await server.NewPlayerAsync();
        // The key starts with the player's own id, so ownership is not what fails: 401 shows that
        // this kind of token is not accepted here.
        var answer = await server.PutJsonAsync($"/db/LevelsForReview1/{playerId}_-1/Name.json", "\"x\"", idToken);
        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
    }

    [Fact]
    public async Task Only_the_community_lists_are_readable()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token) = await server.NewAccountAsync();
        foreach (var list in new[] { "CustomLevels", "CustomLevels1", "CustomLevels2", "LastLevelV2" })
            Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, $"/db/{list}.json")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/db/LevelsForReview1.json")).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.SendAsync(HttpMethod.Get, "/db/LevelsForReview1.json", token: token)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.SendAsync(HttpMethod.Get, "/db/.json", token: token)).StatusCode);
    }

    /// <summary>
    /// Apart from the a/b/c path, the rows name a readable list, so 400 comes from the request's
    /// shape and not from permissions. An orderBy name needs its encoded quotes (%22), and a limit
    /// needs an orderBy.
    /// </summary>
    [Theory]
    [InlineData("/db/CustomLevels2/..%2F..%2Fetc.json")]
    [InlineData("/db/CustomLevels2/a%20b.json")]
    [InlineData("/db/CustomLevels2/a.b.json")]
    [InlineData("/db/CustomLevels2")]
    [InlineData("/db/a/b/c/d/e/f/g/h/i.json")]
    [InlineData("/db/CustomLevels2.json?orderBy=number")]
    [InlineData("/db/CustomLevels2.json?orderBy=%22number%22&limitToLast=0")]
    [InlineData("/db/CustomLevels2.json?orderBy=%22number%22&limitToLast=3&limitToFirst=3")]
    [InlineData("/db/CustomLevels2.json?orderBy=%22number%22&endAt=abc")]
    [InlineData("/db/CustomLevels2.json?limitToLast=3")]
    public async Task Malformed_paths_and_queries_are_refused(string path)
    {
        await using var server = await TestServerHost.StartAsync();
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Get, path)).StatusCode);
    }

    [Fact]
    public async Task A_name_over_the_length_limit_is_refused()
    {
        await using var server = await TestServerHost.StartAsync();
        var name = new string('a', NodePath.MaxNameLength + 1);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Get, $"/db/CustomLevels2/{name}.json")).StatusCode);
        // Dropping one character leaves exactly MaxNameLength, which is accepted; nothing is
        // stored there, yet the read still gives 200.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, $"/db/CustomLevels2/{name[1..]}.json")).StatusCode);
    }

    [Fact]
    public async Task Oversized_and_deeply_nested_bodies_are_refused_before_they_are_stored()
    {
        await using var server = await TestServerHost.StartAsync();
        var (uid, token) = await server.NewAccountAsync();
        var path = $"/db/LevelsForReview1/{uid}_-1/Data.json";

        // The quotes count towards the body: this one is BodyLimit + 2 bytes, while the next is
        // BodyLimit - 2 + 2, exactly the limit, and must pass.
        var big = "\"" + new string('A', (int)TreeEndpoints.BodyLimit) + "\"";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PutJsonAsync(path, big, token)).StatusCode);
        var fits = "\"" + new string('A', (int)TreeEndpoints.BodyLimit - 2) + "\"";
        Assert.Equal(HttpStatusCode.OK, (await server.PutJsonAsync(path, fits, token)).StatusCode);

        // These 200 levels go well past the 64 that System.Text.Json reads by default, yet the
        // body is only 400 bytes, so size is not the cause.
        var deep = string.Concat(Enumerable.Repeat("[", 200)) + string.Concat(Enumerable.Repeat("]", 200));
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutJsonAsync(path, deep, token)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutJsonAsync(path, "{\"Name\":", token)).StatusCode);
        // Property names inside a body are checked too, so a bad one gives 400 just as it does in
        // a path.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutJsonAsync($"/db/LevelsForReview1/{uid}_-1.json", "{\"../Name\":\"x\"}", token)).StatusCode);
    }
}
