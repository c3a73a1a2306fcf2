using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The four corner handles of a beam or polygon figure, filled by its template.</summary>
public sealed class RectCorners
{
    public GameObject? lup;
    public GameObject? ldown;
    public GameObject? rup;
    public GameObject? rdown;

    /// <summary>Left and right top, then left and right bottom: the order the camera framing reads.</summary>
    public GameObject?[] TopThenBottom() => [lup, rup, ldown, rdown];
}

/// <summary>The four corner handles of a wheel, filled by its template.</summary>
public sealed class CircleCorners
{
    public GameObject? lup;
    public GameObject? ldown;
    public GameObject? rup;
    public GameObject? rdown;

    /// <summary>Left and right top, then left and right bottom: the order the camera framing reads.</summary>
    public GameObject?[] TopThenBottom() => [lup, rup, ldown, rdown];
}

/// <summary>The four edge line handles of a beam or polygon figure.</summary>
public sealed class RectLines
{
    public GameObject? up;
    public GameObject? down;
    public GameObject? left;
    public GameObject? right;
}

/// <summary>The four edge line handles of a wheel.</summary>
public sealed class CircleLines
{
    public GameObject? up;
    public GameObject? down;
    public GameObject? left;
    public GameObject? right;
}

/// <summary>The rotate knob of a beam or polygon figure and the stalk that joins it to the figure.</summary>
public sealed class RectRotate
{
    public GameObject? ico;
    public GameObject? line;
}
