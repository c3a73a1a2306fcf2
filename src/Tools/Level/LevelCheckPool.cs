using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zembrolix.Engine.Assets;

namespace Zembrolix.Tools.Level;

/// <summary>
/// Checks many levels at once, each worker a process of its own: the game keeps its running
/// state in process-wide fields, so two levels can only play side by side in two processes.
/// Every worker takes the next job from a shared queue, so a slow level holds up nobody.
/// </summary>
public static class LevelCheckPool
{
    /// <summary>The hidden verb a worker runs: level numbers in on standard input, one check per line out.</summary>
    public const string WorkerVerb = "check-worker";

    /// <summary>What a job line of a built-in community level starts with, before its number.</summary>
    public const string CommunityJob = "community ";

    /// <summary>Below this many levels a worker's start-up costs more than it saves.</summary>
    private const int LevelsPerWorker = 3;

    /// <summary>As many workers as the machine has cores to spare, and never more than the levels need.</summary>
    public static int WorkerCount(int levels) =>
        Math.Clamp(Math.Min(Environment.ProcessorCount - 1, 8), 1, Math.Max(1, levels / LevelsPerWorker));

    /// <summary>The checks of <paramref name="levels"/>, in their order; the assets are read from the current asset root.</summary>
    public static IReadOnlyList<LevelCheck> Check(IReadOnlyList<int> levels, int? workers = null) =>
        Run(levels, level => level.ToString(CultureInfo.InvariantCulture), LevelVerifier.Check,
            (level, why) => new LevelCheck(level, LevelVerdict.NotWon, Detail: why), workers);

    /// <summary>The checks of the built-in community levels <paramref name="numbers"/>, in their order.</summary>
    public static IReadOnlyList<LevelCheck> CheckCommunity(IReadOnlyList<int> numbers, int? workers = null) =>
        Run(numbers, number => CommunityJob + number.ToString(CultureInfo.InvariantCulture), CommunityLevelVerifier.Check,
            (number, why) => new LevelCheck(number, LevelVerdict.NotWon, Detail: why), workers);

    /// <summary>The plays of nudged solutions, in the order of <paramref name="jobs"/>.</summary>
    public static IReadOnlyList<NudgedPlay> Run(IReadOnlyList<RobustJob> jobs, int? workers = null) =>
        Run(jobs, job => job.Line, job => RobustVerifier.PlayVariant(job.Level, job.Variant),
            (job, why) => new NudgedPlay(job.Level, job.Variant, false, false, why), workers);

    /// <summary>
    /// Every job done here when one worker is enough, else by workers that each take the next
    /// job's line off a shared queue and answer with its result as one JSON line.
    /// </summary>
    private static IReadOnlyList<TResult> Run<TJob, TResult>(IReadOnlyList<TJob> jobs, Func<TJob, string> line,
        Func<TJob, TResult> here, Func<TJob, string, TResult> lost, int? workers)
    {
        var count = workers ?? WorkerCount(jobs.Count);
        if (count <= 1) return [.. jobs.Select(here)];

        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var results = new ConcurrentDictionary<int, TResult>();
        var tasks = Enumerable.Range(0, count).Select(_ => Task.Run(() => RunWorker(queue, index => line(jobs[index]), results))).ToArray();
        Task.WaitAll(tasks);
        return [.. Enumerable.Range(0, jobs.Count).Select(i => results.TryGetValue(i, out var result) ? result! : lost(jobs[i], "its worker ended before doing it"))];
    }

    private static void RunWorker<TResult>(ConcurrentQueue<int> queue, Func<int, string> line, ConcurrentDictionary<int, TResult> results)
    {
        using var process = Process.Start(WorkerStart()) ?? throw new InvalidOperationException("The level check worker did not start");
        // Drained so that its log lines never fill the pipe and stall it.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var index))
        {
            process.StandardInput.WriteLine(line(index));
            process.StandardInput.Flush();
            var answer = process.StandardOutput.ReadLine();
            while (answer is not null && !answer.StartsWith('{')) answer = process.StandardOutput.ReadLine();
            if (answer is null) break;
            if (JsonSerializer.Deserialize<TResult>(answer) is { } result) results[index] = result;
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

    /// <summary>The worker's side: does each job read from <paramref name="input"/> (a level number, a community level, or a nudged play) and answers with one line.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (RobustJob.TryParse(line, out var job))
                output.WriteLine(JsonSerializer.Serialize(RobustVerifier.PlayVariant(job.Level, job.Variant)));
            else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                output.WriteLine(JsonSerializer.Serialize(LevelVerifier.Check(level)));
            else if (line.StartsWith(CommunityJob, StringComparison.Ordinal)
                     && int.TryParse(line.AsSpan(CommunityJob.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                output.WriteLine(JsonSerializer.Serialize(CommunityLevelVerifier.Check(number)));
            else continue;
            output.Flush();
        }
    }
}
