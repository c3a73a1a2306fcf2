using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// What one kind of single figure does its own way; everything else (input, selection, the
/// editing states, bolts, trash and undo) is the same for every kind and lives in
/// <see cref="FigureController"/> and the shared states.
/// </summary>
public abstract class FigureShape
{
    /// <summary>The figure has a rotate knob and turns by it.</summary>
    public virtual bool Turns => false;

    /// <summary>The figure's corners and edge lines resize it.</summary>
    public virtual bool Resizes => true;

    /// <summary>A press on the figure while it is joined may gather its group.</summary>
    public virtual bool JoinsGroups => true;

    /// <summary>The rest view paints the body in the highlight's resting colour.</summary>
    public virtual bool TintsAtRest => false;

    /// <summary>Leaving the Selected state tells the parameter panels, as beams do.</summary>
    public virtual bool TellsPanelsOnUnselect => false;

    /// <summary>The size is the body's own scale, so what sits on the body grows with it.</summary>
    public virtual bool SizeIsBodyScale => false;

    /// <summary>The size kept in the figure's record: a drawn size for beams, a body scale for wheels and polygons.</summary>
    public abstract Vector2 GetSize(FigureController figure);

    public abstract void SetSize(FigureController figure, Vector2 size);

    /// <summary>The world width and height of the outline the handles sit around.</summary>
    public abstract Vector2 Outline(FigureController figure);

    /// <summary>Fits the collider and the mass to the present size.</summary>
    public abstract void FitBody(FigureController figure);

    /// <summary>Whether the body overlaps anything that puts it in error.</summary>
    public abstract bool Overlaps(FigureController figure);

    /// <summary>The rule one resize gesture follows, begun with the pointer at <paramref name="pointer"/>.</summary>
    public abstract FigureResize BeginResize(FigureController figure, Vector2 pointer);
}

/// <summary>One resize gesture of one figure: it takes every pointer move of the gesture.</summary>
public abstract class FigureResize
{
    public abstract void Move(Vector2 pointer);
}
