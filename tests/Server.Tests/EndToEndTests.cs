/*
 * Starts the server as a separate process, ends it by a kill or a clean stop, and starts a second
 * one over the same data folder to see what survived. The first instance lives in its own block so
 * that it is gone before the second opens the data. Clients are built by ClientOf for one
 * instance, and whatever must outlast the restart, such as the token or the player's secret, is
 * kept in locals outside that block.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Zembrolix.Server.Tests.Support;

namespace Zembrolix.Server.Tests;

/// <summary>The server as its own process on a loopback port.</summary>
public sealed class EndToEndTests
{
    private const string Title = "by Nick: Sandbox mode";

    /// <summary>
    /// A client is bound to the address of one instance, so a restarted server needs a new one. The
    /// timeout turns a hanging server into a failed test.
    /// </summary>
    private static HttpClient ClientOf(LocalInstance server) => new() { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(30) };

    private static async Task<HttpStatusCode> SendChunkAsync(HttpClient client, byte[] file, int index, string token)
    {
        // HttpClient refuses to send the same request message twice, so each chunk gets its own.
        // The token is set on the request and not on the client, so the plain reads of /replays go
        // out without it.
        using var request = new HttpRequestMessage(HttpMethod.Post, ReplayUpload.Path) { Content = ReplayUpload.Chunk(file, index, Title) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return (await client.SendAsync(request)).StatusCode;
    }

    private static async Task<JsonObject> NewPlayerAsync(HttpClient client) =>
        (await (await client.PostAsJsonAsync("/games/players", new { displayName = "Nick" })).Content.ReadFromJsonAsync<JsonObject>())!;

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_server_killed_between_chunks_comes_back_with_nothing_half_published(string backend)
    {
        // Both instances get this same database, or null when the backend is not Postgres, so
        // stored data outlives the first process.
        var postgres = backend == Backends.Postgres ? await Backends.NewPostgresDatabaseAsync() : null;
        var data = Directory.CreateTempSubdirectory("zembrolix-e2e-").FullName;
        try
        {
            // Three full chunks and a tail of 12345 bytes make at least four chunks, so sending 0
            // and 1 leaves the upload unfinished.
            var file = ReplayUpload.RandomFile(3 * ReplayUpload.ChunkSize + 12345, seed: 9);
            string token;
            await using (var first = await LocalInstance.StartAsync(data, postgres))
            using (var client = ClientOf(first))
            {
                token = (string)(await NewPlayerAsync(client))["idToken"]!;
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(client, file, 0, token));
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(client, file, 1, token));
                // A kill gives the process no chance to tidy up, although it has already confirmed
                // two chunks.
                await first.KillAsync();
            }

            await using var second = await LocalInstance.StartAsync(data, postgres);
            using var again = ClientOf(second);
            Assert.Empty((await again.GetFromJsonAsync<JsonArray>("/replays"))!);
            var published = Path.Combine(data, "files", "replays");
            // The folder may not exist yet, and enumerating a missing folder throws, so its
            // existence is tested first.
            Assert.False(Directory.Exists(published) && Directory.EnumerateFiles(published).Any());

            // The token signed by the first process is still good, and a fresh upload goes through whole.
            for (var index = 0; index < ReplayUpload.ChunkCount(file.Length); index++)
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(again, file, index, token));
            // Exactly one replay: the upload cut off earlier must not turn up as a second entry.
            var replay = Assert.Single((await again.GetFromJsonAsync<JsonArray>("/replays"))!)!;
            Assert.Equal(file, await again.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
        }
        finally
        {
            // The second instance is declared inside the try, so it is disposed before this runs
            // and no longer uses the folder.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task The_server_stops_cleanly_when_asked_and_keeps_what_it_had_stored()
    {
        var data = Directory.CreateTempSubdirectory("zembrolix-e2e-").FullName;
        try
        {
            string secret, playerId;
            await using (var first = await LocalInstance.StartAsync(data, null))
            using (var client = ClientOf(first))
            {
                var player = await NewPlayerAsync(client);
                (playerId, secret) = ((string)player["playerId"]!, (string)player["secret"]!);
                // StopAsync returns the exit code, and 0 within thirty seconds is what counts as a
                // clean stop.
                Assert.Equal(0, await first.StopAsync(TimeSpan.FromSeconds(30)));
            }
            await using var second = await LocalInstance.StartAsync(data, null);
            using var again = ClientOf(second);
            // Signing in with the secret issued by the first process works only if the player was
            // stored before it ended.
            Assert.Equal(HttpStatusCode.OK, (await again.PostAsJsonAsync("/games/sessions", new { playerId, secret })).StatusCode);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
