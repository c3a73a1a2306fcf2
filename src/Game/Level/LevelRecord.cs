namespace Zembrolix.Game.Level;

/// <summary>
/// One read record: its type, its handle and its decoded payload, an instance of the payload
/// class of the type (<see cref="RectSerialization"/> for a beam, <see cref="BoltSerialization"/>
/// for a bolt or motor, ...).
/// </summary>
public sealed record LevelRecord(SerializebleType Type, int Handle, object Payload);
