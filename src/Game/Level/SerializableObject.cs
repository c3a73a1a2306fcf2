using Zembrolix.Engine.Objects;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Level;

/// <summary>
/// The record identity of an object that can be written to the level text, and the way a press
/// reaches its figure: the figure's controller installs <see cref="pfnOnSelect"/>.
/// </summary>
public sealed class SerializableObject : Component
{
    public SerializebleType type;
    /// <summary>The object with the figure's rigid body; connectors attach to it.</summary>
    public GameObject? body;
    /// <summary>−1 until the object is numbered for a write or read from a record.</summary>
    public int handle = -1;
    /// <summary>Receives a press with the collider pressed, or (null, null) when the figure lost the selection.</summary>
    public Action<InputEventData?, GameObject?>? pfnOnSelect;

    public void OnSelect(InputEventData? ied, GameObject? go) => pfnOnSelect?.Invoke(ied, go);
}
