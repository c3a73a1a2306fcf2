using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Input;

/// <summary>
/// The part of the window that no on-screen control covers, and the camera view that shows a
/// world box inside it. The controls are the buttons shown on the screen's own layers and the
/// panels marked as <see cref="ViewObstacle"/>; a sliding toolbar counts where its slide ends,
/// so a view framed while it comes in (or goes out) is right once it is there. Windows and the
/// error strip are passing things and do not count.
/// </summary>
public static class ClearView
{
    /// <summary>Room left around the framed box, in screen pixels.</summary>
    private const float Margin = 12f;

    /// <summary>The largest rectangle of the window, screen pixels, clear of every control.</summary>
    public static Rect Of(World world)
    {
        var clear = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        foreach (var r in Obstacles(world).OrderByDescending(r => r.Width * r.Height)) clear = Cut(clear, r);
        return clear;
    }

    /// <summary>
    /// The orthographic size and camera position that show the world box (corners
    /// <paramref name="min"/>, <paramref name="max"/>) whole inside the clear part of the window,
    /// at a size of at least <paramref name="smallestSize"/>; with <paramref name="wholeWindow"/>
    /// in the whole window instead (for a picture taken without the interface).
    /// </summary>
    public static (float Size, Vector2 Position) Fit(World world, Vector2 min, Vector2 max, float smallestSize, bool wholeWindow = false)
    {
        var clear = wholeWindow ? new Rect(0f, 0f, world.Screen.Width, world.Screen.Height) : Of(world);
        var screenHeight = (float)world.Screen.Height;
        var box = Vector2.Max(max - min, new Vector2(0.01f));
        var room = new Vector2(MathF.Max(1f, clear.Width - 2f * Margin), MathF.Max(1f, clear.Height - 2f * Margin));
        // Pixels per unit = screen height / (2 × size): the box must fit the room both ways.
        var size = MathF.Max(screenHeight * box.X / (2f * room.X), screenHeight * box.Y / (2f * room.Y));
        size = MathF.Max(size, smallestSize);
        var pixelsPerUnit = screenHeight / (2f * size);
        var screenCentre = new Vector2(world.Screen.Width, screenHeight) / 2f;
        var position = (min + max) / 2f - (clear.Center - screenCentre) / pixelsPerUnit;
        return (size, position);
    }

    private static IEnumerable<Rect> Obstacles(World world)
    {
        foreach (var control in world.FindObjectsOfType<Selectable>())
            if (control.IsActiveAndEnabled && OnTheScreenItself(control)) yield return WhereItSettles(control.RectTransform);
        foreach (var panel in world.FindObjectsOfType<ViewObstacle>())
            if (panel.IsActiveAndEnabled) yield return WhereItSettles(RectTransform.Of(panel.GameObject));
    }

    private static bool OnTheScreenItself(Selectable control) =>
        control.GetComponentInParent<Dialog>() is null && control.GetComponentInParent<ErrorMessage>() is null;

    /// <summary>The control's screen rectangle once the slide of its panel, if any, has ended.</summary>
    private static Rect WhereItSettles(RectTransform rect)
    {
        var r = rect.ScreenRect;
        if (rect.GetComponentInParent<PanelMove>() is not { } move) return r;
        var panel = RectTransform.Of(move.GameObject);
        var shift = (move.TargetX - panel.AnchoredPosition.X) * (panel.Canvas?.ScaleFactor ?? 1f);
        return r with { X = r.X + shift };
    }

    /// <summary>Cuts the obstacle off the clear rectangle on the one side that keeps the most of it.</summary>
    private static Rect Cut(Rect clear, Rect obstacle)
    {
        var common = Rect.Intersect(clear, obstacle);
        if (common.Width <= 0f || common.Height <= 0f) return clear;
        Span<Rect> options =
        [
            Rect.FromMinMax(new Vector2(obstacle.Right, clear.Y), clear.Max),
            Rect.FromMinMax(clear.Min, new Vector2(obstacle.X, clear.Top)),
            Rect.FromMinMax(new Vector2(clear.X, obstacle.Top), clear.Max),
            Rect.FromMinMax(clear.Min, new Vector2(clear.Right, obstacle.Y)),
        ];
        var best = clear with { Width = 0f, Height = 0f };
        foreach (var option in options)
            if (option.Width > 0f && option.Height > 0f && option.Width * option.Height > best.Width * best.Height) best = option;
        return best;
    }
}
