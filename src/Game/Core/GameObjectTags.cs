using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Core;

public static class GameObjectTags
{
    /// <summary>Parts of the construction; they take part in depth ordering.</summary>
    public const string MaterialsObjects = "MaterialObjects";

    /// <summary>Connectors and tools; they take part in depth ordering.</summary>
    public const string InstrumentObjects = "InstrumentObjects";

    /// <summary>The level's background: skipped by the play check, camera touch tests and connection walks.</summary>
    public const string BackgroundObject = "BackgroundObject";

    /// <summary>Objects a level places; removing them all clears the level for the next placing.</summary>
    public const string LevelShape = "LevelShape";

    public static readonly IReadOnlyList<string> groupBuildObjects = [MaterialsObjects, InstrumentObjects];

    /// <summary>All active objects tagged as materials, then all tagged as instruments, in scene order.</summary>
    public static List<GameObject> FindBuildObjects()
    {
        var found = new List<GameObject>();
        foreach (var tag in groupBuildObjects) found.AddRange(World.Current.FindGameObjectsWithTag(tag));
        return found;
    }
}
