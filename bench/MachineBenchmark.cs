using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Bench;

/// <summary>
/// A big machine played in the real play scene: built from solution text, play pressed through
/// the button, then frames timed with what each allocates, and last the game's physics step
/// timed against the physics library stepping an exact copy of the same world (and a copy
/// without the trigger shapes), the three stepped in turn in this process so that the load
/// other work puts on the machine falls on all alike. `machine N` plays one machine of N parts;
/// `scaling` plays four sizes and puts them in one table.
/// </summary>
internal static class MachineBenchmark
{
    private const int Level = 7;
    private const int SettlingFrames = 30;
    private const int Frames = 300;
    /// <summary>The fixed steps the measured frames hold, so both cover the same part of the play.</summary>
    private const int Steps = (int)(Frames * HeadlessHost.FrameSeconds / 0.02f);
    private static readonly int[] Sizes = [250, 500, 1000, 2000];
    private static AllocationSampler? _sampler;

    private sealed record Result(int Parts, double FrameMedian, double FrameP95, double BytesPerFrame, int Gen0,
        double GameStep, double RawStep, double BareStep, WorldLoad Load)
    {
        public double RawRatio => GameStep / RawStep;
        public double BareRatio => GameStep / BareStep;
    }

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out var parts) || parts < 5)
        {
            Console.Error.WriteLine("usage: bench machine N [--alloc]   (N parts, at least 5; --alloc names the types allocated in play)");
            return 1;
        }
        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        _sampler = sampler;
        var r = InScene(() =>
        {
            WarmUp(parts);
            return Play(parts);
        });
        Console.WriteLine($"machine of {r.Parts} parts, {Frames} frames in play after {SettlingFrames}:");
        Console.WriteLine($"  frame median {r.FrameMedian:F2} ms, p95 {r.FrameP95:F2} ms (goal p95 <= {(parts > 1000 ? 16 : 8)} ms)");
        Console.WriteLine($"  allocated {r.BytesPerFrame / 1024:F1} KB a frame, {r.Gen0} gen0 collections (goal <= 8 KB)");
        Console.WriteLine($"  physics step: game {r.GameStep:F3} ms, raw exact copy {r.RawStep:F3} ms, raw copy without triggers {r.BareStep:F3} ms (medians of {Steps}, interleaved)");
        Console.WriteLine($"  game / raw exact copy {r.RawRatio:F2} (goal <= 1.10), game / raw without triggers {r.BareRatio:F2} (goal <= 1.3)");
        Console.WriteLine($"  per part and step: {r.Load.Pairs / r.Parts:F2} broad-phase pairs, {r.Load.Touching / r.Parts:F2} of them touching, {r.Load.Awake / r.Parts:F2} awake bodies, {r.Load.Bullets / r.Parts:F3} solved continuously");
        if (sampler is not null)
            foreach (var (type, bytes) in sampler.Top(12)) Console.WriteLine($"  allocated in play: {bytes / 1024,8} KB of {type}");
        return 0;
    }

    public static int Scaling()
    {
        var (results, inTurn) = InScene(() =>
        {
            WarmUp(1000);
            return (Sizes.Select(Play).ToList(), InTurn(Sizes[0], Sizes[^1]));
        });
        Console.WriteLine($"parts | frame median ms | frame p95 ms | KB/frame | gen0 | step ms | us/part/step | vs {Sizes[0]} | raw us/part/step | raw vs {Sizes[0]} | game/raw | game/no-triggers | pairs/part | touching/part | awake/part | us/pair/step | vs {Sizes[0]}");
        foreach (var r in results)
        {
            var perPart = r.GameStep * 1000 / r.Parts;
            var growth = perPart / (results[0].GameStep * 1000 / results[0].Parts);
            var rawPerPart = r.RawStep * 1000 / r.Parts;
            var rawGrowth = rawPerPart / (results[0].RawStep * 1000 / results[0].Parts);
            // The step's work follows the pairs the broad phase holds more than the parts: a
            // deeper heap gives each part more neighbours.
            var perPair = r.GameStep * 1000 / r.Load.Pairs;
            var pairGrowth = perPair / (results[0].GameStep * 1000 / results[0].Load.Pairs);
            Console.WriteLine($"{r.Parts,5} | {r.FrameMedian,15:F2} | {r.FrameP95,12:F2} | {r.BytesPerFrame / 1024,8:F1} | {r.Gen0,4} | {r.GameStep,7:F3} | {perPart,12:F3} | {growth,6:F2}x | {rawPerPart,16:F3} | {rawGrowth,9:F2}x | {r.RawRatio,8:F2} | {r.BareRatio,16:F2} | {r.Load.Pairs / r.Parts,10:F2} | {r.Load.Touching / r.Parts,13:F2} | {r.Load.Awake / r.Parts,10:F2} | {perPair,12:F3} | {pairGrowth,5:F2}x");
        }
        Console.WriteLine($"{Sizes[0]} and {Sizes[^1]} parts stepped in turn (same load on both, neither left in cache by its own last step): cost per part per step " +
            $"{inTurn.Game:F2}x (game), {inTurn.Raw:F2}x (raw exact copies); game step {inTurn.SmallStep:F3} ms and {inTurn.LargeStep:F3} ms");
        Console.WriteLine("(goals: growth of the cost per part per step <= 1.3x from 250 to 2000; p95 <= 16 ms at 2000)");
        return 0;
    }

    /// <summary>
    /// One untimed play first: the runtime compiles hot code twice, quickly first and well once
    /// it has run a while, and a cold first play would measure the quick code. (A player's first
    /// seconds of a process are the cold start, measured by the level load benchmarks.)
    /// </summary>
    private static void WarmUp(int parts)
    {
        var host = Played(parts);
        host.Step(Frames);
        Thread.Sleep(500);
    }

    /// <summary>Runs the plays with a level copy holding the benchmark's floor and a settings store of their own.</summary>
    internal static T InScene<T>(Func<T> plays)
    {
        Log.WriteToConsole = false;
        try
        {
            using var assets = new BenchAssets("machine");
            assets.Write(GameLevel.AssetPath(Level), MachineLevel.LevelJson());
            using var store = SettingsStore.Open(assets.DataFolder);
            Settings.Store = store;
            PlayerData.LoadData();
            return plays();
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    /// <summary>
    /// Plays the machine twice from the same start, which the simulation repeats exactly: once
    /// for the frames, once for the physics steps, so both are measured over the same part of
    /// the play (the heap falling and settling).
    /// </summary>
    private static Result Play(int parts)
    {
        var host = Played(parts);
        var times = new double[Frames];
        var gen0 = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _sampler?.Start();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        _sampler?.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        gen0 = GC.CollectionCount(0) - gen0;
        Array.Sort(times);

        var (game, raw, bare, load) = Steps3(PhysicsWorld.Of(Played(parts).World));
        return new Result(parts, times[Frames / 2], times[(int)(Frames * 0.95)], bytes, gen0, game, raw, bare, load);
    }

    /// <summary>The play scene with the machine built from its text, play pressed through the button, a few frames run.</summary>
    internal static HeadlessHost Played(int parts)
    {
        GameSession.Reset(Settings.Store);
        var scene = SceneDriver.OpenLevel(Level).AfterOpening();
        var host = scene.Host;

        var machine = MachineLevel.Machine(parts, GameLevel.Load(Level)!.levelShapes.Length);
        if (SolutionStorage.instance!.String2Solution(machine, true, 0) is { Length: > 0 } refusal) throw new InvalidOperationException(refusal);
        host.Step();
        if (!scene.PressPlay()) throw new InvalidOperationException("the play button refused the machine: " + string.Join("; ",
            host.World.FindObjectsOfType<Highlight>().Where(h => h.errorState).Take(5).Select(h => $"{h.GameObject.Name} at {h.Transform.Position2D} ({h.errorMessage})")));
        host.Step(SettlingFrames);
        return host;
    }

    /// <summary>
    /// The growth of the cost per part from <paramref name="small"/> to <paramref name="large"/>
    /// parts with both machines played and stepped in turn, a step of each at a time (the game's
    /// and a raw exact copy's): a change of the machine's load between the table's sizes does
    /// not move this ratio, and no step finds its world left in the processor's caches by its
    /// own previous step, as in the game, where a frame's other work comes between two steps.
    /// Stepped back to back, the small machine fits in the caches and the large one does not,
    /// which is part of the table's growth.
    /// </summary>
    private static (double Game, double Raw, double SmallStep, double LargeStep) InTurn(int small, int large)
    {
        var hosts = new[] { Played(small), Played(large) };
        var physics = hosts.Select(h => PhysicsWorld.Of(h.World)).ToArray();
        var copies = physics.Select(p => RawWorldCopy.Of(p.Aether, withTriggers: true)).ToArray();
        var raws = copies.Select(c => PhysicsBenchmark.RawStep(c.World)).ToArray();
        var times = new double[4][];
        for (var k = 0; k < 4; k++) times[k] = new double[Steps];
        for (var i = 0; i < Steps; i++)
            for (var k = 0; k < 4; k++)
            {
                var which = (i + k) % 4;
                var size = which / 2;
                hosts[size].World.MakeCurrent();
                if (which % 2 == 1) copies[size].FollowContinuousChoice();
                var start = Stopwatch.GetTimestamp();
                if (which % 2 == 0) physics[size].Step(0.02f);
                else raws[size]();
                times[which][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        foreach (var t in times) Array.Sort(t);
        double Growth(int game) => times[2 + game][Steps / 2] / large / (times[game][Steps / 2] / small);
        return (Growth(0), Growth(1), times[0][Steps / 2], times[2][Steps / 2]);
    }

    /// <summary>The game's step and the library's steps of the two copies, in rotating order, one step each at a time.</summary>
    private static (double Game, double Raw, double Bare, WorldLoad Load) Steps3(PhysicsWorld physics)
    {
        var rawCopy = RawWorldCopy.Of(physics.Aether, withTriggers: true);
        var bareCopy = RawWorldCopy.Of(physics.Aether, withTriggers: false);
        var raw = PhysicsBenchmark.RawStep(rawCopy.World);
        var bare = PhysicsBenchmark.RawStep(bareCopy.World);
        Action game = () => physics.Step(0.02f);
        Action[] steps = [game, raw, bare];
        var times = new double[3][];
        for (var k = 0; k < 3; k++) times[k] = new double[Steps];
        var load = new WorldLoad();
        for (var i = 0; i < Steps; i++)
            for (var k = 0; k < 3; k++)
            {
                var which = (i + k) % 3;
                // The copies solve continuously the bodies the game chose for this step (untimed).
                if (which == 1) rawCopy.FollowContinuousChoice();
                if (which == 2) bareCopy.FollowContinuousChoice();
                var start = Stopwatch.GetTimestamp();
                steps[which]();
                times[which][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (which == 0) load.Add(physics.Aether);
            }
        foreach (var t in times) Array.Sort(t);
        return (times[0][Steps / 2], times[1][Steps / 2], times[2][Steps / 2], load.PerStep());
    }
}
