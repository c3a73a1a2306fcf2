using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>Where a group's icons stand around its box, in the group's own frame.</summary>
public sealed partial class ComplexController
{
    /// <summary>The pivot in the middle, the rotate point beyond the right edge, the corners and edge lines on the box of <paramref name="size"/>.</summary>
    public void LayoutView(Vector2 size)
    {
        var (w, h) = (size.X / 2f, size.Y / 2f);
        var rotate = complexView._rotateIcons;
        var scale = complexView._scaleIcons;
        var cornerWidth = scale._pointUpLeft?.Sprite?.Size.X ?? 0f;
        Place(rotate._pivotPoint, 0f, 0f);
        Place(rotate._rotatePoint, w + 2f + (rotate._rotatePoint?.Sprite?.Size.X ?? 0f) / 2f, 0f);
        Place(rotate._rotateLine, w + 1f, 0f);
        if (rotate._rotateLine?.Sprite is { } stalk) stalk.Size = stalk.Size with { X = 2f };
        Place(scale._pointUpLeft, -w, h);
        Place(scale._pointUpRight, w, h);
        Place(scale._pointDownLeft, -w, -h);
        Place(scale._pointDownRight, w, -h);
        Place(scale._lineUp, 0f, h);
        Place(scale._lineDown, 0f, -h);
        Place(scale._lineLeft, -w, 0f);
        Place(scale._lineRight, w, 0f);
        foreach (var (line, length) in ((FigureControllIcon?, float)[])[(scale._lineUp, size.X), (scale._lineDown, size.X), (scale._lineLeft, size.Y), (scale._lineRight, size.Y)])
            if (line?.Sprite is { } sprite) sprite.Size = sprite.Size with { X = MathF.Max(0f, length - cornerWidth) };
    }

    private static void Place(Component? icon, float x, float y)
    {
        if (icon is null) return;
        icon.Transform.LocalPosition = new Vector3(x, y, icon.Transform.LocalPosition.Z);
    }
}
