namespace Zembrolix.Game.Level;

/// <summary>The kinds the build counters count.</summary>
public enum BuildObjectType
{
    rectangle = 0,
    circle = 1,
    bolt = 2,
    motor = 3,
    sRectangle = 4,
    dRectangle = 5,
    dCircle = 6,
    gRectangle = 7,
    gCircle = 8,
    yRectangle = 9,
    rRectangle = 10,
    bRectangle = 11,
    sCircle = 12,
    dGlass = 13,
    pen = 14,
    oRect = 15,
    oCircle = 16,
}

public static class BuildObjectTypeMapping
{
    /// <summary>
    /// The counter a read record counts against. Triangles and rings have no counter of their
    /// own and share those of static circles and glass; groups and placeholders count nowhere.
    /// </summary>
    public static BuildObjectType? CountedKind(this SerializebleType type) => Records.RecordKinds.Of(type)?.Counter;
}
