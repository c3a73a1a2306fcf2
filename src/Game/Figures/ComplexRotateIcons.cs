namespace Zembrolix.Game.Figures;

/// <summary>The icons a group turns by: the rotate point on its line, and the pivot it turns about.</summary>
public sealed class ComplexRotateIcons
{
    public FigureControllIcon? _rotateLine;
    public FigureControllIcon? _rotatePoint;
    public FigureControllIcon? _pivotPoint;
}
