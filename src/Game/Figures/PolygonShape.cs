using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// The triangle, the glass and the ring: the size is the body's scale, the outline spanning
/// <see cref="PolygonController.OutlineSpan"/> units at scale 1, so a pointer move of one unit
/// along a side changes the world size by one unit; the polygon collider scales with the body.
/// Overlaps are the contacts the physics reports.
/// </summary>
public sealed class PolygonShape : BoxLikeShape
{
    public static readonly PolygonShape Instance = new();

    public override bool Turns => true;

    public override bool SizeIsBodyScale => true;

    public override Vector2 GetSize(FigureController figure)
    {
        var scale = figure.Body.Transform.LocalScale;
        return new Vector2(scale.X, scale.Y);
    }

    public override void SetSize(FigureController figure, Vector2 size) => figure.Body.Transform.LocalScale = new Vector3(size, 1f);

    public override Vector2 Outline(FigureController figure) => GetSize(figure) * PolygonController.OutlineSpan;

    public override void SetOutline(FigureController figure, Vector2 outline) => SetSize(figure, outline / PolygonController.OutlineSpan);

    public override Vector2 MinOutline(FigureController figure) => new(figure.minScaleSize * PolygonController.OutlineSpan);

    public override void FitBody(FigureController figure)
    {
        var size = Outline(figure);
        if (figure.Body.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = size.X * size.Y * PolygonController.Density;
    }

    public override bool Overlaps(FigureController figure)
    {
        if (figure is not PolygonController { polygonCollider: { } collider } polygon) return false;
        var count = collider.GetTouching(polygon.touchColliders!);
        return FigureCommon.AnyCounts(figure.Body, polygon.touchColliders.AsSpan(0, count));
    }
}
