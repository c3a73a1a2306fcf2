using System.Numerics;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.UI;

public enum ImageType { Simple, Filled }

/// <summary>How a filled image shows a part: from the left, from the bottom, or a pie clockwise from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A UI picture: a procedural shape (plain rectangle when <see cref="Sprite"/> is null, rounded
/// rectangle, circle, polygon in the unit box) or a texture, stretched over the rectangle and
/// tinted by <see cref="Color"/>. A <see cref="ImageType.Filled"/> image shows
/// <see cref="FillAmount"/> of itself: a horizontal or vertical fill shortens a shape (and
/// crops a texture); a radial fill draws the pie of the shape, while a texture is only ever
/// drawn whole or not at all by it. Corner radii and outline widths are in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    private const int RadialStepsPerTurn = 180;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public Color OutlineColor { get; set; }
    public float OutlineWidth { get; set; }

    internal override void Paint(UiPainter painter, float alpha)
    {
        var rt = RectTransform;
        var m = rt.LocalToScreenMatrix;
        var r = rt.Rect;
        var fill = PaintColor(Color, alpha);
        var outline = PaintColor(OutlineColor, alpha);
        var outlineWidth = OutlineWidth * rt.PixelScale.Y;
        if (fill.A <= 0f && (outlineWidth <= 0f || outline.A <= 0f)) return;

        if (Type == ImageType.Filled && _fillAmount < 1f)
        {
            if (_fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Radial360)
            {
                if (Sprite?.Shape != SpriteShape.Texture) Pie(painter, m, r, fill);
                return;
            }
            var part = FillMethod == FillMethod.Horizontal ? r with { Width = r.Width * _fillAmount } : r with { Height = r.Height * _fillAmount };
            if (Sprite is { Shape: SpriteShape.Texture, Texture: { } texture })
            {
                painter.PushClip(ScreenBounds(m, part));
                painter.Texture(texture, m, r, fill);
                painter.PopClip();
                return;
            }
            r = part;
        }
        Shape(painter, m, r, fill, outline, outlineWidth);
    }

    private void Shape(UiPainter painter, Matrix3x2 m, Rect r, Color fill, Color outline, float outlineWidth)
    {
        switch (Sprite?.Shape)
        {
            case null or SpriteShape.Rectangle:
                painter.Quad(m, r, fill, outline, outlineWidth);
                break;
            case SpriteShape.RoundedRectangle:
                painter.RoundedRect(m, r, Sprite.CornerRadius, fill, outline, outlineWidth);
                break;
            case SpriteShape.Circle:
                painter.Ellipse(m, r, fill, outline, outlineWidth);
                break;
            case SpriteShape.Polygon:
            {
                Span<Vector2> local = stackalloc Vector2[Sprite.Points.Count];
                for (var i = 0; i < local.Length; i++) local[i] = r.Center + Sprite.Points[i] * r.Size;
                painter.Polygon(local, Sprite.Triangles, m, fill, outline, outlineWidth);
                break;
            }
            case SpriteShape.Texture when Sprite.Texture is { } texture:
                painter.Texture(texture, m, r, fill);
                break;
        }
    }

    /// <summary>The filled share of a turn, clockwise from the top, cut out of the shape's outline.</summary>
    private void Pie(UiPainter painter, Matrix3x2 m, Rect r, Color fill)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(_fillAmount * RadialStepsPerTurn));
        Span<Vector2> pts = stackalloc Vector2[steps + 2];
        var c = r.Center;
        var half = r.Size / 2f;
        var round = Sprite?.Shape == SpriteShape.Circle;
        pts[0] = c;
        for (var k = 0; k <= steps; k++)
        {
            var a = MathF.PI / 2f - MathF.Tau * _fillAmount * k / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (round)
            {
                pts[k + 1] = c + dir * half;
                continue;
            }
            var reach = MathF.Min(MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X),
                                  MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
            pts[k + 1] = c + dir * reach;
        }
        painter.Polygon(pts, null, m, fill);
    }

    private static Rect ScreenBounds(Matrix3x2 m, Rect r)
    {
        Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(r.Max, m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.Top), m), d = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
