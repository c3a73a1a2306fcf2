using System.Numerics;

namespace Zembrolix.Engine.Graphics;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Text in the world, one line, <see cref="FontSize"/> world units high, placed on its object
/// by <see cref="Alignment"/> and centred vertically.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.Black;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public Font Font { get; set; } = Font.Default;

    protected internal override void Collect(DrawList list, Camera camera)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var sizePx = FontSize * camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (sizePx < 1f) return;
        var box = World.TextMeasurer.Measure(Text, Font, sizePx);
        var originX = Alignment switch { TextAlign.Left => 0f, TextAlign.Right => box.X, _ => box.X / 2f };
        list.AddText(Text, Font, sizePx, camera.WorldToDraw(Transform.Position2D), new Vector2(originX, box.Y / 2f), -Transform.Rotation, Color);
    }
}
