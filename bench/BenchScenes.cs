using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Bench;

/// <summary>
/// The real scenes the benchmarks measure in, opened through the scene driver as the tests and
/// the level tool open them, so a number is what a player's frame pays (the whole scene's
/// objects, its input system, its panels) and not that of a scene assembled for the bench.
/// </summary>
internal static class BenchScenes
{
    /// <summary>The empty sandbox over a fresh game session on <paramref name="store"/> (an empty one in memory unless given), its opening move over.</summary>
    public static SceneDriver Sandbox(SettingsStore? store = null)
    {
        GameSession.Reset(store);
        PlayerData.LoadData();
        return SceneDriver.Open(SceneNames.SandboxScene).AfterOpening();
    }
}
