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

    /// <summary>The counters file of the thread that reads it, kept open and read again from its start, so a reading allocates nothing.</summary>
    [ThreadStatic] private static FileStream? _counters;
    private static readonly byte[] Buffer = new byte[128];

    /// <summary>Nanoseconds on a CPU and waiting in the run queue, since the thread began.</summary>
    public static (long OnCpu, long Queued)? Read()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return null;
            var counters = _counters ??= new FileStream(Counters, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            counters.Seek(0, SeekOrigin.Begin);
            var length = counters.Read(Buffer, 0, Buffer.Length);
            return (t.Seconds * 1_000_000_000L + t.Nanoseconds, Field(Buffer.AsSpan(0, length), 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The <paramref name="index"/>th number of a line of numbers parted by spaces.</summary>
    private static long Field(ReadOnlySpan<byte> line, int index)
    {
        long value = 0;
        var field = 0;
        foreach (var b in line)
        {
            if (b == (byte)' ')
            {
                if (field == index) return value;
                field++;
                value = 0;
            }
            else if (b is >= (byte)'0' and <= (byte)'9') value = value * 10 + (b - '0');
        }
        return value;
    }

    /// <summary>"; on a CPU 1.20 ms, queued for one about 4 ms" between two readings, or "" without them.</summary>
    public static string Between((long OnCpu, long Queued)? before, (long OnCpu, long Queued)? after) =>
        before is { } b && after is { } a
            ? string.Create(CultureInfo.InvariantCulture, $"; on a CPU {(a.OnCpu - b.OnCpu) / 1e6:F2} ms, queued for one about {(a.Queued - b.Queued) / 1e6:F0} ms")
            : "";
}
