namespace Zembrolix.Game.Figures;

/// <summary>What kind of part a controller edits.</summary>
public enum FigureTypes
{
    rectangle = 0,
    circle = 1,
    bolt = 2,
    motor = 3,
    pen = 4,
}
