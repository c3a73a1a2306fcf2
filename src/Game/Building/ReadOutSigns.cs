using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Building;

/// <summary>
/// The small drawn signs before the figure read-out's values: width, height, angle and
/// diameter. Drawn rather than typed, so they read the same in every language and font.
/// </summary>
internal static class ReadOutSigns
{
    private const float Span = 34f;
    private const float Stroke = 4f;
    private const float Tick = 18f;

    /// <summary>A measuring bar with an end tick at each side.</summary>
    public static void Width(RectTransform holder, Color color)
    {
        Bar(holder, new Vector2(Span, Stroke), Vector2.Zero, 0f, color);
        Bar(holder, new Vector2(Stroke, Tick), new Vector2(-Span / 2f, 0f), 0f, color);
        Bar(holder, new Vector2(Stroke, Tick), new Vector2(Span / 2f, 0f), 0f, color);
    }

    public static void Height(RectTransform holder, Color color)
    {
        Width(holder, color);
        holder.Transform.LocalRotation = 90f;
    }

    /// <summary>Two arms from one corner.</summary>
    public static void Angle(RectTransform holder, Color color)
    {
        var corner = new Vector2(-Span / 2f, -Span / 3f);
        Arm(holder, corner, 0f, color);
        Arm(holder, corner, 45f, color);
    }

    /// <summary>A ring crossed by a slanted line.</summary>
    public static void Diameter(RectTransform holder, Color color)
    {
        var ring = UiFactory.CreateImage(holder, "Ring", new Vector2(Span * 0.85f), Color.Clear, Sprite.Circle);
        (ring.OutlineColor, ring.OutlineWidth, ring.RaycastTarget) = (color, Stroke * 0.8f, false);
        Bar(holder, new Vector2(Stroke, Span * 1.15f), Vector2.Zero, -45f, color);
    }

    private static void Arm(Component holder, Vector2 corner, float angle, Color color)
    {
        var arm = Bar(holder, new Vector2(Span, Stroke), Vector2.Zero, angle, color);
        arm.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), corner, new Vector2(Span, Stroke));
    }

    private static Image Bar(Component holder, Vector2 size, Vector2 at, float angle, Color color)
    {
        var bar = UiFactory.CreateImage(holder, "Stroke", size, color);
        bar.RectTransform.AnchoredPosition = at;
        bar.Transform.LocalRotation = angle;
        bar.RaycastTarget = false;
        return bar;
    }
}
