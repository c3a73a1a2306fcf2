/*
 * Runs two measurements in turn under one temporary folder, which is deleted at the end whether or
 * not they succeed. The first fills a settings store once and loads the community scene from it
 * repeatedly; the second starts a server in this process, seeds it once and gives each run a new
 * player store. Both go through process-wide state (the game session, LevelsPrefs, the
 * synchroniser's static fields), so every run resets the session before its clock starts, and the
 * two must not overlap.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zembrolix.Desktop.Online;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Server;
using Zembrolix.Server.Tree;

namespace Zembrolix.Bench;

/// <summary>
/// The community screen over a real settings file holding 2,000 downloaded records (each with a
/// 160-pixel picture and a level text): from the scene load to its first page drawn. And the
/// synchronisation of 100 new records from the game's server on loopback (Kestrel, SQLite),
/// from the screen's start to "eLevelsSynchronized".
/// </summary>
internal static class CommunityBenchmark
{
    private const int Cached = 2000, New = 100;

    /// <summary>
    /// Returns 0 once both measurements finish; a failed check leaves as an exception instead,
    /// after the clean-up has run.
    /// </summary>
    public static async Task<int> RunAsync()
    {
        var root = Path.Combine(Path.GetTempPath(), "zembrolix-bench-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        try
        {
            FirstPage(Path.Combine(root, "cache"));
            await SynchroniseAsync(Path.Combine(root, "server"), Path.Combine(root, "player"));
            return 0;
        }
        finally
        {
            Log.WriteToConsole = true;
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Icon() => Convert.ToBase64String(File.ReadAllBytes(Path.Combine(AssetStore.Root, BuiltInCommunityLevels.Path(1, ".png"))));

    private static string LevelText() => File.ReadAllText(Path.Combine(AssetStore.Root, BuiltInCommunityLevels.Path(1, ".lvl")));

    private static void FirstPage(string folder)
    {
        using var store = SettingsStore.Open(folder);
        GameSession.Reset(store);
        var (icon, level) = (Icon(), LevelText());
        LevelsPrefs.fromID = LevelsScriptable.levelsCount;
        LevelsPrefs.lastID = LevelsScriptable.lastLevelNumber + Cached;
        // Spreads the records over 40 authors, 50 each: n = 41 is saved as "author1_-41" with
        // number 41.
        for (var n = 0; n < Cached; n++)
            CommunityLevels.Save(new CustomLevelData { levelID = $"author{n % 40}_-{n}", authorNick = $"Author {n % 40}", levelName = $"Level {n}", levelIcon = icon, levelData = level, number = n });
        store.Flush();
        for (var level2 = 61; level2 <= 120; level2++) store.SetInt("LevelAccess" + level2, (int)LevelAccessType.done);

        // The player comes from the chapters screen, whose community card opens this one.
        var scene = SceneDriver.Open(SceneNames.PacksScene, 1920, 1080);
        var host = scene.Host;
        // The harness counts its first run among the warm-ups, so this makes 1 + 1 + 9 = 11 loads
        // and reports the fifth fastest of the last nine.
        Harness.Measure($"Community screen with {Cached} cached records, first page drawn", 100, () =>
        {
            // A new run each time: no picture decoded before, the synchronisation done (no server asked).
            GameSession.Reset(store);
            host.World.MakeCurrent();
            CommunityLevelsSynchro.customLevels = [];
            return Harness.Time(() =>
            {
                // The wait ends only when exactly 15 tiles are visible, so that number has to
                // follow the page size.
                scene.Load(CommunityScene.Name);
                while (CommunityLevelsPageController.instance?.VisibleTiles().Count() != 15) host.Step();
                host.Step();
            });
        }, warmUps: 2, runs: 9);
    }

    private static async Task SynchroniseAsync(string serverFolder, string playerFolder)
    {
        Directory.CreateDirectory(serverFolder);
        var app = await ServerApp.BuildAsync([], options => options with { DataDirectory = serverFolder, Postgres = null, TokenKey = null }, builder =>
        {
            // Port 0 lets the system pick a free port, so the address can be read from app.Urls
            // only after StartAsync.
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);
        });
        await app.StartAsync();
        try
        {
            var tree = app.Services.GetRequiredService<JsonTreeStore>();
            var (icon, level) = (Icon(), LevelText());
            // Nine authors share the records: n = 10 gets the key "author1_-8500000000000000010".
            for (var n = 0; n < New; n++)
                await tree.SetAsync(NodePath.Of("CustomLevels2", $"author{n % 9}_-{8_500_000_000_000_000_000L + n}"), new JsonObject
                {
                    ["Description"] = $"level {n}", ["AuthorID"] = $"author{n % 9}", ["AuthorNick"] = "Nick", ["Name"] = $"Level {n}",
                    ["Data"] = level, ["DateTime"] = "1/2/2027 3:04:05 AM", ["Icon"] = icon, ["number"] = n, ["version"] = 1,
                });
            // Record numbers start at 0, so the last of 100 is 99.
            await tree.SetAsync(NodePath.Of("LastLevelV2"), JsonValue.Create(New - 1));
            using var database = new HttpCloudDatabase(new Uri(app.Urls.First()));
            var host = new HeadlessHost();
            var run = 0;
            Harness.Measure($"Synchronising {New} new records from a loopback server", 1000, () =>
            {
                // Each run gets its own folder (player0, player1 and so on); in a reused one the
                // records would already be there and nothing would be new.
                using var store = SettingsStore.Open(playerFolder + run++);
                GameSession.Reset(store);
                host.World.MakeCurrent();
                OnlineServices.Database = database;
                // The clock starts before the screen's components exist, so their start-up counts,
                // while opening the store does not.
                var clock = Stopwatch.StartNew();
                var screen = new GameObject("Community Levels");
                screen.AddComponent<FBRead>();
                var synchro = screen.AddComponent<CommunityLevelsSynchro>();
                while (!synchro.IsDone) host.Step();
                var elapsed = clock.Elapsed;
                // Being done does not prove success, so a run that ended early with a problem must
                // throw here rather than pass as a fast time.
                if (LevelsPrefs.lastID != LevelsScriptable.lastLevelNumber + New || CommunityLevelsSynchro.problem is not null)
                    throw new InvalidOperationException($"the synchronisation did not bring the {New} records: {CommunityLevelsSynchro.problem}");
                EngineObject.DestroyImmediate(screen);
                return elapsed;
            }, warmUps: 2, runs: 9);
        }
        finally
        {
            // The server is stopped and disposed before RunAsync deletes the folder that holds its
            // data; the client, declared inside the try block, is already disposed by then.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
