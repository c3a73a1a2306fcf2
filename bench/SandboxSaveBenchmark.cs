using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// A 1,000-part sandbox construction (500 beams, 250 wheels, each wheel bolted to a beam) in
/// the real sandbox scene with the real settings store: saved into a slot and loaded back,
/// saved as a ".lvl" file and loaded back, each the work the game does for the player's click
/// (the text, the store or the file, the clearing frame and the rebuild). Then the frames
/// around leaving the sandbox by its exit, which writes the autosave.
/// </summary>
internal static class SandboxSaveBenchmark
{
    private const int Beams = 500;
    private const int Wheels = 250;
    private const int Parts = Beams + Wheels * 2;
    private const int Slot = 3;
    private const double GoalMilliseconds = 50;
    private const double FrameGoalMilliseconds = 33;

    public static void Run()
    {
        Log.WriteToConsole = false;
        using var assets = new BenchAssets("sandbox-save");
        Directory.CreateDirectory(assets.DataFolder);
        using var store = SettingsStore.Open(assets.DataFolder);
        Settings.Store = store;
        var file = Path.Combine(assets.DataFolder, "big.lvl");
        try
        {
            var scene = Sandbox();
            var storage = SolutionStorage.instance!;
            storage.String2Level(Construction(), Layers.SandboxLayer, false);
            scene.Host.Step();
            Check(Parts);
            var text = storage.Level2String();
            Console.WriteLine($"sandbox construction of {Parts} parts: {text.Length / 1024.0:F0} KB of level text");

            Harness.Measure("slot save (text, store, flush)", GoalMilliseconds, () => Harness.Time(() =>
            {
                PlayerData.SetLevelSolution(SlotsCommon.SlotToLevel(Slot), storage.Level2String());
                Settings.Store.Flush();
            }));
            Harness.Measure("slot load (clear frame, rebuild)", GoalMilliseconds, () => Timed(scene, () =>
            {
                RWSlotDialog.ClearSolution();
                scene.Host.Step();
                storage.LoadSlot(SlotsCommon.SlotToLevel(Slot));
            }));
            Harness.Measure("file save (text, temporary file, rename)", GoalMilliseconds, () => Harness.Time(() =>
            {
                if (LevelFiles.Write(file, storage.Level2String()) is { } problem) throw new InvalidOperationException(problem);
            }));
            Harness.Measure("file load (read and check, clear frame, rebuild)", GoalMilliseconds, () => Timed(scene, () =>
            {
                var (read, problem) = LevelFiles.Read(file);
                if (read is null) throw new InvalidOperationException(problem);
                storage.ClearSolution();
                LevelLoader.ClearLevel();
                scene.Host.Step();
                storage.String2Level(read, Layers.SandboxLayer, false);
            }));
            Harness.Measure("  a plain frame with the construction", GoalMilliseconds, () => Harness.Time(() => scene.Host.Step()));
            Harness.Measure("  of it: the clear frame", GoalMilliseconds, () => Timed(scene, () =>
            {
                storage.ClearSolution();
                LevelLoader.ClearLevel();
                scene.Host.Step();
            }, rebuild: () => storage.String2Level(text, Layers.SandboxLayer, false)));
            Harness.Measure("  of it: the rebuild", GoalMilliseconds, () => Timed(scene, () => storage.String2Level(text, Layers.SandboxLayer, false),
                before: () => { storage.ClearSolution(); LevelLoader.ClearLevel(); scene.Host.Step(); }));
            LeavingFrames(scene);
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    private static SceneDriver Sandbox() => BenchScenes.Sandbox(Settings.Store);

    /// <summary>Times one load and checks the whole construction came back.</summary>
    private static TimeSpan Timed(SceneDriver scene, Action load, Action? rebuild = null, Action? before = null)
    {
        before?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var elapsed = Harness.Time(load);
        rebuild?.Invoke();
        scene.Host.Step();
        Check(Parts);
        return elapsed;
    }

    /// <summary>
    /// The slowest of the frames from the exit press to the choice screen, over several exits
    /// alternately with the autosave (left in build mode) and without it (left while running,
    /// where the exit writes none), so the autosave's share is measured in the same run.
    /// </summary>
    private static void LeavingFrames(SceneDriver scene)
    {
        var with = new List<double>();
        var without = new List<double>();
        for (var run = 0; run < 14; run++)
        {
            var autosave = run % 2 == 0;
            GameManager.isBuildMode = autosave;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var start = Stopwatch.GetTimestamp();
            GameController.instance!.OnExitButton();
            scene.Host.Step();
            var slowest = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (var i = 0; i < 10; i++)
            {
                var frame = Stopwatch.GetTimestamp();
                scene.Host.Step();
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
            }
            (autosave ? with : without).Add(slowest);
            if (scene.Host.World.Scenes.ActiveScene.Name != PlayPanel.SandboxModeScene) throw new InvalidOperationException("the exit did not lead to the choice screen");
            var saved = LevelText.Pieces(PlayerData.GetSanboxAutosave()).Count();
            if (autosave && saved != Parts) throw new InvalidOperationException($"the autosave holds {saved} parts");
            // The sandbox comes back with the autosave: the same construction for the next exit.
            scene = Sandbox();
            Check(Parts);
        }
        with.Sort();
        without.Sort();
        var median = with[with.Count / 2];
        Console.WriteLine($"leaving the sandbox, slowest frame: median {median:F2} ms with the autosave (max {with[^1]:F2}), " +
            $"{without[without.Count / 2]:F2} ms without it (max {without[^1]:F2}), over {with.Count} exits each - goal < {FrameGoalMilliseconds} ms: {(median < FrameGoalMilliseconds ? "ok" : "OVER GOAL")}");
    }

    private static void Check(int parts)
    {
        var found = SerializableObject.InScene().Count;
        if (found != parts) throw new InvalidOperationException($"the construction has {found} parts, not {parts}");
    }

    /// <summary>Rows of beams with a wheel bolted at the end of every second one, apart from each other so none is in error.</summary>
    private static string Construction()
    {
        var records = new List<(SerializebleType, int, object)>();
        for (var i = 0; i < Beams; i++)
        {
            var (x, y) = (-60f + i % 25 * 5f, -30f + i / 25 * 3f);
            records.Add((SerializebleType.rectangle, i + 1, new RectSerialization { positionX = x, positionY = y, positionZ = -0.01f * (i + 1), scaleX = 3f, scaleY = 0.25f }));
        }
        for (var i = 0; i < Wheels; i++)
        {
            var beam = i * 2;
            var (x, y) = (-60f + beam % 25 * 5f + 1.4f, -30f + beam / 25 * 3f);
            records.Add((SerializebleType.circle, Beams + i + 1, new CircleSerialization { positionX = x, positionY = y, positionZ = -0.01f * (Beams + i + 1), scaleX = 0.6f, scaleY = 0.6f }));
            records.Add((SerializebleType.bolt, Beams + Wheels + i + 1, new BoltSerialization { positionX = x, positionY = y, positionZ = -5, from = beam + 1, to = Beams + i + 1, motorID = 0 }));
        }
        return LevelText.Write(records);
    }
}
