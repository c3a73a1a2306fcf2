using System.Diagnostics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// The player's first level in a process against the fifth: the play scene built with level 1
/// and its first frame drawn, five times in a row in this fresh process, after the start screen
/// and the level list have been shown as a player passes them (`--cold`: straight away). The
/// first pays for everything the runtime compiles on the way; run it alone (`bench first-level`),
/// so nothing ran before it, and published with ReadyToRun to see the package's figure.
/// </summary>
internal static class FirstLevelBenchmark
{
    private const int Loads = 5;

    public static void Run(string[] args)
    {
        var process = Stopwatch.StartNew();
        using var jit = args.Contains("--jit") ? new JitListener() : null;
        Log.WriteToConsole = false;
        GameManager.curLevel = 1;
        GameManager.curPack = 1;
        SceneDriver? driver = null;
        // The player's road: the game starts its warm-up, shows the start screen and the level
        // list for a few seconds (a player takes longer), and then the level is opened.
        if (!args.Contains("--cold"))
        {
            var warmUp = StartupWarmUp.Begin();
            driver = SceneDriver.Open(SceneNames.StartScene);
            driver.Host.Step(60);
            driver.Load(SceneNames.LevelsPack(1)).Host.Step(60);
            warmUp.Wait();
        }
        // Cold, the world comes up with the play scene's first load, as the first thing measured.
        driver ??= SceneDriver.Open(SceneNames.LevelsPack(1));
        var times = new double[Loads];
        for (var i = 0; i < Loads; i++)
        {
            if (i == 0) jit?.Start();
            var start = Stopwatch.GetTimestamp();
            driver.Load(PlayScene.Name);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            jit?.Stop();
        }
        Log.WriteToConsole = true;
        Console.WriteLine($"play scene with level 1, first frame: {string.Join(", ", times.Select(t => $"{t:F1} ms"))}");
        var ratio = times[0] / times[^1];
        Console.WriteLine($"first / fifth {ratio:F1} (goal <= 3): {(ratio <= 3 ? "ok" : "OVER GOAL")}; {process.ElapsedMilliseconds} ms in all");
        if (jit is not null)
            foreach (var (ns, methods) in jit.Top(25)) Console.WriteLine($"  compiled in the first load: {methods,5} methods of {ns}");
    }
}
