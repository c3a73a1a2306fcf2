namespace Zembrolix.Game.Figures;

/// <summary>The icons a group is scaled by: four corner points and the four edge lines between them.</summary>
public sealed class ComplexScaleIcons
{
    public FigureControllIcon? _lineUp;
    public FigureControllIcon? _lineDown;
    public FigureControllIcon? _lineLeft;
    public FigureControllIcon? _lineRight;
    public FigureControllIcon? _pointUpLeft;
    public FigureControllIcon? _pointUpRight;
    public FigureControllIcon? _pointDownLeft;
    public FigureControllIcon? _pointDownRight;

    /// <summary>The corners in the order a press tries them: up-left, down-left, up-right, down-right.</summary>
    public (FigureControllIcon? Icon, System.Numerics.Vector2 Index)[] Corners() =>
    [
        (_pointUpLeft, new(-1f, 1f)), (_pointDownLeft, new(-1f, -1f)), (_pointUpRight, new(1f, 1f)), (_pointDownRight, new(1f, -1f)),
    ];

    public FigureControllIcon?[] All() => [_lineUp, _lineDown, _lineLeft, _lineRight, _pointUpLeft, _pointUpRight, _pointDownLeft, _pointDownRight];
}
