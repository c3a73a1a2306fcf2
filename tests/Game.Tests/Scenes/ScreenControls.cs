using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Scenes;

/// <summary>
/// The controls a player can see and press on a screen, where they are drawn, and the two
/// faults of a layout: a control out of the window, and two controls on top of each other.
/// </summary>
internal static class ScreenControls
{
    /// <summary>The window shapes desktop players have: 16:9, 16:10, 4:3, 5:4, 21:9, square, a very wide strip and the smallest window the game allows.</summary>
    public static readonly (int Width, int Height)[] WindowShapes =
        [(1920, 1080), (1280, 800), (1024, 768), (1280, 1024), (2560, 1080), (960, 960), (1600, 600), (960, 600)];

    /// <summary>
    /// Active controls that are on the screen as drawn: not in a window that is hidden (or in
    /// another window than <paramref name="within"/>), not the error strip while it is up above
    /// the edge, not a list entry scrolled out of its view.
    /// </summary>
    public static List<Selectable> Visible(World world, Dialog? within = null) =>
        [.. world.FindObjectsOfType<Selectable>().Where(s => s.IsActiveAndEnabled && Shown(s, within))];

    /// <summary>The controls that match, and the rest.</summary>
    public static (List<Selectable> Matching, List<Selectable> Others) Split(this List<Selectable> controls, Func<Selectable, bool> match) =>
        (controls.Where(match).ToList(), controls.Where(c => !match(c)).ToList());

    public static Rect On(Selectable control) => control.RectTransform.ScreenRect;

    /// <summary>A line per window that is hidden yet still shows a part of itself inside the window.</summary>
    public static List<string> HiddenWindowsInSight(World world)
    {
        var screen = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        return
        [
            .. world.FindObjectsOfType<Dialog>().Where(d => !d.IsShown)
                .Select(d => (d, r: Rect.Intersect(screen, RectTransform.Of(d.GameObject).ScreenRect)))
                .Where(x => x.r.Width > 1f && x.r.Height > 1f)
                .Select(x => $"hidden {x.d.GameObject.Name} shows {x.r} of itself"),
        ];
    }

    /// <summary>A line per control that leaves the window and per pair that overlaps; empty when the layout is sound.</summary>
    public static List<string> Faults(World world, IReadOnlyList<Selectable> controls)
    {
        var faults = new List<string>();
        var (width, height) = (world.Screen.Width, world.Screen.Height);
        const float slack = 0.5f;
        foreach (var c in controls)
        {
            var r = On(c);
            if (r.X < -slack || r.Y < -slack || r.Right > width + slack || r.Top > height + slack)
                faults.Add($"{Name(c)} at {r} leaves the {width}x{height} window");
        }
        for (var i = 0; i < controls.Count; i++)
        for (var j = i + 1; j < controls.Count; j++)
        {
            var (a, b) = (controls[i], controls[j]);
            if (Nested(a, b)) continue;
            var common = Rect.Intersect(On(a), On(b));
            if (common.Width > 1f && common.Height > 1f) faults.Add($"{Name(a)} at {On(a)} overlaps {Name(b)} at {On(b)}");
        }
        return faults;
    }

    private static bool Shown(Selectable control, Dialog? within)
    {
        var dialog = control.GetComponentInParent<Dialog>();
        if (within is null ? dialog is not null : dialog != within) return false;
        if (control.GetComponentInParent<ErrorMessage>() is { isShow: false }) return false;
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is not null && !RectTransform.Of(t.GameObject).ScreenRect.Contains(On(control).Center))
                return false;
        return true;
    }

    private static bool Nested(Component a, Component b) => IsUnder(a.Transform, b.Transform) || IsUnder(b.Transform, a.Transform);

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static string Name(Component c) => c.Transform.Parent is { } p ? $"{p.GameObject.Name}/{c.GameObject.Name}" : c.GameObject.Name;
}
