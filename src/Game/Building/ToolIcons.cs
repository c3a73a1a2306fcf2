using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Templates;

namespace Zembrolix.Game.Building;

/// <summary>
/// The pictures of the toolbar's parts, drawn from the parts' own palette in a square of the
/// given side, so a button shows what it makes. None of them takes pointer presses.
/// </summary>
internal static class ToolIcons
{
    private static readonly Color PencilWood = Color.FromHex("#F7D23E");
    private static readonly Color PencilOutline = Color.FromHex("#A07A00");
    private static readonly Color Graphite = Color.FromHex("#2E2E36");

    public static RectTransform Beam(Component parent, float side)
    {
        var root = Root(parent, "Beam Icon", side);
        root.Transform.LocalRotation = 30f;
        var beam = Part(root, "Beam", new Vector2(side * 0.95f, side * 0.26f), TemplateLook.Wood, Sprite.RoundedRectangle(side * 0.04f), TemplateLook.WoodOutline);
        foreach (var y in new[] { -0.04f, 0.04f })
            Part(beam, "Grain", new Vector2(side * 0.75f, side * 0.02f), TemplateLook.WoodGrain).RectTransform.AnchoredPosition = new Vector2(0f, side * y);
        return root;
    }

    public static RectTransform Wheel(Component parent, float side)
    {
        var root = Root(parent, "Wheel Icon", side);
        Part(root, "Tyre", new Vector2(side * 0.85f), TemplateLook.Tyre, Sprite.Circle, TemplateLook.TyreOutline);
        Part(root, "Rim", new Vector2(side * 0.55f), TemplateLook.TyreLit, Sprite.Circle);
        foreach (var angle in new[] { 0f, 60f, 120f })
            Part(root, "Spoke", new Vector2(side * 0.05f, side * 0.55f), TemplateLook.Spoke).Transform.LocalRotation = angle;
        Part(root, "Hub", new Vector2(side * 0.2f), TemplateLook.Hub, Sprite.Circle, TemplateLook.SteelOutline);
        return root;
    }

    public static RectTransform Bolt(Component parent, float side)
    {
        var root = Root(parent, "Bolt Icon", side);
        Rivet(root, side, TemplateLook.RivetDot, 0.26f);
        return root;
    }

    /// <summary>A rivet with the first motor's colour in its centre, in the glow of a running motor.</summary>
    public static RectTransform Motor(Component parent, float side)
    {
        var root = Root(parent, "Motor Icon", side);
        Part(root, "Glow", new Vector2(side * 0.95f), TemplateLook.MotorColors[0].WithAlpha(0.35f), Sprite.Circle);
        Rivet(root, side, TemplateLook.MotorColors[0], 0.36f);
        return root;
    }

    /// <summary>A pencil writing down towards the left: towards the play field of a toolbar on the right.</summary>
    public static RectTransform Pen(Component parent, float side)
    {
        var root = Root(parent, "Pen Icon", side);
        var pencil = Part(root, "Pencil", new Vector2(side * 0.95f, side * 0.28f), PencilWood,
            Sprite.Polygon([new(0.5f, 0.5f), new(-0.22f, 0.5f), new(-0.5f, 0f), new(-0.22f, -0.5f), new(0.5f, -0.5f)]), PencilOutline);
        var point = Part(pencil, "Point", new Vector2(side * 0.12f, side * 0.1f), Graphite, Sprite.Polygon([new(0.5f, 0.5f), new(-0.5f, 0f), new(0.5f, -0.5f)]));
        point.RectTransform.AnchoredPosition = new Vector2(-side * 0.415f, 0f);
        // Turned inside an upright frame, so mirroring the frame mirrors the picture.
        pencil.Transform.LocalRotation = 35f;
        return root;
    }

    /// <summary>Turns every picture of the icon into its grey of equal brightness, faded: the look of a part that may not be built.</summary>
    public static void Grey(RectTransform icon)
    {
        foreach (var image in icon.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Color = Greyed(image.Color);
            image.OutlineColor = Greyed(image.OutlineColor);
        }
    }

    private static Color Greyed(Color c)
    {
        var grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(grey, grey, grey, c.A * 0.45f);
    }

    private static void Rivet(Component parent, float side, Color centre, float centreShare)
    {
        Part(parent, "Ring", new Vector2(side * 0.62f), TemplateLook.Steel, Sprite.Circle, TemplateLook.SteelOutline);
        Part(parent, "Centre", new Vector2(side * centreShare), centre, Sprite.Circle);
    }

    private static RectTransform Root(Component parent, string name, float side) => UiFactory.CreateRect(parent, name, new Vector2(side));

    private static Image Part(Component parent, string name, Vector2 size, Color color, Sprite? sprite = null, Color? outline = null)
    {
        var image = UiFactory.CreateImage(parent, name, size, color, sprite);
        image.RaycastTarget = false;
        if (outline is { } o)
        {
            image.OutlineColor = o;
            image.OutlineWidth = TemplateLook.Outline;
        }
        return image;
    }
}
