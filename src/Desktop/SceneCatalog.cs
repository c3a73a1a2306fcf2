using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Scenes;

namespace Zembrolix.Desktop;

/// <summary>The game's scene names, known without opening a window (to check flags and screenshots).</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names()
    {
        var world = new World(new HeadlessRenderBackend(1, 1));
        GameScenes.RegisterAll(world.Scenes);
        return world.Scenes.Names.ToArray();
    }
}
