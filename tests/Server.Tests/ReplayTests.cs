/*
 * Drives replay uploads over HTTP against a new server per test and checks what becomes public.
 * The usual path is to start a TestServerHost, sign in a player, cut a seeded random file into
 * forms with ReplayUpload, post them through SendAsync, then compare ListAsync and the download
 * route with the source bytes. Chunk 0 opens an upload, later chunks join it, and the chunk with
 * the closing fields publishes it or gets it refused, so the order of sends within a test matters.
 * The last two tests cover the single-request level upload and the HTML page of replays.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Zembrolix.Server.Tests.Support;

namespace Zembrolix.Server.Tests;

public sealed class ReplayTests
{
    /// <summary>
    /// Goes out twice in an upload: with "_" and the chunk index added as the file name of each
    /// part, and unchanged in the closing fields of the last chunk, which is the form the list must
    /// show.
    /// </summary>
    private const string Title = "by Nick: Puzzle Mode Level: 2.15";

    /// <summary>
    /// Sends no token, so the tests see the list as an anonymous visitor does. An empty list is an
    /// empty array; the null-forgiving mark covers only a JSON null body.
    /// </summary>
    private static async Task<JsonArray> ListAsync(TestServerHost server) =>
        (await server.Client.GetFromJsonAsync<JsonArray>("/replays"))!;

    /// <summary>
    /// Cuts the chunk and posts it with the player's token, keeping only the status. Whether a
    /// chunk is the last follows from the file length and index, so callers finish an upload just
    /// by sending the highest index.
    /// </summary>
    private static async Task<HttpStatusCode> SendAsync(TestServerHost server, byte[] file, int index, string token, string title = Title) =>
        (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, ReplayUpload.Chunk(file, index, title), token)).StatusCode;

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_replay_of_three_and_a_half_MiB_in_four_chunks_is_published_byte_for_byte_only_after_the_last(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var (_, token, _) = await server.NewPlayerAsync("Nick");
        // 3 * 1,048,576 + 524,288 = 3,670,016 bytes: three full chunks and a half one, so the
        // short final chunk is covered too.
        var file = ReplayUpload.RandomFile(3 * ReplayUpload.ChunkSize + ReplayUpload.ChunkSize / 2, seed: 1);
        Assert.Equal(4, ReplayUpload.ChunkCount(file.Length));

        // The list is read after each of the first three chunks, because a replay that shows up
        // before the last chunk would be served incomplete.
        for (var index = 0; index < 3; index++)
        {
            Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, index, token));
            Assert.Empty(await ListAsync(server));
        }
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 3, token));

        var replay = Assert.Single(await ListAsync(server))!;
        Assert.Equal(Title, (string)replay["title"]!);
        Assert.Equal("Nick", (string)replay["author"]!);
        Assert.Equal("my run", (string)replay["description"]!);
        // Compared as long, since xUnit needs both sides to have one type and the int length
        // widens to it.
        Assert.Equal(file.Length, (long)replay["size"]!);
        Assert.Equal(file, await server.Client.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
        // Publishing must leave no partial data behind: the incoming folder is either absent or
        // holds no file at any depth. The existence check comes first because enumerating a
        // missing directory throws.
        Assert.False(Directory.Exists(Path.Combine(server.DataDirectory, "files", "incoming")) &&
                     Directory.EnumerateFiles(Path.Combine(server.DataDirectory, "files", "incoming"), "*", SearchOption.AllDirectories).Any());
    }

    /// <summary>
    /// Boundary case: 1,048,576 / 1,048,576 leaves no remainder, so the count is 1 and chunk 0 both
    /// opens the upload and carries the closing fields. A rounding slip would expect an empty
    /// second chunk and never publish.
    /// </summary>
    [Fact]
    public async Task A_replay_of_exactly_one_MiB_is_one_chunk_that_is_also_the_last()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token, _) = await server.NewPlayerAsync("Nick");
        var file = ReplayUpload.RandomFile(ReplayUpload.ChunkSize, seed: 6);
        Assert.Equal(1, ReplayUpload.ChunkCount(file.Length));
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 0, token));
        var replay = Assert.Single(await ListAsync(server))!;
        Assert.Equal(file, await server.Client.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
    }

    [Fact]
    public async Task Two_players_uploading_the_same_title_at_once_never_mix_chunks()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, first, _) = await server.NewPlayerAsync("One");
        var (_, second, _) = await server.NewPlayerAsync("Two");
        // Both files need three chunks, but the last ones hold 10 and 20 bytes and the seeds
        // differ, so a swapped chunk changes the content and possibly the length.
        var fileOne = ReplayUpload.RandomFile(2 * ReplayUpload.ChunkSize + 10, seed: 2);
        var fileTwo = ReplayUpload.RandomFile(2 * ReplayUpload.ChunkSize + 20, seed: 3);
        for (var index = 0; index < 3; index++)
        {
            // The sends alternate under one title, so both uploads are open together and only the
            // token tells them apart.
            Assert.Equal(HttpStatusCode.OK, await SendAsync(server, fileOne, index, first, "Sandbox mode"));
            Assert.Equal(HttpStatusCode.OK, await SendAsync(server, fileTwo, index, second, "Sandbox mode"));
        }
        var replays = await ListAsync(server);
        Assert.Equal(2, replays.Count);
        foreach (var replay in replays)
        {
            // The author links a listed replay to its source file, as the titles are equal and the
            // list order is not assumed.
            var expected = (string)replay!["author"]! == "One" ? fileOne : fileTwo;
            Assert.Equal(expected, await server.Client.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Chunk_zero_sent_several_times_at_once_leaves_one_upload_that_publishes_whole(string backend)
    {
        await using var server = await TestServerHost.StartAsync(backend);
        var (_, token, _) = await server.NewPlayerAsync();
        var file = ReplayUpload.RandomFile(ReplayUpload.ChunkSize + 777, seed: 8);
        // Task.Run puts the six sends on the thread pool so that they overlap. Each call builds
        // its own form, because content is disposed with its request.
        var starts = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => SendAsync(server, file, 0, token))));
        // Which sends win the race is not fixed, so each may get 200 or 409, but at least one must
        // succeed or chunk 1 would have nothing to join. Any other status, such as a server error,
        // fails the test.
        Assert.All(starts, status => Assert.Contains(status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        Assert.Contains(HttpStatusCode.OK, starts);

        // The file is 1,048,576 + 777 bytes, so chunk 1 is the last. The byte comparison below
        // shows that the repeated starts neither doubled nor truncated chunk 0.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 1, token));
        var replay = Assert.Single(await ListAsync(server))!;
        Assert.Equal(file, await server.Client.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
    }

    [Fact]
    public async Task Uploads_without_a_game_services_identity_are_refused()
    {
        await using var server = await TestServerHost.StartAsync();
        // A database account's token is valid elsewhere on the server but belongs to another kind
        // of identity. Both no token and this token must give 401, and the list must stay empty.
        var (_, databaseToken) = await server.NewAccountAsync();
        var file = ReplayUpload.RandomFile(1000, seed: 4);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, ReplayUpload.Chunk(file, 0, Title))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, await SendAsync(server, file, 0, databaseToken));
        Assert.Empty(await ListAsync(server));
    }

    [Fact]
    public async Task An_upload_whose_chunks_do_not_add_up_is_never_published()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token, _) = await server.NewPlayerAsync();
        // Exactly 3,145,728 bytes, so there are three chunks and index 2 is the one that carries
        // the closing fields.
        var file = ReplayUpload.RandomFile(3 * ReplayUpload.ChunkSize, seed: 5);

        // Chunk 1 never arrives.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 0, token));
        Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(server, file, 2, token));
        // After the refused end the upload is gone: a later chunk has nothing to join.
        Assert.Equal(HttpStatusCode.Conflict, await SendAsync(server, file, 1, token));

        // A last chunk announcing another size.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 0, token));
        // The upload now has chunks 0 and 1 in place, so the wrong size in the next form is the
        // sole reason left for a refusal.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 1, token));
        // Announces 3,145,729 bytes while the three chunks add up to 3,145,728.
        var lying = ReplayUpload.Chunk(file, 2, Title, announcedSize: file.Length + 1);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, lying, token)).StatusCode);
        // Covers both failed attempts above: neither the missing chunk nor the wrong size may
        // leave a listed replay.
        Assert.Empty(await ListAsync(server));

        // A chunk without chunk 0 before it belongs to no upload.
        Assert.Equal(HttpStatusCode.Conflict, await SendAsync(server, file, 1, token, "never started"));
    }

    [Fact]
    public async Task Chunks_over_a_MiB_and_malformed_forms_are_refused()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token, _) = await server.NewPlayerAsync();
        // Built by hand because ReplayUpload.Chunk cuts at ChunkSize and cannot produce a part of
        // 1,048,577 bytes, one over the limit.
        var big = new MultipartFormDataContent
        {
            { new StringContent("replay upload"), "action" },
            { new ByteArrayContent(new byte[ReplayUpload.ChunkSize + 1]), "file", Title + "_0" },
        };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, big, token)).StatusCode);
        // 1,253,376 zero bytes hold no boundary and are no valid form, yet the expected answer is
        // 413 and not 400: the size of the whole body has to be judged before its format.
        var huge = new ByteArrayContent(new byte[ReplayUpload.ChunkSize + 200 * 1024]);
        huge.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("multipart/form-data");
        huge.Headers.ContentType.Parameters.Add(new System.Net.Http.Headers.NameValueHeaderValue("boundary", "xyz"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, huge, token)).StatusCode);

        // The part name lacks the "_" and number that give the chunk its index, so the server
        // cannot place the bytes.
        var noIndex = new MultipartFormDataContent
        {
            { new StringContent("replay upload"), "action" },
            { new ByteArrayContent(new byte[10]), "file", "no index here" },
        };
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, noIndex, token)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, new StringContent("action=replay+upload"), token)).StatusCode);
        // Two broken bodies with a valid content type: a part header with a 40,000-character name,
        // and a form that breaks off before its closing boundary. Both must end as 400 instead of
        // surfacing as a server error from the form reader.
        foreach (var garbage in new[] { "--xyz\r\nContent-Disposition: form-data; name=" + new string('a', 40_000) + "\r\n\r\nx\r\n--xyz--", "--xyz\r\nContent-Disposition: form-data; name=action\r\n\r\nreplay upl" })
        {
            var form = new StringContent(garbage);
            form.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=xyz");
            Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, ReplayUpload.Path, form, token)).StatusCode);
        }
        // The encoded slashes keep the path in one route segment, so the text reaches the replay
        // id and must be rejected there as malformed instead of being used as a relative path.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Get, "/replays/..%2F..%2Fzembrolix-server.db")).StatusCode);
    }

    [Fact]
    public async Task The_older_level_upload_is_read_back_by_its_name()
    {
        await using var server = await TestServerHost.StartAsync();
        var (_, token, _) = await server.NewPlayerAsync();
        var (_, other, _) = await server.NewPlayerAsync();
        // A 207-character name with spaces, a colon and an ampersand, to show that long names and
        // reserved characters survive storage and lookup.
        var name = "by Nick: Level 7&Description of the video " + new string('1', 161) + ".mp4";
        // Returns new content on each call, since sending disposes the request together with its
        // content. The field "file" appears twice, first as text and then as the actual file part.
        static MultipartFormDataContent Form(string name, byte[] bytes) => new()
        {
            { new StringContent("level upload"), "action" },
            { new StringContent("file"), "file" },
            { new ByteArrayContent(bytes), "file", name },
        };
        var text = "<level>:rectangle,1,AAAA</level>"u8.ToArray();
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, "/LevelUpload.php", Form(name, text), token)).StatusCode);
        // Escaping is needed here: a raw space or ampersand would not name the same path segment
        // safely. The read carries no token, so stored levels are public.
        Assert.Equal(text, await server.Client.GetByteArrayAsync("/Levels/" + Uri.EscapeDataString(name)));

        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Get, "/Levels/never-sent.mp4")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, "/LevelUpload.php", Form(name, text))).StatusCode);
        // The name belongs to the player who stored it first, so another signed-in player gets
        // 403, while the request without a token above gets 401.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.SendAsync(HttpMethod.Post, "/LevelUpload.php", Form(name, [1, 2, 3]), other)).StatusCode);
        // 2 * 1,048,576 + 1 = 2,097,153 bytes, one over 2 MiB. The owner's token is used so that
        // only the size can be the reason.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge,
            (await server.SendAsync(HttpMethod.Post, "/LevelUpload.php", Form("big.mp4", new byte[2 * 1024 * 1024 + 1]), token)).StatusCode);
        // Read again to prove that the refused attempts on the same name did not overwrite the
        // first bytes.
        Assert.Equal(text, await server.Client.GetByteArrayAsync("/Levels/" + Uri.EscapeDataString(name)));
    }

    [Fact]
    public async Task The_replays_page_lists_each_published_replay_with_a_link_and_player_text_encoded()
    {
        await using var server = await TestServerHost.StartAsync();
        Assert.Contains("No replays have been published yet.", await server.Client.GetStringAsync("/replays.html"));
        var (_, token, _) = await server.NewPlayerAsync("Nick");
        // Holds markup and an ampersand, so the page shows whether text chosen by a player is
        // encoded before it enters the HTML.
        const string title = "by Nick: <script>alert(1)</script> & more";
        var file = ReplayUpload.RandomFile(1000, seed: 9);
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, file, 0, token, title));

        var answer = await server.Client.GetAsync("/replays.html");
        Assert.Equal("text/html", answer.Content.Headers.ContentType!.MediaType);
        var page = await answer.Content.ReadAsStringAsync();
        // The id comes from the JSON list, which ties the link on the page to the address that
        // serves the file.
        var id = (string)Assert.Single(await ListAsync(server))!["id"]!;
        Assert.Contains($"<a href=\"/replays/{id}\">by Nick: &lt;script&gt;alert(1)&lt;/script&gt; &amp; more</a>", page);
        // Holds for the whole page, so adding a plain script element to the page itself would also
        // fail this test.
        Assert.DoesNotContain("<script>", page);
    }
}
