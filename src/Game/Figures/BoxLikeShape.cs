using System.Numerics;

namespace Zembrolix.Game.Figures;

/// <summary>A figure with a rectangular outline, resized side by side by <see cref="BoxResize"/>.</summary>
public abstract class BoxLikeShape : FigureShape
{
    public abstract void SetOutline(FigureController figure, Vector2 outline);

    /// <summary>The smallest outline a resize leaves.</summary>
    public abstract Vector2 MinOutline(FigureController figure);

    public override FigureResize BeginResize(FigureController figure, Vector2 pointer) => new BoxResize(figure, this, pointer);
}
