using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A wheel and the round level objects: the size is the body's scale (the sprite and the
/// collider scale with it), the handles sit around the square that holds the disc, and it
/// grows about its centre without turning.
/// </summary>
public sealed class DiscShape : FigureShape
{
    public static readonly DiscShape Instance = new();

    public override bool SizeIsBodyScale => true;

    public override Vector2 GetSize(FigureController figure)
    {
        var scale = figure.Body.Transform.LocalScale;
        return new Vector2(scale.X, scale.Y);
    }

    public override void SetSize(FigureController figure, Vector2 size) => figure.Body.Transform.LocalScale = new Vector3(size, 1f);

    public override Vector2 Outline(FigureController figure) => new(figure.Body.Transform.LocalScale.X * CircleController.DiameterPerScale);

    public override void FitBody(FigureController figure)
    {
        var r = figure.Body.Transform.LocalScale.X / 2f;
        if (figure.Body.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = MathF.PI * r * r * CircleController.Density;
    }

    public override bool Overlaps(FigureController figure)
    {
        if (figure.Body.GetComponent<CircleCollider>() is not { } collider) return false;
        return FigureCommon.DiscCounts(figure, collider.Radius * figure.Body.Transform.LocalScale.X);
    }

    public override FigureResize BeginResize(FigureController figure, Vector2 pointer) => new DiscResize(figure, pointer);
}
