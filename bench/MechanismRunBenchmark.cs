using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Templates;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Bench;

/// <summary>
/// Laying a chain of 100 links and a gear of 36 teeth in the real play scene, through the mouse:
/// the beam selected by a click, the mode button clicked, the beam pressed and the pointer moved
/// a little each frame. Every frame of the laying should stay under 4 ms; the median, the 95th
/// percentile and the slowest frame are reported, over three layings each, and each slow frame
/// with what went on in it: the collections and their pause, the methods compiled on first call,
/// and the thread's time on a CPU and in the run queue (on a shared machine). The game's own
/// start-up warm-up runs first, as the game starts it before the menus, and each scene is
/// collected after its first frame as the window host does; nothing of the laying itself is run
/// ahead, so the first laying pays what a player's first chain pays.
/// </summary>
internal static class MechanismRunBenchmark
{
    private const double FrameGoalMs = 4.0;
    /// <summary>A level that offers chains and gears and allows wheels.</summary>
    private const int Level = 29;

    private static AllocationSampler? _sampler;
    private static long _bytes;
    private static int _frames;
    private static readonly List<long> FrameBytes = [];
    private static int _collections;

    public static void Run(string[] args)
    {
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        _sampler = sampler;
        StartupWarmUp.Begin().Wait();
        Report("laying a 100-link chain, each frame", [.. Enumerable.Range(0, 3).Select(_ => ChainFrames(100))]);
        Report("laying a 36-tooth gear, each frame", [.. Enumerable.Range(0, 3).Select(_ => GearFrames(36))]);
    }

    /// <summary>The figures over all layings, then the slowest frame of each: the first laying of the process meets the runtime's one-offs.</summary>
    private static void Report(string name, List<List<double>> layings)
    {
        var frames = layings.SelectMany(l => l).ToList();
        Console.WriteLine($"{name}: {_bytes / 1024.0 / Math.Max(1, _frames):F1} KB allocated a frame");
        if (_sampler is not null)
            foreach (var (type, bytes) in _sampler.Top(12)) Console.WriteLine($"  {type}: ~{bytes / 1024} KB sampled");
        FrameBytes.Sort();
        Console.WriteLine($"{name}: bytes allocated in a frame: median {FrameBytes[FrameBytes.Count / 2]}, 90% {FrameBytes[(int)(FrameBytes.Count * 0.9)]}, max {FrameBytes[^1]} (a link or tooth is laid about every tenth frame)");
        FrameBytes.Clear();
        _bytes = 0;
        _frames = 0;
        frames.Sort();
        var max = frames[^1];
        Console.WriteLine($"{name}: median {frames[frames.Count / 2]:F2} ms, 95% {frames[(int)(frames.Count * 0.95)]:F2} ms, " +
            $"max {max:F2} ms over {frames.Count} frames ({frames.Count(f => f >= FrameGoalMs)} at or over {FrameGoalMs} ms) - goal every frame < {FrameGoalMs} ms: {(max < FrameGoalMs ? "ok" : "OVER GOAL")}");
        Console.WriteLine($"{name}: slowest frame of each laying: {string.Join(", ", layings.Select(l => $"{l.Max():F2} ms"))}; {_collections} collections in the frames");
        _collections = 0;
    }

    private static SceneDriver Scene()
    {
        GameSession.Reset(Settings.Store);
        // The scene is collected after its first frame, as the window host has it.
        return SceneDriver.OpenLevel(Level, moreScenes: scenes => scenes.CollectAfterLoad = true).AfterOpening();
    }

    /// <summary>The time of each frame while a chain of short links is laid across the upper view, clear of the toolbar.</summary>
    private static List<double> ChainFrames(int links)
    {
        var scene = Scene();
        var host = scene.Host;
        var (width, height) = (host.World.Screen.Width, host.World.Screen.Height);
        var from = host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(width * 0.22f, height * 0.75f));
        var beam = Beam(from, new Vector2(0.2f, 0.06f));
        host.Step();
        Select(scene, from);
        scene.Click("Chain Button");
        var frames = Lay(scene, from, frame => from + new Vector2(0.02f * frame, 0f), () => Laid(beam) >= links);
        if (Laid(beam) < links) throw new InvalidOperationException($"only {Laid(beam)} links were laid");
        return frames;
    }

    /// <summary>The time of each frame while the teeth of a gear are laid round a big wheel on a motor.</summary>
    private static List<double> GearFrames(int teeth)
    {
        var scene = Scene();
        var host = scene.Host;
        var centre = host.World.MainCamera!.ScreenToWorldPoint2D(new Vector2(host.World.Screen.Width * 0.4f, host.World.Screen.Height * 0.5f));
        var wheel = TemplateRegistry.Instantiate(CircleTemplates.Wheel)!.GetComponent<CircleController>()!;
        var scale = 8f / CircleController.DiameterPerScale;
        wheel.CircleDeserialize(new CircleSerialization { positionX = centre.X, positionY = centre.Y, positionZ = -0.1f, scaleX = scale, scaleY = scale });
        var tooth = Beam(centre + new Vector2(4.2f, 0f), new Vector2(1.2f, 0.2f));
        tooth.Transform.Position = tooth.Transform.Position with { Z = -0.3f };
        host.Step();
        var bolt = TemplateRegistry.Instantiate(ConnectorTemplates.Bolt)!.GetComponent<BoltController>()!;
        bolt.Transform.Position = new Vector3(centre + new Vector2(3.8f, 0f), -0.5f);
        bolt.AddHint(tooth.rect, wheel.circle);
        bolt.SetConnected();
        host.Step();
        scene.Click("Group Button");
        var press = centre + new Vector2(4.6f, 0f);
        Select(scene, press);
        scene.Click("Gear Button");
        var frames = Lay(scene, press, frame =>
        {
            var a = frame * 0.5f * (MathF.PI / 180f);
            return centre + 4.6f * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }, () => Laid(tooth) > teeth); // the tooth on the pivot carries its copied bolts too
        if (Laid(tooth) < teeth) throw new InvalidOperationException($"only {Laid(tooth)} teeth were laid, {GearTrackByCircle.angleStep:F2} degrees apart, in {frames.Count} frames");
        return frames;
    }

    private static RectController Beam(Vector2 at, Vector2 size)
    {
        var beam = TemplateRegistry.Instantiate(RectangleTemplates.Beam)!.GetComponent<RectController>()!;
        beam.RectDeserialize(new RectSerialization { positionX = at.X, positionY = at.Y, positionZ = -0.1f, scaleX = size.X, scaleY = size.Y });
        return beam;
    }

    private static void Select(SceneDriver scene, Vector2 at)
    {
        scene.Host.Input.Click(scene.Host.ToScreen(at));
        scene.Host.RunInput();
        scene.Host.Step();
    }

    /// <summary>Beams laid from <paramref name="model"/> that carry bolts (a gear's tooth on the pivot carries copies of them already).</summary>
    private static int Laid(RectController model) =>
        SerializableObject.InScene().Count(r => r.type == SerializebleType.rectangle && r.GetComponent<RectController>() is { } b && b != model
            && b.GetConnectionsFromMe().Count > 0);

    /// <summary>Presses at <paramref name="start"/>, moves the held pointer one step a frame until <paramref name="done"/>, then lets go; the time of every moving frame.</summary>
    private static List<double> Lay(SceneDriver scene, Vector2 start, Func<int, Vector2> pointerAt, Func<bool> done)
    {
        var host = scene.Host;
        host.Input.Press(host.ToScreen(start));
        host.RunInput();
        var frames = new List<double>();
        var at = start;
        for (var frame = 1; frame < 5000 && !done(); frame++)
        {
            var next = pointerAt(frame);
            host.Input.MoveHeld(host.ToScreen(at), host.ToScreen(next), 1);
            var gc = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var compiling = JitInfo.GetCompilationTime(currentThread: true);
            var scheduled = ThreadSchedule.Read();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            _sampler?.Start();
            var stopwatch = Stopwatch.StartNew();
            host.Step();
            frames.Add(stopwatch.Elapsed.TotalMilliseconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var rescheduled = ThreadSchedule.Read();
            _sampler?.Stop();
            _collections += GC.CollectionCount(0) - gc;
            _bytes += bytes;
            FrameBytes.Add(bytes);
            _frames++;
            if (frames[^1] >= FrameGoalMs)
                Console.WriteLine($"  slow frame {frame}: {frames[^1]:F2} ms; {GC.CollectionCount(0) - gc} collections, paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F2} ms; " +
                    $"{JitInfo.GetCompiledMethodCount(currentThread: true) - compiled} methods compiled on first call, {(JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds:F2} ms" +
                    ThreadSchedule.Between(scheduled, rescheduled));
            at = next;
        }
        host.Input.Release(host.ToScreen(at));
        host.RunInput();
        return frames;
    }
}
