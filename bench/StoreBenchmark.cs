/*
 * Times the settings store against real files in a fresh temporary folder, which is deleted even
 * when a measurement throws. The flush part rewrites the same keys again and again, once timing
 * only the calling thread and once until the data is written. The open part fills a store, closes
 * it, and then times opening it from disk.
 */
using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Bench;

/// <summary>The settings store on a real file: a large flush, and opening a big store.</summary>
internal static class StoreBenchmark
{
    private const int FlushKeys = 1_000;
    private const int ValueLength = 2048;
    private const int OpenKeys = 10_000;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "zembrolix-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            MeasureFlush(Path.Combine(root, "flush"));
            MeasureOpen(Path.Combine(root, "open"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void MeasureFlush(string folder)
    {
        // Two sets of values, used in turn, so every run changes every key.
        var values = new[] { 'a', 'b' }
            .Select(fill => Enumerable.Range(0, FlushKeys).Select(i => $"{i:D6}".PadRight(ValueLength, fill)).ToArray())
            .ToArray();
        // Keys and values are built before any clock starts, so formatting strings is not part of
        // the times.
        var keys = Enumerable.Range(0, FlushKeys).Select(i => $"level.{i}.best-construction").ToArray();
        using var store = OpenQuietly(folder);
        var run = 0;
        // What the frame pays: the writes reach memory and the flush only asks the writer thread.
        Harness.Measure($"{FlushKeys} SetString of {ValueLength / 1024} KB + Flush, on the frame", 20, () =>
        {
            // The counter is shared by both measurements, so the sets keep alternating from one to
            // the next: run 0 writes the 'a' set, run 1 the 'b' set, run 2 'a' again.
            var batch = values[run++ % 2];
            var frame = Harness.Time(() =>
            {
                for (var i = 0; i < FlushKeys; i++) store.SetString(keys[i], batch[i]);
                store.Flush();
            });
            // Waiting outside the timed part keeps one run's pending write from overlapping the
            // next run's frame.
            store.WaitUntilWritten(TimeSpan.FromMinutes(1));
            return frame;
        });
        // And how long until all of it is in the file.
        Harness.Measure($"{FlushKeys} SetString of {ValueLength / 1024} KB + Flush, until written", 20, () =>
        {
            var batch = values[run++ % 2];
            return Harness.Time(() =>
            {
                for (var i = 0; i < FlushKeys; i++) store.SetString(keys[i], batch[i]);
                store.Flush();
                store.WaitUntilWritten(TimeSpan.FromMinutes(1));
            });
        });
    }

    private static void MeasureOpen(string folder)
    {
        using (var store = OpenQuietly(folder))
        {
            for (var i = 0; i < OpenKeys; i++)
            {
                // The three value types are mixed evenly: key 3 is an int of 3, key 4 a float of
                // 1.48 and key 5 a string.
                switch (i % 3)
                {
                    case 0: store.SetInt($"level.{i}.stars", i % 4); break;
                    case 1: store.SetFloat($"level.{i}.best-time", i * 0.37f); break;
                    default: store.SetString($"level.{i}.name", $"Мост номер {i}"); break;
                }
            }
        }
        Harness.Measure($"Open a store of {OpenKeys} keys", 50, () =>
        {
            var stopwatch = Stopwatch.StartNew();
            var store = SettingsStore.Open(folder);
            stopwatch.Stop();
            // The count is checked after the clock stops, and it proves that the filled store was
            // really read back, not an empty one opened quickly.
            if (store.Keys.Count != OpenKeys) throw new InvalidOperationException($"store opened with {store.Keys.Count} keys");
            store.Dispose();
            return stopwatch.Elapsed;
        });
    }

    private static SettingsStore OpenQuietly(string folder)
    {
        var store = SettingsStore.Open(folder);
        // Without a backing file the timings would say nothing about the disk, so the benchmark
        // stops here instead.
        if (!store.IsPersistent) throw new InvalidOperationException($"no settings file could be made in {folder}");
        return store;
    }
}
