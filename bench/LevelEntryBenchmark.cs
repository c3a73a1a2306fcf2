using System.Text.RegularExpressions;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// Entering a level with a machine of 50 parts (20 beams, 15 wheels, 15 bolts) saved in it:
/// the level placed and the machine restored, as every stop and every saved-solution load
/// does; and the whole way from a tap on its icon in the level list to the play scene drawn
/// with the machine in it. Level 7 is used with its part limits opened, so all 50 parts fit.
/// </summary>
internal static partial class LevelEntryBenchmark
{
    private const int Level = 7;

    public static void Run()
    {
        Log.WriteToConsole = false;
        try
        {
            using var assets = new BenchAssets("entry");
            OpenLimits(assets, Level);
            using var store = SettingsStore.Open(assets.DataFolder);
            Settings.Store = store;
            PlayerData.LoadData();
            var machine = FiftyParts(GameLevel.Load(Level)!.levelShapes.Length);
            PlayerData.SetLevelSolution(Level, machine);

            var host = SceneDriver.OpenLevel(Level).AfterOpening().Host;
            Harness.Measure("level 7 placed and a 50-part machine restored, with a frame", 50, () => Harness.Time(() =>
            {
                LevelLoader.ClearLevel();
                SolutionStorage.instance!.ClearSolution();
                host.Step();
                if (!LevelLoader.LoadLevel(Level)) throw new InvalidOperationException("level 7 is missing");
                if (SolutionStorage.instance.String2Solution(machine, true, 0) is { Length: > 0 } refusal) throw new InvalidOperationException(refusal);
                host.Step();
            }));

            Harness.Measure("tap on level 7 in the list to the play scene drawn with its 50-part machine", 300, () =>
            {
                host.World.Scenes.LoadSceneNow(SceneNames.LevelsPack(1));
                host.Step();
                var icon = host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == Level);
                return Harness.Time(() =>
                {
                    host.Input.Click(RectTransform.Of(icon.GameObject).ScreenRect.Center);
                    host.RunInput();
                    while (host.World.Scenes.ActiveScene.Name != PlayScene.Name || SerializableObject.InScene().Count < 50) host.Step();
                });
            }, runs: 9);
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    /// <summary>Every part limit of the level opened in the copy of the assets.</summary>
    private static void OpenLimits(BenchAssets assets, int level)
    {
        var path = GameLevel.AssetPath(level);
        assets.Write(path, Limit().Replace(assets.Read(path), "\"$1\": -1"));
    }

    [GeneratedRegex("\"(rectangle|circle|bolt|motor)\": *\\d+")]
    private static partial Regex Limit();

    /// <summary>Twenty beams high in the sky in rows, wheels bolted to the ends of fifteen of them.</summary>
    private static string FiftyParts(int firstHandle)
    {
        var records = new List<(SerializebleType, int, object)>();
        var handle = firstHandle;
        for (var i = 0; i < 20; i++)
        {
            float x = -15f + i % 5 * 7f, y = 20f + i / 5 * 4f;
            var beam = handle++;
            records.Add((SerializebleType.rectangle, beam, new RectSerialization { positionX = x, positionY = y, positionZ = -0.1f, scaleX = 5f, scaleY = 0.4f }));
            if (i >= 15) continue;
            var wheel = handle++;
            records.Add((SerializebleType.circle, wheel, new CircleSerialization { positionX = x + 2.5f, positionY = y, positionZ = -0.1f, scaleX = 0.4f, scaleY = 0.4f }));
            records.Add((SerializebleType.bolt, handle++, new BoltSerialization { positionX = x + 2.5f, positionY = y, positionZ = -0.101f, from = beam, to = wheel }));
        }
        return LevelText.Write(records);
    }
}
