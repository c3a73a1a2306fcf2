using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// Opening the level list of chapter 1 (60 icons on five sheets) over a real settings file:
/// building the scene and its first frame, where every icon starts and shows its progress.
/// Warm is a list visited before; a first visit on a fresh install also opens the 60 levels,
/// each written and flushed on its own.
/// </summary>
internal static class LevelSelectBenchmark
{
    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "zembrolix-bench-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        try
        {
            using var store = SettingsStore.Open(Path.Combine(root, "warm"));
            Settings.Store = store;
            var scene = SceneDriver.Open(SceneNames.StartScene, 1920, 1080);
            Harness.Measure("Level list of 60 icons, built with its first frame (visited before)", 16, () => Harness.Time(() => OpenList(scene)));

            var run = 0;
            Harness.Measure("Level list of 60 icons, first visit on a fresh install", 100, () =>
            {
                using var fresh = SettingsStore.Open(Path.Combine(root, "fresh" + run++));
                Settings.Store = fresh;
                PlayerData.LoadData();
                return Harness.Time(() => OpenList(scene));
            }, runs: 9);
        }
        finally
        {
            Log.WriteToConsole = true;
            Directory.Delete(root, recursive: true);
        }
    }

    private static void OpenList(SceneDriver scene)
    {
        scene.Load(SceneNames.LevelsPack(1));
        if (scene.World.FindObjectsOfType<LevelsUI>().Count != 60) throw new InvalidOperationException("the list does not hold 60 icons");
    }
}
