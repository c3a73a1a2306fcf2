/*
 * Uploads video files through ReplayUploader and reads them back from a real local server, and
 * checks the form sent for a single chunk. A test signs a player up for a token, gets an uploader
 * from Uploader, calls StartUpload and lets RunUntilDone step the host until progress reaches 1.
 * That value means ended, not succeeded, so ErrorState is checked after it. The server's replay
 * list and the log then show what arrived and in which chunks.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Online;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Server;

namespace Zembrolix.Game.Tests.Replays;

/// <summary>Replays sent in chunks to the game's own server, started on loopback, as a signed-in game-services player.</summary>
public sealed class ReplayUploadTests : GameStateReset
{
    /// <summary>
    /// The size of a full chunk, so file sizes here are chosen as multiples and fractions of it.
    /// </summary>
    private const int MiB = 1_048_576;
    private static readonly JsonSerializerOptions Json = GameServicesPlayer.Json;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The fields of one entry in the server's replay list, as read from its JSON.
    /// </summary>
    private sealed record ReplayEntry(string Id, string Author, string Title, string Description, string Tags, long Size);

    [Fact]
    public async Task A_replay_of_two_and_a_half_MiB_goes_in_three_chunks_and_is_published_byte_for_byte()
    {
        using var folder = new TempFolder();
        await using var server = await LocalInstance.StartAsync(folder.File("server"), postgres: null, logRequests: false);
        using var http = new HttpClient { BaseAddress = server.Address };
        var token = await GameServicesPlayer.SignUpAsync(http, "Rec Player");
        var video = folder.File("replay.mp4");
        // This is 2,621,440 bytes: two full chunks of 1,048,576 and a last one of 524,288.
        var bytes = new byte[5 * MiB / 2];
        // Varied bytes show up chunks that are swapped or repeated, which a file of zeros would
        // hide; the fixed seed gives the same file on each run.
        new Random(26).NextBytes(bytes);
        await File.WriteAllBytesAsync(video, bytes);

        var lines = new List<string>();
        using (Log.AddSink(e => { lock (lines) lines.Add(e.Message); }))
        {
            var uploader = Uploader(new HttpWebClient(server.Address));
            var replay = new ReplayData(video, "by Rec Player: Puzzle Mode Level: 1.4", "my best run", "Rec Player,Puzzle Mode,Level: 1.4,Zembrolix,physics puzzle");
            uploader.StartUpload(replay, token);
            // Progress must stand at zero right after the start, since RunUntilDone returns at
            // once when it reads 1.
            Assert.Equal(0f, uploader.progress);
            RunUntilDone(uploader);
            Assert.False(uploader.ErrorState);
        }
        Assert.Contains("ChunkCount = 3", lines);
        // Picks the log lines made of a one-digit index, a colon and the chunk's size; their order
        // is checked too.
        Assert.Equal(["0:1048576", "1:1048576", "2:524288"], lines.Where(l => l.Length > 2 && l[1] == ':' && char.IsDigit(l[0])));

        var published = await http.GetFromJsonAsync<List<ReplayEntry>>("/replays", Json);
        var entry = Assert.Single(published!);
        Assert.Equal(("by Rec Player: Puzzle Mode Level: 1.4", "my best run", bytes.Length), (entry.Title, entry.Description, (int)entry.Size));
        Assert.Equal(bytes, await http.GetByteArrayAsync("/replays/" + entry.Id));
    }

    [Fact]
    public void The_last_chunk_alone_describes_the_replay_and_every_chunk_names_its_index()
    {
        // Two parts share the name file: a text field and, after it, the video bytes with a file
        // name made of title and index.
        var middle = ReplayUploader.Form(new FileChunk([1, 2], 0, false, "title", "about", 5, 3, "tags"));
        Assert.Equal(["action", "file", "file"], middle.Select(p => p.Name));
        Assert.Equal(("title_0", "video/mp4"), (middle[2].FileName, middle[2].ContentType));

        var last = ReplayUploader.Form(new FileChunk([3], 2, true, "title", "about", 2621440, 3, "tags"));
        Assert.Equal(["action", "tags", "description", "chunknumber", "lastframe", "filename", "filesize", "chunkcount", "file", "file"], last.Select(p => p.Name));
        // The tenth part holds the video bytes, so only the nine text fields before it are
        // compared.
        Assert.Equal(["replay upload", "tags", "about", "2", "true", "title", "2621440", "3", "file"], last.Take(9).Select(p => p.Text));
        Assert.Equal("title_2", last[9].FileName);
    }

    [Fact]
    public async Task A_file_of_exactly_one_MiB_is_one_last_chunk_and_a_server_that_is_gone_ends_the_upload_as_failed()
    {
        using var folder = new TempFolder();
        var video = folder.File("replay.mp4");
        // A file that ends exactly on a chunk's edge must neither be followed by an empty chunk
        // nor go without one marked as last.
        await File.WriteAllBytesAsync(video, new byte[MiB]);

        await using (var server = await LocalInstance.StartAsync(folder.File("server"), postgres: null, logRequests: false))
        {
            using var http = new HttpClient { BaseAddress = server.Address };
            var token = await GameServicesPlayer.SignUpAsync(http, "One Chunk");
            var uploader = Uploader(new HttpWebClient(server.Address));
            uploader.StartUpload(new ReplayData(video, "one", "", ""), token);
            RunUntilDone(uploader);
            Assert.False(uploader.ErrorState);
            Assert.Equal(MiB, Assert.Single((await http.GetFromJsonAsync<List<ReplayEntry>>("/replays", Json))!).Size);

            // The next upload, started the moment the first one reads as done, is waited for whole.
            var second = folder.File("second.mp4");
            await File.WriteAllBytesAsync(second, new byte[MiB * 3 / 2]);
            // The same uploader is used again, so StartUpload has to take progress back below 1,
            // or the wait would end before anything is sent. The 1,572,864 bytes make two chunks.
            uploader.StartUpload(new ReplayData(second, "two", "", ""), token);
            RunUntilDone(uploader);
            Assert.False(uploader.ErrorState);
            Assert.Contains((await http.GetFromJsonAsync<List<ReplayEntry>>("/replays", Json))!, r => r.Title == "two" && r.Size == MiB * 3 / 2);
        }

        // A free port has no listener, so the connection fails and the upload must still end, with
        // ErrorState set.
        var gone = new Uri($"http://127.0.0.1:{LocalInstance.FreeLoopbackPort()}");
        var failed = Uploader(new HttpWebClient(gone));
        failed.StartUpload(new ReplayData(video, "lost", "", ""), "any token");
        RunUntilDone(failed);
        Assert.True(failed.ErrorState);

        var missing = Uploader(new HttpWebClient(gone));
        missing.StartUpload(new ReplayData(folder.File("never recorded.mp4"), "none", "", ""), "any token");
        // With no file to read the upload ends inside StartUpload, before a single frame is
        // stepped.
        Assert.Equal(1f, missing.progress);
        Assert.True(missing.ErrorState);
    }

    private ReplayUploader Uploader(HttpWebClient client)
    {
        // The world is made current before the object is created, so that the uploader belongs to
        // the world RunUntilDone steps.
        _host.World.MakeCurrent();
        var uploader = new GameObject("Replay Uploader").AddComponent<ReplayUploader>();
        uploader.webClient = client;
        return uploader;
    }

    /// <summary>Frames pass while the requests run beside them, until the upload has ended one way or the other.</summary>
    private void RunUntilDone(ReplayUploader uploader)
    {
        // The requests take real time, so the limit is measured by a clock and not in frames. The
        // check after the loop turns a timeout into a failure.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (uploader.progress < 1f && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(2);
            _host.Step();
        }
        Assert.Equal(1f, uploader.progress);
    }
}
