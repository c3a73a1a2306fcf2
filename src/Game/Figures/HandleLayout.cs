using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Figures;

/// <summary>
/// Where the handles of a single figure go around its outline: offsets in the figure's unturned
/// frame, turned by its angle and added to its centre, and how long the edge lines and the
/// rotate stalk are. Handles keep their own depth.
/// </summary>
public readonly record struct HandleLayout(
    Vector2 LeftDown, Vector2 LeftUp, Vector2 RightUp, Vector2 RightDown,
    Vector2 Down, Vector2 Up, Vector2 Right, Vector2 Left,
    Vector2 Knob, Vector2 Stalk, Vector2 Outline, float StalkLength)
{
    /// <summary>Corners, edge lines and the rotate knob with its stalk around a w × h outline.</summary>
    public static HandleLayout AroundBox(Vector2 centre, float angle, Vector2 outline, float shift, float rotateShift = 0f)
    {
        var (w, h) = (outline.X / 2f + shift, outline.Y / 2f + shift);
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        Vector2 At(float x, float y) => centre + Vector2.Transform(new Vector2(x, y), turn);
        return new HandleLayout(At(-w, -h), At(-w, h), At(w, h), At(w, -h), At(0f, -h), At(0f, h), At(w, 0f), At(-w, 0f),
            At(w + rotateShift, 0f), At(w + rotateShift / 2f, 0f), outline, rotateShift);
    }

    /// <summary>A wheel's handles: the same layout around the square that holds the wheel.</summary>
    public static HandleLayout AroundCircle(Vector2 centre, float angle, float diameter, float shift) =>
        AroundBox(centre, angle, new Vector2(diameter), shift);

    /// <summary>The corner places in the order of <see cref="FigureCorners.TopThenBottom"/>.</summary>
    public Vector2[] CornersTopThenBottom() => [LeftUp, RightUp, LeftDown, RightDown];

    /// <summary>The same places in the frame of <paramref name="frame"/> (from the world) or back (to it): what a handle under it keeps while it is carried.</summary>
    public HandleLayout Into(Transform frame)
    {
        Matrix3x2.Invert(frame.LocalToWorldMatrix, out var toFrame);
        return Mapped(toFrame);
    }

    public HandleLayout OutOf(Transform frame) => Mapped(frame.LocalToWorldMatrix);

    private HandleLayout Mapped(Matrix3x2 m) => this with
    {
        LeftDown = Vector2.Transform(LeftDown, m), LeftUp = Vector2.Transform(LeftUp, m),
        RightUp = Vector2.Transform(RightUp, m), RightDown = Vector2.Transform(RightDown, m),
        Down = Vector2.Transform(Down, m), Up = Vector2.Transform(Up, m),
        Right = Vector2.Transform(Right, m), Left = Vector2.Transform(Left, m),
        Knob = Vector2.Transform(Knob, m), Stalk = Vector2.Transform(Stalk, m),
    };

    /// <summary>Puts the handles at these world places; the rotate knob and stalk only when given.</summary>
    public void Apply(FigureCorners corners, FigureLines lines, RectRotate? rotate)
    {
        Place(corners.ldown, LeftDown);
        Place(corners.lup, LeftUp);
        Place(corners.rup, RightUp);
        Place(corners.rdown, RightDown);
        Place(lines.down, Down);
        Place(lines.up, Up);
        Place(lines.right, Right);
        Place(lines.left, Left);
        SetWidth(lines.down, Outline.X);
        SetWidth(lines.up, Outline.X);
        // The side lines are turned a quarter on their template, so their width runs along the height.
        SetWidth(lines.right, Outline.Y);
        SetWidth(lines.left, Outline.Y);
        if (rotate is null) return;
        Place(rotate.ico, Knob);
        Place(rotate.line, Stalk);
        SetWidth(rotate.line, StalkLength);
    }

    private static void Place(GameObject? handle, Vector2 world)
    {
        if (handle is null) return;
        var t = handle.Transform;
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
