using System.Numerics;
using EngineWorld = Zembrolix.Engine.Hosting.World;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A single figure's handles are made the first time they are shown or asked for, not with the
/// figure: a snapshot of 500 parts would otherwise make some 4,000 hidden handle objects that
/// most figures never show. Until then the figure keeps where its last layout put them, in the
/// frame of its root, which is where made handles would have been carried.
/// </summary>
public abstract partial class FigureController
{
    /// <summary>Makes the handle objects and hands them to the figure; the template sets it, and it is dropped once it has run.</summary>
    public Action? handleMaker;

    /// <summary>The last layout of handles not made yet, in the root's frame.</summary>
    private HandleLayout? _unmadeLayout;

    private FigureCorners _corners;
    private FigureLines _lines;
    private RectRotate? _rotate;

    /// <summary>A kind starts with empty holders of its own handle types (and a rotate holder if it turns).</summary>
    protected FigureController(FigureCorners corners, FigureLines lines, RectRotate? rotate) => (_corners, _lines, _rotate) = (corners, lines, rotate);

    /// <summary>The handles the template's maker made.</summary>
    internal void TakeHandles(FigureCorners corners, FigureLines lines, RectRotate? rotate = null) => (_corners, _lines, _rotate) = (corners, lines, rotate);

    /// <summary>Whether the handle objects exist (always, for a figure whose template makes none).</summary>
    public bool HandlesMade => handleMaker is null;

    /// <summary>Makes the handles now, if they are not made yet, where the last layout put them.</summary>
    protected void MakeHandles()
    {
        if (handleMaker is not { } make || !GameObject.IsAlive) return;
        handleMaker = null;
        // They join the figure's world, whichever world a test or tool made current last.
        var current = EngineWorld.HasCurrent ? EngineWorld.Current : null;
        World.MakeCurrent();
        make();
        current?.MakeCurrent();
        if (_unmadeLayout is { } layout) PutHandles(layout.OutOf(Transform));
        _unmadeLayout = null;
    }

    /// <summary>Puts the handles at the world places of <paramref name="layout"/>; handles not made yet keep them for when they are.</summary>
    internal void PlaceHandles(HandleLayout layout)
    {
        if (HandlesMade) PutHandles(layout);
        else _unmadeLayout = layout.Into(Transform);
    }

    private void PutHandles(HandleLayout layout) => layout.Apply(Corners, Lines, Shape.Turns ? Rotation : null);

    /// <summary>Where the corner handles are in the world, made or not, in the order of <see cref="FigureCorners.TopThenBottom"/>; zeros where a figure has none.</summary>
    public Vector2[] CornerPlaces()
    {
        if (!HandlesMade) return _unmadeLayout is { } layout ? layout.OutOf(Transform).CornersTopThenBottom() : new Vector2[4];
        return [.. Corners.TopThenBottom().Select(c => c is null ? Vector2.Zero : c.Transform.Position2D)];
    }
}
