using System.Numerics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;
using Zembrolix.Game.Tests.Building;
using Zembrolix.Game.Tests.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Every record type through everything the game does by record type: its template, a record
/// of it read into the scene and counted, the scene written and read back, the object deleted
/// by the trash button and brought back by undo.
/// </summary>
public sealed class RecordKindsTests : GameStateReset
{
    public static TheoryData<SerializebleType> EveryType() => [.. Enum.GetValues<SerializebleType>()];

    private const int CarrierHandle = 1;
    private static readonly Vector2 Spot = new(1f, 0f);

    /// <summary>A sample payload of each shape, placed at <see cref="Spot"/>; connectors sit on the carrier beam of handle 1.</summary>
    private static object Sample(PayloadShape payload) => payload.PayloadType.Name switch
    {
        nameof(RectSerialization) => new RectSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.2f, rotation = 20f, scaleX = 2.5f, scaleY = 1.5f },
        nameof(CircleSerialization) => new CircleSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.2f, scaleX = 0.7f, scaleY = 0.7f },
        nameof(StaticSerialization) => new StaticSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.2f, rotation = 0f, scaleX = 1.5f, scaleY = 1.5f },
        nameof(PolygonSerialization) => new PolygonSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.2f, rotation = 30f, scaleX = 0.5f, scaleY = 0.5f },
        nameof(BoltSerialization) => new BoltSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.5f, from = CarrierHandle, to = 0, motorID = 1 },
        nameof(PenSerialization) => new PenSerialization { positionX = Spot.X, positionY = Spot.Y, positionZ = -0.5f, to = CarrierHandle },
        var other => throw new InvalidOperationException($"no sample of {other}"),
    };

    private static readonly RectSerialization Carrier = new() { positionX = 0f, positionY = -6f, positionZ = -0.1f, scaleX = 0.5f, scaleY = 14f };

    [Theory]
    [MemberData(nameof(EveryType))]
    public void A_record_type_goes_through_template_build_text_count_delete_and_undo(SerializebleType type)
    {
        var kind = RecordKinds.Of(type);
        Assert.NotNull(kind);
        var stage = new UndoStage();
        var builder = stage.Scene.Builder;

        var fromTemplate = builder.Build(type);
        Assert.Equal(kind.Template(builder) is not null, fromTemplate is not null);
        if (fromTemplate is not null)
        {
            Assert.Equal(type, fromTemplate.GetComponent<SerializableObject>()!.type);
            Engine.Objects.EngineObject.DestroyImmediate(fromTemplate);
        }
        if (kind.Build is null)
        {
            // Never read from text, so never written either.
            Assert.Null(kind.Payload);
            return;
        }
        Assert.NotNull(kind.Payload);

        var sample = Sample(kind.Payload);
        var text = (kind.Connector ? LevelText.WriteRecord(SerializebleType.rectangle, CarrierHandle, LongCarrier()) : "")
            + LevelText.WriteRecord(type, 2, sample);
        var counted = BuildField.Listen(BuildPanel.eOnNewBuildClick);
        stage.Storage.String2Level(text, 0, asCustomLevel: false);
        stage.Host.Step();
        Assert.Contains(kind.Counter!.Value, counted.Cast<BuildObjectType>());
        Assert.Single(SerializableObject.InScene(), r => r.type == type);

        var written = stage.Storage.Level2String();
        foreach (var record in SerializableObject.InScene()) Engine.Objects.EngineObject.DestroyImmediate(record.GameObject);
        stage.Storage.String2Level(written, 0, asCustomLevel: false);
        stage.Host.Step();
        var readBack = Assert.Single(LevelText.Pieces(stage.Storage.Level2String()), p => p.Type == type);
        Assert.True(LevelText.TryRead(readBack, out var again, out var error), error);
        SameFields(kind.Payload, sample, again.Payload);

        UndoneManager.Step();
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        Delete(stage, type);
        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type == type);
        Assert.Contains(kind.Counter!.Value, destroyed.Cast<BuildObjectType>());

        // Undo keeps the player's parts; the level's own shapes are not part of its snapshots.
        stage.Click(stage.Undo.undoneButton!);
        Assert.Equal(kind.SolutionPart ? 1 : 0, SerializableObject.InScene().Count(r => r.type == type));
    }

    private static RectSerialization LongCarrier() => Carrier;

    /// <summary>A point on the object's own collider nearest its place (a glass or a ring is hollow in the middle).</summary>
    private static Vector2 PointOn(SerializableObject record)
    {
        var collider = (record.body ?? record.GameObject).GetComponent<Engine.Physics.Collider>() ?? record.GetComponentInChildren<Engine.Physics.Collider>()!;
        var centre = record.Transform.Position2D;
        for (var r = 0f; r < 3f; r += 0.1f)
            for (var a = 0; a < 16; a++)
            {
                var p = centre + r * new Vector2(MathF.Cos(a * MathF.PI / 8f), MathF.Sin(a * MathF.PI / 8f));
                if (collider.OverlapPoint(p)) return p;
            }
        throw new InvalidOperationException($"no point on {record.GameObject.Name}");
    }

    /// <summary>Every member alike but the depth, which level objects take from the scene rather than from their record.</summary>
    private static void SameFields(PayloadShape payload, object expected, object actual)
    {
        foreach (var member in payload.Members.Where(m => m.Name != "positionZ"))
        {
            if (member.Kind == PayloadMemberKind.Int32) Assert.Equal(member.GetInt32(expected), member.GetInt32(actual));
            else Assert.Equal(member.GetSingle(expected), member.GetSingle(actual), 1e-4f);
        }
    }

    /// <summary>A press on the object at its place, then the trash button, as the player deletes a part.</summary>
    private static void Delete(UndoStage stage, SerializebleType type)
    {
        var record = SerializableObject.InScene().Single(r => r.type == type);
        // A pen is taken away with the part it rides on.
        var pressed = type == SerializebleType.pen ? PointOn(SerializableObject.InScene().First(r => r.type == SerializebleType.rectangle)) : PointOn(record);
        stage.Host.PressAt(pressed);
        stage.Host.ReleaseAt(pressed);
        stage.Host.RunInput();
        stage.Host.Step();
        stage.Click(stage.Trash.GetComponent<Button>()!);
        stage.Host.Step();
    }
}
