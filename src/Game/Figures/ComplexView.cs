namespace Zembrolix.Game.Figures;

/// <summary>The handle icons of a group, filled by its template.</summary>
public sealed class ComplexView
{
    public ComplexRotateIcons _rotateIcons = new();
    public ComplexScaleIcons _scaleIcons = new();

    public IEnumerable<FigureControllIcon> All() =>
        ((FigureControllIcon?[])[_rotateIcons._rotateLine, _rotateIcons._rotatePoint, _rotateIcons._pivotPoint, .. _scaleIcons.All()]).OfType<FigureControllIcon>();
}
