using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level.Records;

/// <summary>
/// The one table of record types: every question the game asks by record type is a lookup
/// here. A new kind of object is one row, one shape description and one template.
/// </summary>
public static class RecordKinds
{
    private static readonly RecordKind[] Rows =
    [
        new()
        {
            Type = SerializebleType.rectangle, Payload = PayloadShapes.Rect, Counter = BuildObjectType.rectangle,
            Template = b => b.rectangleObject, Build = (b, r, x) => b.RectangleByString(r, x.Layer),
            SolutionPart = true, ReadInSolution = true, PlayersPart = true, AsAuthorsPart = (b, r, _) => b.HelpRectByString(r),
            TakesPressInCommunityLevel = true, CopiesGeometry = true, Serializer = () => new Serializers.RectangleSerializer(),
        },
        new()
        {
            Type = SerializebleType.circle, Payload = PayloadShapes.Circle, Counter = BuildObjectType.circle,
            Template = b => b.circleObject, Build = (b, r, x) => b.CircleByString(r, x.Layer),
            SolutionPart = true, ReadInSolution = true, PlayersPart = true, AsAuthorsPart = (b, r, _) => b.HelpCircleByString(r),
            TakesPressInCommunityLevel = true, CopiesGeometry = true, Serializer = () => new Serializers.CircleSerializer(),
        },
        new()
        {
            Type = SerializebleType.bolt, Payload = PayloadShapes.Bolt, Counter = BuildObjectType.bolt,
            Template = b => b.boltObject, Build = (b, r, x) => b.BoltByString(r, x.Ends), Connector = true,
            SolutionPart = true, ReadInSolution = true, PlayersPart = true, AsAuthorsPart = (b, r, _) => b.HelpBoltByString(r),
            TakesPressInCommunityLevel = true, Serializer = () => new Serializers.ConnectorSerializer<Models.ConnectorSerializeModel>(),
        },
        new()
        {
            Type = SerializebleType.motor, Payload = PayloadShapes.Bolt, Counter = BuildObjectType.motor,
            Template = b => b.motorObject, Build = (b, r, x) => b.MotorByString(r, x.EnumMotors, x.Ends), Connector = true,
            SolutionPart = true, ReadInSolution = true, PlayersPart = true, AsAuthorsPart = AuthorsMotor,
            TakesPressInCommunityLevel = true, Serializer = () => new Serializers.MotorSerializer(),
        },
        new() { Type = SerializebleType.sFigure },
        LevelShape(SerializebleType.sRectangle, PayloadShapes.Rect, b => b.staticRectangle, (b, r, x) => b.sRectangleByString(r, x.AsCustomLevel), copies: true),
        LevelShape(SerializebleType.dRectangle, PayloadShapes.Rect, b => b.dynamicRectangle, (b, r, x) => b.dRectangleByString(r, x.AsCustomLevel), copies: true),
        LevelShape(SerializebleType.dCircle, PayloadShapes.Circle, b => b.dynamicCircle, (b, r, x) => b.dCircleByString(r, x.AsCustomLevel), copies: true),
        LevelShape(SerializebleType.gRectangle, PayloadShapes.Static, b => b.greenSquare, (b, r, x) => b.gRectangleByString(r, x.AsCustomLevel)),
        LevelShape(SerializebleType.gCircle, PayloadShapes.Static, b => b.greenCircle, (b, r, x) => b.gCircleByString(r, x.AsCustomLevel)),
        LevelShape(SerializebleType.yRectangle, PayloadShapes.Static, b => b.yellowZone, (b, r, x) => b.yRectangleByString(r, x.AsCustomLevel)),
        LevelShape(SerializebleType.rRectangle, PayloadShapes.Rect, b => b.redZone, (b, r, x) => b.rRectangleByString(r, x.AsCustomLevel)),
        LevelShape(SerializebleType.bRectangle, PayloadShapes.Rect, b => b.waterZone, (b, r, x) => b.bRectangleByString(r, x.AsCustomLevel)),
        // A group is never written as a record of the level text: its members are.
        new() { Type = SerializebleType.complex, Template = b => b.complexObject, TakesPressInCommunityLevel = true, Serializer = () => new Serializers.ComplexSerializer() },
        LevelShape(SerializebleType.sCircle, PayloadShapes.Circle, b => b.staticCircle, (b, r, x) => b.sCircleByString(r, x.AsCustomLevel)),
        // Triangles and rings have no counter of their own: they share those of static circles and glass.
        LevelShape(SerializebleType.sTriangle, PayloadShapes.Polygon, b => b.staticTriangle, (b, r, x) => b.sTriangleByString(r, x.AsCustomLevel), counter: BuildObjectType.sCircle),
        LevelShape(SerializebleType.dGlass, PayloadShapes.Polygon, b => b.dynamicGlass, (b, r, x) => b.dGlassByString(r, x.AsCustomLevel)),
        LevelShape(SerializebleType.dRing, PayloadShapes.Polygon, b => b.dynamicRing, (b, r, x) => b.dRingByString(r, x.AsCustomLevel), counter: BuildObjectType.dGlass),
        new()
        {
            Type = SerializebleType.pen, Payload = PayloadShapes.Pen, Counter = BuildObjectType.pen,
            Template = b => b.penObject, Build = (b, r, x) => b.PenByString(r, x.Ends), Connector = true,
            // Written with the level, not with a built-in level's solution, but read from one.
            ReadInSolution = true, PlayersPart = true,
        },
        LevelShape(SerializebleType.oRect, PayloadShapes.Rect, b => b.orangeRectangle, (b, r, x) => b.oRectangleByString(r, x.AsCustomLevel), copies: true),
        LevelShape(SerializebleType.oCircle, PayloadShapes.Circle, b => b.orangeCircle, (b, r, x) => b.oCircleByString(r, x.AsCustomLevel), copies: true),
        new() { Type = SerializebleType.unknown },
    ];

    private static readonly Dictionary<SerializebleType, RecordKind> ByType = Rows.ToDictionary(row => row.Type);

    /// <summary>Every row, in the order of the record types.</summary>
    public static IReadOnlyList<RecordKind> All => Rows;

    /// <summary>The row of a record type; null for a value outside the enumeration (a damaged record).</summary>
    public static RecordKind? Of(SerializebleType type) => ByType.GetValueOrDefault(type);

    /// <summary>A shape of the level, counted against its own toolbar counter unless it shares another's.</summary>
    private static RecordKind LevelShape(SerializebleType type, PayloadShape payload, Func<Building.ObjectBuilder, string?> template,
        RecordBuild build, BuildObjectType? counter = null, bool copies = false) => new()
        {
            Type = type,
            Payload = payload,
            Counter = counter ?? Enum.Parse<BuildObjectType>(type.ToString()),
            Template = template,
            Build = build,
            CopiesGeometry = copies,
        };

    /// <summary>An author's motor in a community level: its help outline, and one more switch for the play panel.</summary>
    private static Engine.Objects.GameObject? AuthorsMotor(Building.ObjectBuilder builder, LevelRecord record, RecordReading reading)
    {
        var go = builder.HelpMotorByString(record);
        EventManager.SetEvent(SolutionStorage.eOnSolutionNewMotor, BuildObjectType.motor);
        return go;
    }
}
