namespace Zembrolix.Game.Level;

/// <summary>
/// The record type of every storable object. The value names are written into the level text
/// as they stand, so they are never renamed or reordered.
/// </summary>
public enum SerializebleType
{
    rectangle = 0,
    circle = 1,
    bolt = 2,
    motor = 3,
    sFigure = 4,
    sRectangle = 5,
    dRectangle = 6,
    dCircle = 7,
    gRectangle = 8,
    gCircle = 9,
    yRectangle = 10,
    rRectangle = 11,
    bRectangle = 12,
    complex = 13,
    sCircle = 14,
    sTriangle = 15,
    dGlass = 16,
    dRing = 17,
    pen = 18,
    oRect = 19,
    oCircle = 20,
    unknown = 21,
}
