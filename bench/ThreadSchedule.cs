using System.Globalization;
using System.Runtime.InteropServices;

namespace Zembrolix.Bench;

/// <summary>
/// How long the calling thread ran on a CPU (the thread's own clock) and how long of that time
/// it waited in the run queue for a CPU (Linux's scheduler counters, which move in ticks of a
/// few ms): on a shared machine a slow frame spent off the CPU was the machine's or the runtime's
/// (a thread held at a safe point is off the CPU without waiting in the queue), not the frame's
/// own work. Null where the clock cannot be read.
/// </summary>
internal static class ThreadSchedule
{
    private const int ThreadCpuClock = 3;
    private const string Counters = "/proc/thread-self/schedstat";

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Nanoseconds on a CPU and waiting in the run queue, since the thread began.</summary>
    public static (long OnCpu, long Queued)? Read()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return null;
            var parts = File.ReadAllText(Counters).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return (t.Seconds * 1_000_000_000L + t.Nanoseconds, long.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>"; on a CPU 1.20 ms, queued for one about 4 ms" between two readings, or "" without them.</summary>
    public static string Between((long OnCpu, long Queued)? before, (long OnCpu, long Queued)? after) =>
        before is { } b && after is { } a
            ? string.Create(CultureInfo.InvariantCulture, $"; on a CPU {(a.OnCpu - b.OnCpu) / 1e6:F2} ms, queued for one about {(a.Queued - b.Queued) / 1e6:F0} ms")
            : "";
}
