using Zembrolix.Game.Level.Records;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>The copy serializer of a record type, as the table of record kinds names it.</summary>
public static class SerializerFactory
{
    /// <summary>A new serializer for the type, or null for a type that cannot be copied.</summary>
    public static ISerializer? Build(SerializebleType type) => RecordKinds.Of(type)?.Serializer?.Invoke();
}
