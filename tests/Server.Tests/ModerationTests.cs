/*
 * Follows levels from the review queue to publication. Records enter LevelsForReview1, either
 * field by field over HTTP through PublishAsync or straight into the tree store, and leave it when
 * the moderation command or ReviewQueue accepts or rejects them. An accepted level appears in
 * CustomLevels2 with the next number, and LastLevelV2 holds the last number given. ModerateAsync
 * runs the command inside the test process against the storage of the running server, so the tests
 * can compare its output with what JsonTreeStore then returns.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zembrolix.Server.Moderation;
using Zembrolix.Server.Tests.Support;
using Zembrolix.Server.Tree;

namespace Zembrolix.Server.Tests;

public sealed class ModerationTests
{
    /// <summary>
    /// Points the command at the storage this server uses: its Postgres database if it has one,
    /// otherwise its data directory.
    /// </summary>
    private static string[] Where(TestServerHost server) =>
        server.Postgres is { } postgres ? ["--postgres", postgres] : ["--data-dir", server.DataDirectory];

    private static async Task<(int Exit, string Output, string Error)> ModerateAsync(TestServerHost server, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The storage options come after the test's own arguments, so "accept", key becomes
        // "accept", key, "--data-dir", folder.
        var exit = await ModerationCommand.RunAsync([.. args, .. Where(server)], output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>Sends a review record field by field in the game's order, as far as <paramref name="fields"/> fields.</summary>
    private static async Task PublishAsync(TestServerHost server, string uid, string token, string key, JsonObject record, int fields = 7)
    {
        // Each field is a separate request, so a publish can stop between two of them. Taking 5
        // instead of 7 leaves a record without its last fields.
        foreach (var field in ReviewQueue.Fields.Take(fields))
        {
            var answer = await server.PutJsonAsync($"/db/LevelsForReview1/{key}/{field}.json", record[field]!.ToJsonString(), token);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_publish_cut_off_midway_never_reaches_moderation_and_a_complete_one_is_published_with_the_next_number(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var (uid, token) = await server.NewAccountAsync();
        var cut = $"{uid}_-8585000000000000001";
        var whole = $"{uid}_-8585000000000000002";
        await PublishAsync(server, uid, token, cut, ReviewLevels.Record(uid, ReviewLevels.NeedsAMachine, "Cut off"), fields: 5);
        await PublishAsync(server, uid, token, whole, ReviewLevels.Record(uid, ReviewLevels.NeedsAMachine));

        var list = await ModerateAsync(server, "list");
        Assert.Contains(whole, list.Output);
        Assert.DoesNotContain(cut, list.Output);
        Assert.Contains("1 incomplete", list.Output);
        // An incomplete record is counted in the list but not named, and accepting it by its key
        // is refused as well.
        Assert.Equal(ModerationCommand.Refused, (await ModerateAsync(server, "accept", cut)).Exit);
        Assert.Contains("Name: Bridge", (await ModerateAsync(server, "show", whole)).Output);

        var accepted = await ModerateAsync(server, "accept", whole);
        // Assert.True is used for its message, so a failure shows what the command wrote to its
        // error output.
        Assert.True(accepted.Exit == ModerationCommand.Success, accepted.Error);
        var tree = server.Service<JsonTreeStore>();
        var published = await tree.GetAsync(NodePath.Of("CustomLevels2", whole));
        // Numbers start at 0 while nothing is published, so LastLevelV2 is 0 after this first
        // level and not 1.
        Assert.Equal(0, (int)published!["number"]!);
        Assert.Equal(1, (int)published["version"]!);
        Assert.Equal(ReviewLevels.NeedsAMachine, (string)published["Data"]!);
        Assert.Equal(0, (int)(await tree.GetAsync(NodePath.Of("LastLevelV2")))!);
        // Accepting moves the record out of the queue and leaves the unfinished one where it was.
        Assert.Null(await tree.GetAsync(NodePath.Of("LevelsForReview1", whole)));
        Assert.NotNull(await tree.GetAsync(NodePath.Of("LevelsForReview1", cut)));

        // The game finds it the way it synchronises: the last number, then the records up to it.
        var read = await server.SendAsync(HttpMethod.Get, "/db/CustomLevels2.json?orderBy=%22number%22&endAt=0&limitToLast=1");
        // Sorted by number, ending at 0 and cut to the last entry, the query returns the level
        // just numbered 0.
        Assert.Contains(whole, await read.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_level_an_empty_construction_wins_or_a_damaged_one_stays_in_the_queue()
    {
        await using var server = await TestServerHost.StartAsync();
        var (uid, token) = await server.NewAccountAsync();
        // Each case pairs a level with a piece of the error text, so a refusal for some other
        // reason fails the test.
        var cases = new[]
        {
            ($"{uid}_-1", ReviewLevels.WonByNothing, "empty construction wins"),
            ($"{uid}_-2", ":rectangle,notanumber,AAAA", "cannot be read"),
            ($"{uid}_-3", ReviewLevels.NoGoal, "no goal"),
            ($"{uid}_-4", ReviewLevels.NoEndZone, "no end zone"),
            ($"{uid}_-5", ReviewLevels.FallsIntoTheZone, "empty construction wins"),
        };
        foreach (var (key, level, reason) in cases)
        {
            await PublishAsync(server, uid, token, key, ReviewLevels.Record(uid, level));
            var accept = await ModerateAsync(server, "accept", key);
            Assert.Equal(ModerationCommand.Refused, accept.Exit);
            Assert.Contains(reason, accept.Error);
            // A refused accept must leave the record in the queue, where it can still be rejected.
            Assert.NotNull(await server.Service<JsonTreeStore>().GetAsync(NodePath.Of("LevelsForReview1", key)));
        }
        // Five refusals have used up no number: the counter has not even been created.
        Assert.Null(await server.Service<JsonTreeStore>().GetAsync(NodePath.Of("LastLevelV2")));

        Assert.Equal(ModerationCommand.Success, (await ModerateAsync(server, "reject", cases[0].Item1)).Exit);
        Assert.Null(await server.Service<JsonTreeStore>().GetAsync(NodePath.Of("LevelsForReview1", cases[0].Item1)));
        // The first reject removed the record, so a second one finds nothing under the key and is
        // refused.
        Assert.Equal(ModerationCommand.Refused, (await ModerateAsync(server, "reject", cases[0].Item1)).Exit);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Concurrent_accepts_number_the_levels_without_gaps_or_repeats(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var tree = server.Service<JsonTreeStore>();
        // Three seeded levels take the numbers 0 to 2, so the next one given must be 3.
        await CommunitySeed.FillAsync(tree, "CustomLevels2", 3);
        const int count = 12;
        var keys = Enumerable.Range(0, count).Select(i => $"author{i}_-{i}").ToArray();
        // Written straight into the store, which fills the queue with whole records without
        // needing accounts or tokens.
        for (var i = 0; i < count; i++) await tree.SetAsync(NodePath.Of("LevelsForReview1", keys[i]), ReviewLevels.Record($"author{i}", ReviewLevels.NeedsAMachine));

        var queue = new ReviewQueue(server.Service<Zembrolix.Server.Storage.ServerDatabase>());
        // Every record accepted twice at once, as two moderators might: each is published once.
        var numbers = await Task.WhenAll(keys.Concat(keys).Select(key => Task.Run(() => queue.PublishAsync(key))));

        // Of the 24 calls, the one in each pair that comes too late returns null, which leaves 12
        // numbers, 3 to 14. They are sorted because the calls finish in no fixed order.
        var given = numbers.Where(n => n is not null).Select(n => n!.Value).Order().ToArray();
        Assert.Equal(Enumerable.Range(3, count), given);
        // 3 + 12 - 1 = 14, the highest number given.
        Assert.Equal(3 + count - 1, (int)(await tree.GetAsync(NodePath.Of("LastLevelV2")))!);
        // Reads the numbers back from the published levels, since the returned values alone would
        // not show that each was stored under its own key.
        var stored = new List<int>();
        foreach (var key in keys) stored.Add((int)(await tree.GetAsync(NodePath.Of("CustomLevels2", key, "number")))!);
        Assert.Equal(Enumerable.Range(3, count), stored.Order());
    }

    /// <summary>
    /// The rows stand for no arguments, a command without its key, an unknown command, an option
    /// without its value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("accept")]
    [InlineData("publish", "x")]
    [InlineData("list", "--data-dir")]
    [InlineData("list", "--colour", "red")]
    public async Task Bad_moderation_commands_print_the_usage(params string[] args)
    {
        var error = new StringWriter();
        // Dropping empty strings turns the first row into an empty argument list.
        Assert.Equal(ModerationCommand.Usage, await ModerationCommand.RunAsync(args.Where(a => a.Length > 0).ToArray(), TextWriter.Null, error));
        Assert.StartsWith("usage: moderate", error.ToString());
    }
}
