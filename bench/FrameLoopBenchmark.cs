/*
 * Builds a fixed scene once, lets it run untimed, then times ten batches of frames and counts
 * allocations in a separate batch. It prints its figures without checking them against a goal.
 */
using System.Diagnostics;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Bench;

/// <summary>The headless frame loop with 2,000 objects, each with a sprite and an updating component.</summary>
internal static class FrameLoopBenchmark
{
    private sealed class Spinner : Component
    {
        public float Speed;
        protected internal override void Update() => Transform.LocalRotation += Speed * Time.DeltaTime;
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        new GameObject("camera").AddComponent<Camera>().OrthographicSize = 30f;
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject($"part {i}");
            // Integer division lays the parts out in 40 rows of 50: i = 123 lands at x = -2, y =
            // -18, z = -4.
            go.Transform.Position = new Vector3(i % 50 - 25, i / 50 - 20, -(i % 7));
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Color = Color.FromHex("#C8843C");
            sprite.Size = new Vector2(0.8f, 0.3f);
            go.AddComponent<Spinner>().Speed = 10 + i % 30;
        }
        host.Step(120);
        var samples = new List<double>();
        for (var round = 0; round < 10; round++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(60);
            // Each sample is the mean over 60 frames, so a single slow frame is smoothed out.
            samples.Add(sw.Elapsed.TotalMilliseconds / 60);
        }
        samples.Sort();
        // Only this thread's allocations are counted, and the division drops the remainder: fewer
        // than 60 bytes over the batch prints as 0.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 60;
        Console.WriteLine($"frame loop, 2000 sprites with an updating component: {samples[samples.Count / 2]:0.000} ms per frame (median of 10 x 60 frames, best {samples[0]:0.000}), {allocatedPerFrame} bytes allocated per frame");
    }
}
