using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level.Records;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>What each pass of a read builds from each record type, and what it tells the toolbar's counters: all of it from the table of record kinds.</summary>
public sealed partial class SolutionStorage
{
    /// <summary>A whole level or sandbox text: every figure; read as a community level, the author's parts become help outlines.</summary>
    private static Action<LevelRecord>? LevelFigure(ObjectBuilder builder, SerializebleType type, int layer, bool asCustomLevel) =>
        RecordKinds.Of(type) is { Connector: false } kind
            ? ForLevel(builder, kind, new RecordReading(layer, asCustomLevel)) is { } build ? record => build(record, null) : null
            : null;

    private static Action<LevelRecord, HandleIndex>? LevelConnector(ObjectBuilder builder, SerializebleType type, bool asCustomLevel) =>
        RecordKinds.Of(type) is { Connector: true } kind ? ForLevel(builder, kind, new RecordReading(AsCustomLevel: asCustomLevel)) : null;

    /// <summary>A solution onto a loaded level: only the parts a solution may hold.</summary>
    private static Action<LevelRecord>? SolutionFigure(ObjectBuilder builder, SerializebleType type, int layer) =>
        RecordKinds.Of(type) is { Connector: false, ReadInSolution: true } kind ? record => Built(builder, kind, record, new RecordReading(layer)) : null;

    private static Action<LevelRecord, HandleIndex>? SolutionConnector(ObjectBuilder builder, SerializebleType type, bool enumMotors) =>
        RecordKinds.Of(type) is { Connector: true, ReadInSolution: true } kind
            ? (record, ends) => Built(builder, kind, record, new RecordReading(Ends: ends, EnumMotors: enumMotors))
            : null;

    private static Action<LevelRecord, HandleIndex?>? ForLevel(ObjectBuilder builder, RecordKind kind, RecordReading reading)
    {
        if (reading.AsCustomLevel && kind.PlayersPart)
            return kind.AsAuthorsPart is { } outline ? (record, ends) => outline(builder, record, reading with { Ends = ends }) : null;
        if (kind.Build is null) return null;
        return (record, ends) => Built(builder, kind, record, reading with { Ends = ends });
    }

    /// <summary>Builds the record and counts it, even when the scene has no template for it (a level without water).</summary>
    private static void Built(ObjectBuilder builder, RecordKind kind, LevelRecord record, RecordReading reading)
    {
        kind.Build!(builder, record, reading);
        if (kind.Counter is { } counter) Counted(counter);
    }
}
