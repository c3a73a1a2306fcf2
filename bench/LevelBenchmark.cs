using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// What a level costs on its way in: reading and placing level 1 (as every stop does), the
/// part-limit tables over a full set of 228 level files (as every play-scene load does), and
/// the whole play scene built with its level.
/// </summary>
internal static class LevelBenchmark
{
    private const int ChapterLevels = 180;
    private const int PackLevels = 48;
    private const int FramesBeforeFirstStop = 300;

    public static void Run()
    {
        GameManager.curLevel = 1;
        GameManager.curPack = 1;
        var scene = SceneDriver.Open(PlayScene.Name);
        var host = scene.Host;
        // A stop comes after the player has built and played for a while: seconds of frames, in
        // which the runtime has replaced its first, unoptimised code for the frame loop. Timed
        // right after the scene opens, this measured that first code (1.9-2.1 ms, against
        // 0.4-0.6 ms once optimised), not the clearing and placing.
        host.Step(FramesBeforeFirstStop);

        Harness.Measure("level 1 cleared and placed again", 2, () => Harness.Time(() =>
        {
            LevelLoader.ClearLevel();
            if (!LevelLoader.LoadLevel(1)) throw new InvalidOperationException("level 1 is missing");
            host.Step();
        }));

        Harness.Measure("play scene built with level 1, first frame", 50, () => Harness.Time(() => scene.Load(PlayScene.Name)));

        var shipped = AssetStore.Root;
        var folder = Path.Combine(Path.GetTempPath(), "zembrolix-bench-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            FullSetOfLevels(folder);
            AssetStore.Root = folder;
            Harness.Measure($"part limits of {ChapterLevels + PackLevels} level files", 40, () => Harness.Time(() => LevelLoader.PartLimitTables()));
        }
        finally
        {
            AssetStore.Root = shipped;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every chapter and pack level as a copy of level 1, so each file is of a real level's size.</summary>
    private static void FullSetOfLevels(string folder)
    {
        var text = File.ReadAllText(AssetStore.FullPath(GameLevel.AssetPath(1)));
        Directory.CreateDirectory(Path.Combine(folder, GameLevel.Folder));
        var numbers = Enumerable.Range(1, ChapterLevels).Concat(Enumerable.Range(5001, PackLevels / 2)).Concat(Enumerable.Range(6001, PackLevels / 2));
        foreach (var n in numbers) File.WriteAllText(Path.Combine(folder, GameLevel.AssetPath(n)), text);
    }
}
