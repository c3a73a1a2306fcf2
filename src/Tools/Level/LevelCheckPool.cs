using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zembrolix.Engine.Assets;

namespace Zembrolix.Tools.Level;

/// <summary>
/// Checks many levels at once, each worker a process of its own: the game keeps its running
/// state in process-wide fields, so two levels can only play side by side in two processes.
/// Every worker takes the next level from a shared queue, so a slow level holds up nobody.
/// </summary>
public static class LevelCheckPool
{
    /// <summary>The hidden verb a worker runs: level numbers in on standard input, one check per line out.</summary>
    public const string WorkerVerb = "check-worker";

    /// <summary>Below this many levels a worker's start-up costs more than it saves.</summary>
    private const int LevelsPerWorker = 3;

    /// <summary>As many workers as the machine has cores to spare, and never more than the levels need.</summary>
    public static int WorkerCount(int levels) =>
        Math.Clamp(Math.Min(Environment.ProcessorCount - 1, 8), 1, Math.Max(1, levels / LevelsPerWorker));

    /// <summary>The checks of <paramref name="levels"/>, in their order; the assets are read from the current asset root.</summary>
    public static IReadOnlyList<LevelCheck> Check(IReadOnlyList<int> levels, int? workers = null)
    {
        var count = workers ?? WorkerCount(levels.Count);
        if (count <= 1) return [.. levels.Select(LevelVerifier.Check)];

        var queue = new ConcurrentQueue<int>(levels);
        var results = new ConcurrentDictionary<int, LevelCheck>();
        var tasks = Enumerable.Range(0, count).Select(_ => Task.Run(() => RunWorker(queue, results))).ToArray();
        Task.WaitAll(tasks);
        return [.. levels.Select(n => results.TryGetValue(n, out var check) ? check : new LevelCheck(n, LevelVerdict.NotWon, Detail: "its worker ended before checking it"))];
    }

    private static void RunWorker(ConcurrentQueue<int> queue, ConcurrentDictionary<int, LevelCheck> results)
    {
        using var process = Process.Start(WorkerStart()) ?? throw new InvalidOperationException("The level check worker did not start");
        // Drained so that its log lines never fill the pipe and stall it.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var level))
        {
            process.StandardInput.WriteLine(level.ToString(CultureInfo.InvariantCulture));
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine();
            while (line is not null && !line.StartsWith('{')) line = process.StandardOutput.ReadLine();
            var check = line is null ? null : JsonSerializer.Deserialize<LevelCheck>(line);
            results[level] = check ?? new LevelCheck(level, LevelVerdict.NotWon, Detail: "its worker stopped while checking it");
            if (line is null) break;
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    /// <summary>This tool again, as the same runtime runs it, pointed at the same assets.</summary>
    private static ProcessStartInfo WorkerStart()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[typeof(LevelCheckPool).Assembly.Location, "level", WorkerVerb, AssetStore.Root])
            start.ArgumentList.Add(argument);
        return start;
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>The worker's side: checks each level number read from <paramref name="input"/> and answers with one line.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) continue;
            output.WriteLine(JsonSerializer.Serialize(LevelVerifier.Check(level)));
            output.Flush();
        }
    }
}
