using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// The bodies of the scene's figures by record handle, as connectors read from the level text
/// find their ends: the first figure in scene order with the handle wins, and a handle that
/// names no figure (0 among them) or a no-build zone stands for the world, the background panel.
/// </summary>
public sealed class HandleIndex
{
    private readonly Dictionary<int, GameObject?> _bodies = [];
    private readonly GameObject? _background;

    private HandleIndex(IEnumerable<SerializableObject> records, GameObject? background)
    {
        _background = background;
        // Only positive handles are numbers a write gave out; −1 marks an object never numbered.
        // A no-build zone is no end for a bolt, as when one is dropped on it: its handle means the world.
        foreach (var record in records)
            if (record.handle > 0 && record.body?.GetComponent<RedZone>() is null) _bodies.TryAdd(record.handle, record.body);
    }

    /// <summary>The figures of the loaded scenes as they stand now; figures already on their way out are left out.</summary>
    public static HandleIndex OfScene() =>
        new(SerializableObject.InScene(), BackgroundPanel.instance?.GameObject);

    /// <summary>The body of the figure with the handle, or the background panel's object when none has it (null without a background).</summary>
    public GameObject? BodyOrBackground(int handle) =>
        _bodies.TryGetValue(handle, out var body) && body ? body : _background;

    /// <summary>
    /// The handle a connector writes for one of its ends: that of the figure the body belongs
    /// to (the body's parent, or the body itself at the top), 0 for the world or a body without record.
    /// </summary>
    public static int HandleOf(GameObject? body)
    {
        if (!body) return 0;
        var figure = body!.Transform.Parent?.GameObject ?? body;
        return figure.GetComponent<SerializableObject>()?.handle ?? 0;
    }
}
