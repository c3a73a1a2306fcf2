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

    private static async Task<HttpStatusCode> SendChunkAsync(ServerProcess server, byte[] file, int index, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, ReplayUpload.Path) { Content = ReplayUpload.Chunk(file, index, Title) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return (await server.Client.SendAsync(request)).StatusCode;
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_server_killed_between_chunks_comes_back_with_nothing_half_published(string backend)
    {
        var postgres = backend == Backends.Postgres ? await Backends.NewPostgresDatabaseAsync() : null;
        var data = Directory.CreateTempSubdirectory("zembrolix-e2e-").FullName;
        try
        {
            var file = ReplayUpload.RandomFile(3 * ReplayUpload.ChunkSize + 12345, seed: 9);
            string token;
            await using (var first = await ServerProcess.StartAsync(data, postgres))
            {
                var player = (await (await first.Client.PostAsJsonAsync("/games/players", new { displayName = "Nick" })).Content.ReadFromJsonAsync<JsonObject>())!;
                token = (string)player["idToken"]!;
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(first, file, 0, token));
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(first, file, 1, token));
                await first.KillAsync();
            }

            await using var second = await ServerProcess.StartAsync(data, postgres);
            Assert.Empty((await second.Client.GetFromJsonAsync<JsonArray>("/replays"))!);
            var published = Path.Combine(data, "files", "replays");
            Assert.False(Directory.Exists(published) && Directory.EnumerateFiles(published).Any());

            // The token signed by the first process is still good, and a fresh upload goes through whole.
            for (var index = 0; index < ReplayUpload.ChunkCount(file.Length); index++)
                Assert.Equal(HttpStatusCode.OK, await SendChunkAsync(second, file, index, token));
            var replay = Assert.Single((await second.Client.GetFromJsonAsync<JsonArray>("/replays"))!)!;
            Assert.Equal(file, await second.Client.GetByteArrayAsync($"/replays/{(string)replay["id"]!}"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
