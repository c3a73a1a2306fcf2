using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The goal square, the goal circle and the yellow zone: moved but never resized or turned
/// while editing, never gathered into a group. The size is the body sprite's drawn size; a
/// round one tests a circle of its collider's radius, a square one a box of its size.
/// </summary>
public sealed class LevelFigureShape : FigureShape
{
    public static readonly LevelFigureShape Instance = new();

    public override bool Resizes => false;
    public override bool JoinsGroups => false;
    public override bool TintsAtRest => true;

    public override Vector2 GetSize(FigureController figure) => figure.BodySprite?.Size ?? Vector2.Zero;

    public override void SetSize(FigureController figure, Vector2 size)
    {
        if (figure.BodySprite is { } sprite) sprite.Size = size;
    }

    public override Vector2 Outline(FigureController figure) => GetSize(figure);

    public override void FitBody(FigureController figure)
    {
        var size = GetSize(figure);
        if (figure.Body.GetComponent<BoxCollider>() is { } box) box.Size = size;
        if (figure.Body.GetComponent<CircleCollider>() is { } circle) circle.Radius = size.X / 2f;
    }

    public override bool Overlaps(FigureController figure)
    {
        if (figure.Body.GetComponent<CircleCollider>() is { } circle) return FigureCommon.DiscCounts(figure, circle.Radius * figure.Body.Transform.LocalScale.X);
        return figure.Body.GetComponent<BoxCollider>() is not null && FigureCommon.BoxCounts(figure, GetSize(figure));
    }

    public override FigureResize BeginResize(FigureController figure, Vector2 pointer) => throw new InvalidOperationException("a level figure is never resized");
}
