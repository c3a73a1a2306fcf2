/*
 * Binds the fields of the payload classes to named, typed accessors, so that PayloadCodec handles
 * them all through one path. Encoding finds a shape by the payload's runtime type; record types
 * reach theirs through RecordKinds, whose rows point back at the fields here. In ReadMembers the
 * expected shape creates an empty payload and its setters fill it by member name. The class name
 * in the stream is the C# type name, so after renaming a payload class ReadMembers refuses text
 * stored under the old name.
 */
namespace Zembrolix.Game.Level.Records;

/// <summary>
/// The six payload classes as they travel in the level text. Member names and their order
/// are part of the stored format: files written by every earlier version carry them.
/// </summary>
public static class PayloadShapes
{
    public static readonly PayloadShape Rect = PayloadShape.Of<RectSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Single("rotation", p => p.rotation, (p, v) => p.rotation = v)
        .Single("scaleX", p => p.scaleX, (p, v) => p.scaleX = v)
        .Single("scaleY", p => p.scaleY, (p, v) => p.scaleY = v));

    /// <summary>
    /// Same members as Rect, but the stream names a different class, so ReadMembers refuses one
    /// where the other is expected.
    /// </summary>
    public static readonly PayloadShape Static = PayloadShape.Of<StaticSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Single("rotation", p => p.rotation, (p, v) => p.rotation = v)
        .Single("scaleX", p => p.scaleX, (p, v) => p.scaleX = v)
        .Single("scaleY", p => p.scaleY, (p, v) => p.scaleY = v));

    public static readonly PayloadShape Circle = PayloadShape.Of<CircleSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Single("scaleX", p => p.scaleX, (p, v) => p.scaleX = v)
        .Single("scaleY", p => p.scaleY, (p, v) => p.scaleY = v));

    public static readonly PayloadShape Polygon = PayloadShape.Of<PolygonSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Single("rotation", p => p.rotation, (p, v) => p.rotation = v)
        .Single("scaleX", p => p.scaleX, (p, v) => p.scaleX = v)
        .Single("scaleY", p => p.scaleY, (p, v) => p.scaleY = v));

    /// <summary>
    /// Bolt and motor records share this shape. The last three members must be stored as int32:
    /// ReadMembers fails on a float there.
    /// </summary>
    public static readonly PayloadShape Bolt = PayloadShape.Of<BoltSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Int32("from", p => p.from, (p, v) => p.from = v)
        .Int32("to", p => p.to, (p, v) => p.to = v)
        .Int32("motorID", p => p.motorID, (p, v) => p.motorID = v));

    public static readonly PayloadShape Pen = PayloadShape.Of<PenSerialization>(m => m
        .Single("positionX", p => p.positionX, (p, v) => p.positionX = v)
        .Single("positionY", p => p.positionY, (p, v) => p.positionY = v)
        .Single("positionZ", p => p.positionZ, (p, v) => p.positionZ = v)
        .Int32("to", p => p.to, (p, v) => p.to = v));

    /// <summary>
    /// Must stay below the shapes: static initializers run in textual order, so a shape declared
    /// later would still be null here and ToDictionary would throw.
    /// </summary>
    private static readonly Dictionary<Type, PayloadShape> ByPayloadType =
        new[] { Rect, Static, Circle, Polygon, Bolt, Pen }.ToDictionary(shape => shape.PayloadType);

    /// <summary>The payload a record of this type carries; null for types that are never written.</summary>
    public static PayloadShape? ForRecordType(SerializebleType type) => RecordKinds.Of(type)?.Payload;

    /// <summary>
    /// Matches the exact type, so a subclass of a payload class gives null, which
    /// PayloadCodec.ShapeOf turns into an ArgumentException.
    /// </summary>
    public static PayloadShape? ForPayloadType(Type payloadType) => ByPayloadType.GetValueOrDefault(payloadType);
}
