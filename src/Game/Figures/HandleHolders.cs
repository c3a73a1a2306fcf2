using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The four corner handles of a single figure, filled by its template.</summary>
public abstract class FigureCorners
{
    public GameObject? lup;
    public GameObject? ldown;
    public GameObject? rup;
    public GameObject? rdown;

    /// <summary>Left and right top, then left and right bottom: the order the camera framing reads.</summary>
    public GameObject?[] TopThenBottom() => [lup, rup, ldown, rdown];
}

/// <summary>The four edge line handles of a single figure.</summary>
public abstract class FigureLines
{
    public GameObject? up;
    public GameObject? down;
    public GameObject? left;
    public GameObject? right;

    public GameObject?[] All() => [up, down, left, right];
}

/// <summary>The four corner handles of a beam or polygon figure.</summary>
public sealed class RectCorners : FigureCorners;

/// <summary>The four corner handles of a wheel.</summary>
public sealed class CircleCorners : FigureCorners;

/// <summary>The four edge line handles of a beam or polygon figure.</summary>
public sealed class RectLines : FigureLines;

/// <summary>The four edge line handles of a wheel.</summary>
public sealed class CircleLines : FigureLines;

/// <summary>The rotate knob of a beam or polygon figure and the stalk that joins it to the figure.</summary>
public sealed class RectRotate
{
    public GameObject? ico;
    public GameObject? line;
}
