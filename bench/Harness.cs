using System.Diagnostics;

namespace Zembrolix.Bench;

/// <summary>
/// A small Stopwatch harness: the first run is reported on its own (it pays for JIT and cold
/// caches, which is what a once-per-process step really costs), then warm-up runs, then the
/// median of the measured runs.
/// </summary>
internal static class Harness
{
    /// <summary>Runs <paramref name="timedRun"/>, which times its own measured part and returns it.</summary>
    public static void Measure(string name, double goalMilliseconds, Func<TimeSpan> timedRun, int warmUps = 3, int runs = 15)
    {
        var first = timedRun().TotalMilliseconds;
        for (var i = 1; i < warmUps; i++) timedRun();
        var times = Enumerable.Range(0, runs).Select(_ => timedRun().TotalMilliseconds).Order().ToArray();
        var median = times[runs / 2];
        var verdict = median < goalMilliseconds ? "ok" : "OVER GOAL";
        Console.WriteLine(
            $"{name}: median {median:F2} ms over {runs} runs (min {times[0]:F2}, max {times[^1]:F2}; " +
            $"first run {first:F2}) - goal < {goalMilliseconds} ms: {verdict}");
    }

    /// <summary>The time <paramref name="action"/> takes, for runs that need no untimed set-up.</summary>
    public static TimeSpan Time(Action action)
    {
        var stopwatch = Stopwatch.StartNew();
        action();
        return stopwatch.Elapsed;
    }
}
