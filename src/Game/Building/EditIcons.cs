using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The square icon buttons of the editing tools (trash, undo, redo), their icons drawn as flat
/// shapes in the button's text colour. Shapes are given in the icon's unit box (−0.5 to 0.5).
/// </summary>
public static class EditIcons
{
    /// <summary>Side of the buttons, canvas units.</summary>
    public const float ButtonSide = 120f;
    private const float IconShare = 0.62f;

    /// <summary>One piece of an icon: its outline in the unit box and whether it is cut out in the button's colour.</summary>
    public readonly record struct Piece(Vector2[] Points, bool CutOut = false);

    public static readonly Piece[] TrashCan =
    [
        new(Box(-0.44f, 0.26f, 0.44f, 0.37f)),
        new([new(-0.14f, 0.37f), new(-0.1f, 0.47f), new(0.1f, 0.47f), new(0.14f, 0.37f)]),
        new([new(-0.36f, 0.19f), new(0.36f, 0.19f), new(0.28f, -0.47f), new(-0.28f, -0.47f)]),
        new(Box(-0.18f, -0.36f, -0.11f, 0.1f), CutOut: true),
        new(Box(-0.035f, -0.36f, 0.035f, 0.1f), CutOut: true),
        new(Box(0.11f, -0.36f, 0.18f, 0.1f), CutOut: true),
    ];

    /// <summary>Two blocks side by side, the group button's face.</summary>
    public static readonly Piece[] GroupBlocks = [new(Box(-0.47f, -0.2f, -0.12f, 0.2f)), new(Box(0.12f, -0.2f, 0.47f, 0.2f))];

    /// <summary>The bar that links the two blocks, shown while group mode is on.</summary>
    public static readonly Piece[] GroupLink = [new(Box(-0.14f, -0.06f, 0.14f, 0.06f))];

    /// <summary>Two sheets, one laid over the other, the copy button's face.</summary>
    public static readonly Piece[] CloneSheets =
    [
        new(Box(-0.42f, -0.12f, 0.12f, 0.42f)), new(Box(-0.34f, -0.04f, 0.04f, 0.34f), CutOut: true),
        new(Box(-0.12f, -0.42f, 0.42f, 0.12f)),
    ];

    /// <summary>An arrow that bends over the top and points left.</summary>
    public static readonly Piece[] UndoArrow = [new(BentArrow())];

    /// <summary>The undo arrow turned to point right.</summary>
    public static readonly Piece[] RedoArrow = [new(BentArrow().Select(p => p with { X = -p.X }).Reverse().ToArray())];

    public static Button IconButton(Component parent, string name, Piece[] icon, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var background = UiFactory.CreateImage(parent, name, new Vector2(ButtonSide), theme.Button, theme.RoundedSprite);
        background.OutlineColor = theme.ButtonOutline;
        background.OutlineWidth = theme.OutlineWidth;
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        IconLayer(button, "Icon", icon, theme);
        return button;
    }

    /// <summary>An icon drawn over the button's face; a second layer can be shown and hidden on its own.</summary>
    public static RectTransform IconLayer(Button button, string name, Piece[] icon, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var holder = UiFactory.CreateRect(button, name, new Vector2(button.RectTransform.SizeDelta.X * IconShare));
        foreach (var piece in icon)
        {
            var shape = UiFactory.CreateImage(holder, "Shape", Vector2.Zero, piece.CutOut ? theme.Button : theme.ButtonText, Sprite.Polygon(piece.Points));
            shape.RectTransform.Stretch();
            shape.RaycastTarget = false;
        }
        return holder;
    }

    private static Vector2[] Box(float left, float bottom, float right, float top) =>
        [new(left, bottom), new(right, bottom), new(right, top), new(left, top)];

    /// <summary>A band bent round a centre at the lower right, running on straight to an arrow head at the left.</summary>
    private static Vector2[] BentArrow()
    {
        var centre = new Vector2(0.12f, -0.12f);
        const float outer = 0.32f, inner = 0.16f, headBack = -0.1f, headTip = -0.46f, headSpread = 0.13f;
        const int steps = 12;
        var from = -40f * MathF.PI / 180f;
        var to = MathF.PI / 2f;
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++) points.Add(centre + outer * Direction(from + (to - from) * i / steps));
        var top = centre.Y + outer;
        var bottom = centre.Y + inner;
        points.Add(new Vector2(headBack, top));
        points.Add(new Vector2(headBack, top + headSpread));
        points.Add(new Vector2(headTip, (top + bottom) / 2f));
        points.Add(new Vector2(headBack, bottom - headSpread));
        points.Add(new Vector2(headBack, bottom));
        for (var i = steps; i >= 0; i--) points.Add(centre + inner * Direction(from + (to - from) * i / steps));
        return points.ToArray();
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
