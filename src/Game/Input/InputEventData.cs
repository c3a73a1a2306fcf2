using System.Numerics;

namespace Zembrolix.Game.Input;

/// <summary>The payload of "OnInput": what the pointer did and where, in world coordinates. Made anew for every event.</summary>
public sealed class InputEventData(InputEventType type, Vector2 position)
{
    public readonly InputEventType type = type;
    public readonly Vector2 position = position;

    public override string ToString() => $"{type} at {position}";
}
