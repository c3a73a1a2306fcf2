using System.Diagnostics;
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// A large construction through the scene: 300 beams, 100 wheels and 100 bolts written as level
/// text from their objects (every undo step and autosave does this), and built again from the
/// text into an empty play scene (every undo, load and stop of a community level does this).
/// The read is measured twice: right after the warm-up, while much of its code still runs as
/// the runtime first compiled it, and again once the runtime has recompiled the hot code, as it
/// does during play.
/// </summary>
internal static class SolutionBenchmark
{
    private const int Beams = 300;
    private const int Wheels = 100;
    private const int Bolts = 100;

    private static SolutionStorage _storage = null!;
    private static string _text = "";

    public static void Run()
    {
        // What the game does at start, on a worker thread while the menus show.
        StartupWarmUp.Begin().Wait();
        _text = Construction();
        _storage = Scene();
        _storage.String2Level(_text, 0, false);
        Console.WriteLine($"construction of {Beams + Wheels + Bolts} parts: {_storage.World.Objects.Count} scene objects, {_text.Length / 1024.0:F0} KB of text");

        Harness.Measure("Level2String", 20, () => Harness.Time(() => _storage.Level2String()));
        Harness.Measure("String2Level", 20, ReadIntoEmptyScene);
        Settle();
        Harness.Measure("String2Level, hot code recompiled", 20, ReadIntoEmptyScene);
    }

    private static TimeSpan ReadIntoEmptyScene()
    {
        // A new scene in place of the one before, whose garbage is collected before the clock starts.
        _storage = Scene();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var stopwatch = Stopwatch.StartNew();
        _storage.String2Level(_text, 0, false);
        var elapsed = stopwatch.Elapsed;
        if (_storage.World.FindObjectsOfType<SerializableObject>().Count != Beams + Wheels + Bolts)
            throw new InvalidOperationException("the construction was not rebuilt whole");
        return elapsed;
    }

    /// <summary>Reads a few more times with pauses, so the runtime's second compiler takes the hot methods over.</summary>
    private static void Settle()
    {
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 10; i++) ReadIntoEmptyScene();
            Thread.Sleep(1000);
        }
    }

    /// <summary>The real sandbox, empty: the storage a community level's load and every undo read into.</summary>
    private static SolutionStorage Scene()
    {
        BenchScenes.Sandbox();
        return SolutionStorage.instance ?? throw new InvalidOperationException("the sandbox has no solution storage");
    }

    private static string Construction()
    {
        var random = new Random(5);
        float Coordinate() => (float)(random.NextDouble() * 40 - 20);
        var beams = Enumerable.Range(1, Beams).Select(handle => (SerializebleType.rectangle, handle, (object)new RectSerialization
        {
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -0.01f * handle,
            rotation = (float)(random.NextDouble() * 360), scaleX = 1 + (Coordinate() + 20) / 8, scaleY = 0.25f,
        }));
        var wheels = Enumerable.Range(Beams + 1, Wheels).Select(handle => (SerializebleType.circle, handle, (object)new CircleSerialization
        {
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -0.01f * handle, scaleX = 0.8f, scaleY = 0.8f,
        }));
        var bolts = Enumerable.Range(Beams + Wheels + 1, Bolts).Select(handle => (SerializebleType.bolt, handle, (object)new BoltSerialization
        {
            positionX = Coordinate(), positionY = Coordinate(), positionZ = -5,
            from = random.Next(1, Beams + 1), to = random.Next(0, Beams + Wheels + 1), motorID = 0,
        }));
        return LevelText.Write([.. beams, .. wheels, .. bolts]);
    }
}
