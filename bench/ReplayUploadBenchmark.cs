/*
 * Times five uploads of one generated video through the game's uploader, against a server started
 * in the same process. Run owns a temporary folder that holds both the video and the server's
 * data, and RunIn does the work inside it. The upload is driven by stepping a headless host, so
 * the time includes the frame pacing as well as the transfer.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Replays;
using Zembrolix.Server;

namespace Zembrolix.Bench;

/// <summary>
/// A 20 MB replay sent by the game's uploader (1 MiB chunks, one request at a time, frames
/// stepping at 60 a second of real time) to the game's server started on loopback. Goal: under 2 s.
/// </summary>
internal static class ReplayUploadBenchmark
{
    private const int Size = 20_000_000;

    private sealed record PlayerAnswer(string IdToken);

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zembrolix-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Blocking here keeps Run synchronous, and the folder goes only after RunIn has
            // disposed of the server and clients that use it.
            RunIn(folder).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task RunIn(string folder)
    {
        var video = Path.Combine(folder, "replay.mp4");
        var bytes = new byte[Size];
        // The fixed seed gives the same bytes on each run.
        new Random(20).NextBytes(bytes);
        await File.WriteAllBytesAsync(video, bytes);
        await using var server = await LocalInstance.StartAsync(Path.Combine(folder, "server"), postgres: null, logRequests: false);
        using var http = new HttpClient { BaseAddress = server.Address };
        using var client = new HttpWebClient(server.Address);
        var host = new HeadlessHost();
        var uploader = new GameObject("Replay Uploader").AddComponent<ReplayUploader>();
        uploader.webClient = client;

        var times = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            // Each round registers its own player before the clock starts, so registration is not
            // timed.
            var answer = await http.PostAsJsonAsync("/games/players", new { displayName = "Bench " + round });
            var player = (await answer.Content.ReadFromJsonAsync<PlayerAnswer>())!;
            var clock = Stopwatch.StartNew();
            uploader.StartUpload(new ReplayData(video, "bench replay " + round, "", ""), player.IdToken);
            while (uploader.progress < 1f)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                // Sleeps for what is left of the frame: a step of 4 ms leaves about 12.7 ms of
                // 16.7.
                var rest = HeadlessHost.FrameSeconds * 1000 - frame.Elapsed.TotalMilliseconds;
                if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
            }
            times.Add(clock.Elapsed.TotalSeconds);
            if (uploader.ErrorState) throw new InvalidOperationException("the upload failed");
        }
        Console.WriteLine("rounds: " + string.Join(", ", times.Select(t => t.ToString("0.000"))));
        // Sorted only after the rounds are printed in order; index 5 / 2 = 2 is then the median
        // and index 0 the best.
        times.Sort();
        Console.WriteLine($"replay upload, {Size / 1e6:0} MB in 1 MiB chunks to a loopback server: {times[times.Count / 2]:0.000} s (median of {times.Count}, best {times[0]:0.000}); goal: under 2 s");
    }
}
