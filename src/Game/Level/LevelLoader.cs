using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>Places and removes the shapes of a level.</summary>
public static class LevelLoader
{
    /// <summary>Removes every object a level placed (tagged "LevelShape"), at the end of the frame; the player's parts stay.</summary>
    public static void ClearLevel()
    {
        foreach (var shape in World.Current.FindGameObjectsWithTag(GameObjectTags.LevelShape)) EngineObject.Destroy(shape);
    }
}
