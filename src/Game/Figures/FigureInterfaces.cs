using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>A controller that tells what kind of part it edits.</summary>
public interface IFigureType
{
    FigureTypes FigureType { get; }
}

/// <summary>A controller that hands out the transform the whole figure moves by.</summary>
public interface IFigureTransform
{
    Transform FigureTransform { get; }
}

/// <summary>A controller that keeps a size of its own beside its transform.</summary>
public interface IFigureScale
{
    Vector2 FigureScale { get; set; }
}
