using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A beam and every rectangle-shaped level object: its size is the drawn size of its body
/// sprite, its collider a box of that size; it turns by its knob.
/// </summary>
public sealed class BeamShape : BoxLikeShape
{
    public static readonly BeamShape Instance = new();

    public override bool Turns => true;
    public override bool TintsAtRest => true;
    public override bool TellsPanelsOnUnselect => true;

    public override Vector2 GetSize(FigureController figure) => figure.BodySprite?.Size ?? Vector2.Zero;

    public override void SetSize(FigureController figure, Vector2 size)
    {
        if (figure.BodySprite is { } sprite) sprite.Size = size;
    }

    public override Vector2 Outline(FigureController figure) => GetSize(figure);

    public override void SetOutline(FigureController figure, Vector2 outline) => SetSize(figure, outline);

    public override Vector2 MinOutline(FigureController figure) => new(figure.minScaleSize);

    public override void FitBody(FigureController figure)
    {
        var size = GetSize(figure);
        if (figure.Body.GetComponent<BoxCollider>() is { } box) box.Size = size;
        if (figure.Body.GetComponent<RigidBody>() is { } rigidBody) rigidBody.Mass = size.X * size.Y * RectController.Density;
    }

    public override bool Overlaps(FigureController figure)
    {
        return FigureCommon.BoxCounts(figure, GetSize(figure));
    }
}
