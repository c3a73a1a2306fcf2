using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Tutorial;

/// <summary>
/// A veil over the screen with one opening: a press that starts outside the opening reaches
/// neither the interface nor the field, one inside it goes through. The veil lets a press that
/// began inside run on to its release anywhere, so a part dragged out of the opening is not left
/// hanging. Without an opening the whole screen is covered.
/// </summary>
public sealed class TouchMask : Component
{
    public static readonly Color Veil = Color.FromHex("#1F2430").WithAlpha(0.18f);

    /// <summary>The screen rectangle left open, or none.</summary>
    public Func<Rect?>? opening;
    /// <summary>Top, bottom, left and right of the opening.</summary>
    public Image[] sides = [];

    /// <summary>The screen rectangle open now, if any.</summary>
    public Rect? Opening => opening?.Invoke();

    protected override void LateUpdate() => Layout();

    protected override void Update()
    {
        var blocking = NoPressHeld(World.Input);
        foreach (var side in sides) side.RaycastTarget = blocking;
    }

    /// <summary>True unless a press is held that began in an earlier frame, or is released now.</summary>
    private static bool NoPressHeld(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left)) return true;
        if (input.GetMouseButton(MouseButton.Left) || input.GetMouseButtonUp(MouseButton.Left)) return false;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return input.TouchCount == 0;
    }

    /// <summary>Sizes the four sides around the opening, in the veil's own units.</summary>
    public void Layout()
    {
        if (sides.Length != 4) return;
        var rt = RectTransform.Of(GameObject);
        var whole = rt.Rect;
        if (Opening is not { } screen)
        {
            Place(sides[0], whole.Min.X, whole.Min.Y, whole.Max.X, whole.Max.Y);
            for (var i = 1; i < 4; i++) Place(sides[i], 0f, 0f, 0f, 0f);
            return;
        }
        var a = rt.ScreenToLocalPoint(screen.Min);
        var b = rt.ScreenToLocalPoint(screen.Max);
        var (x0, x1) = (Math.Clamp(MathF.Min(a.X, b.X), whole.Min.X, whole.Max.X), Math.Clamp(MathF.Max(a.X, b.X), whole.Min.X, whole.Max.X));
        var (y0, y1) = (Math.Clamp(MathF.Min(a.Y, b.Y), whole.Min.Y, whole.Max.Y), Math.Clamp(MathF.Max(a.Y, b.Y), whole.Min.Y, whole.Max.Y));
        Place(sides[0], whole.Min.X, y1, whole.Max.X, whole.Max.Y);
        Place(sides[1], whole.Min.X, whole.Min.Y, whole.Max.X, y0);
        Place(sides[2], whole.Min.X, y0, x0, y1);
        Place(sides[3], x1, y0, whole.Max.X, y1);
    }

    private void Place(Image side, float x0, float y0, float x1, float y1)
    {
        var whole = RectTransform.Of(GameObject).Rect;
        var centre = new System.Numerics.Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        side.RectTransform.AnchoredPosition = centre - whole.Center;
        side.RectTransform.SizeDelta = new System.Numerics.Vector2(MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A veil stretched over <paramref name="parent"/>, hidden until a step shows it.</summary>
    public static TouchMask Create(Component parent, string name, Func<Rect?>? opening)
    {
        var root = UiFactory.CreateRect(parent, name, System.Numerics.Vector2.Zero);
        root.Stretch();
        var mask = root.GameObject.AddComponent<TouchMask>();
        mask.opening = opening;
        mask.sides = new[] { "Top", "Bottom", "Left", "Right" }.Select(side => UiFactory.CreateImage(root, side, System.Numerics.Vector2.Zero, Veil)).ToArray();
        mask.Layout();
        root.GameObject.SetActive(false);
        return mask;
    }
}
