using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// Places the handles of a single figure around its outline: offsets in the figure's unturned
/// frame, turned by its angle and added to its centre. Handles keep their own depth.
/// </summary>
public static class HandleLayout
{
    /// <summary>Corners, edge lines and (for turnable figures) the rotate knob and its stalk around a w × h outline.</summary>
    public static void AroundBox(Vector2 centre, float angle, Vector2 outline, float shift,
        FigureCorners corners, FigureLines lines, RectRotate? rotate = null, float rotateShift = 0f)
    {
        var (w, h) = (outline.X / 2f + shift, outline.Y / 2f + shift);
        Place(corners.ldown, centre, angle, new Vector2(-w, -h));
        Place(corners.lup, centre, angle, new Vector2(-w, h));
        Place(corners.rup, centre, angle, new Vector2(w, h));
        Place(corners.rdown, centre, angle, new Vector2(w, -h));
        PlaceLines(centre, angle, outline, shift, lines.up, lines.down, lines.left, lines.right);
        if (rotate is null) return;
        Place(rotate.ico, centre, angle, new Vector2(w + rotateShift, 0f));
        Place(rotate.line, centre, angle, new Vector2(w + rotateShift / 2f, 0f));
        SetWidth(rotate.line, rotateShift);
    }

    /// <summary>A wheel's handles: the same layout around the square that holds the wheel.</summary>
    public static void AroundCircle(Vector2 centre, float angle, float diameter, float shift, FigureCorners corners, FigureLines lines) =>
        AroundBox(centre, angle, new Vector2(diameter), shift, corners, lines);

    private static void PlaceLines(Vector2 centre, float angle, Vector2 outline, float shift,
        GameObject? up, GameObject? down, GameObject? left, GameObject? right)
    {
        var (w, h) = (outline.X / 2f + shift, outline.Y / 2f + shift);
        Place(down, centre, angle, new Vector2(0f, -h));
        Place(up, centre, angle, new Vector2(0f, h));
        Place(right, centre, angle, new Vector2(w, 0f));
        Place(left, centre, angle, new Vector2(-w, 0f));
        SetWidth(down, outline.X);
        SetWidth(up, outline.X);
        // The side lines are turned a quarter on their template, so their width runs along the height.
        SetWidth(right, outline.Y);
        SetWidth(left, outline.Y);
    }

    private static void Place(GameObject? handle, Vector2 centre, float angle, Vector2 offset)
    {
        if (handle is null) return;
        var t = handle.Transform;
        var world = centre + Vector2.Transform(offset, Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
        t.Position = new Vector3(world, t.Position.Z);
    }

    /// <summary>A line's drawn length and the length of its hit box; their thickness stays.</summary>
    private static void SetWidth(GameObject? line, float width)
    {
        if (line is null) return;
        if (line.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = sprite.Size with { X = width };
        if (line.GetComponent<BoxCollider>() is { } box) box.Size = box.Size with { X = width };
    }
}
