using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Level;

/// <summary>
/// The record identity of an object that can be written to the level text, and the way a press
/// reaches its figure: the figure's controller installs <see cref="pfnOnSelect"/> and its writer
/// <see cref="pfnSerialize"/>.
/// </summary>
public sealed class SerializableObject : Component
{
    /// <summary>Builds the payload object of the figure's record from the scene as it stands.</summary>
    public delegate object dSerialize();

    public SerializebleType type;
    /// <summary>The object with the figure's rigid body; connectors attach to it.</summary>
    public GameObject? body;
    /// <summary>−1 until the object is numbered for a write or read from a record.</summary>
    public int handle = -1;
    /// <summary>
    /// False for a part the chain and gear builders laid (a link, a tooth, their bolts): it took
    /// nothing from the toolbar, so deleting it gives nothing back. A part rebuilt from a record
    /// is counted like any other.
    /// </summary>
    public bool counted = true;
    /// <summary>The figure's writer; groups have none and write nothing.</summary>
    public dSerialize? pfnSerialize;
    /// <summary>Receives a press with the collider pressed, or (null, null) when the figure lost the selection.</summary>
    public Action<InputEventData?, GameObject?>? pfnOnSelect;

    public void OnSelect(InputEventData? ied, GameObject? go) => pfnOnSelect?.Invoke(ied, go);

    private Serializers.ISerializer? _serializer;
    private bool _serializerAsked;

    /// <summary>The copy serializer of the object's type, bound to it at the first need; null for types that cannot be copied.</summary>
    public Serializers.ISerializer? Serializer
    {
        get
        {
            if (_serializerAsked) return _serializer;
            _serializerAsked = true;
            _serializer = Serializers.SerializerFactory.Build(type);
            _serializer?.Initialize(GameObject);
            return _serializer;
        }
    }

    /// <summary>The object's record in the level text, or "" when it has no writer.</summary>
    public string SerializeMe() =>
        pfnSerialize is null ? "" : LevelText.WriteRecord(type, handle, pfnSerialize());

    /// <summary>
    /// The records of the loaded scenes in scene order, leaving out objects already on their
    /// way out (a level cleared this frame is gone only at its end).
    /// </summary>
    public static List<SerializableObject> InScene()
    {
        var found = World.Current.FindObjectsOfType<SerializableObject>();
        found.RemoveAll(record => IsLeaving(record.GameObject));
        return found;
    }

    /// <summary>Whether the object or one of its parents is to be destroyed at the end of this frame.</summary>
    internal static bool IsLeaving(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyRequested) return true;
        return false;
    }
}
