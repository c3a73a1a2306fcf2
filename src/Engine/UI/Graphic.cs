using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>Something a canvas draws for an object: the graphics, and the input field's caret.</summary>
internal interface IUiDrawable
{
    void Draw(UiPainter painter, float alpha);
}

/// <summary>What changes a graphic's colour with the state of a control (hover, pressed, disabled).</summary>
internal interface IGraphicTint
{
    Color Apply(Color color);
}

/// <summary>
/// A drawn UI element on its object's <see cref="UI.RectTransform"/>. A graphic with
/// <see cref="RaycastTarget"/> set is what pointers hit; the hit then travels up to the
/// handlers on it and its parents. A fully transparent graphic is still hit.
/// </summary>
public abstract class Graphic : Component, IUiDrawable
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform is { IsAlive: true } rt ? rt : _rectTransform = RectTransform.Of(GameObject);

    /// <summary>Set by the control whose look this graphic shows.</summary>
    internal IGraphicTint? Tint { get; set; }

    /// <summary>Whether a screen point lies on this graphic (its rectangle, turned and scaled as drawn).</summary>
    public virtual bool IsHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour to draw with: the control's state look applied, then the groups' alpha.</summary>
    protected Color PaintColor(Color color, float alpha)
    {
        if (Tint is not null) color = Tint.Apply(color);
        return color with { A = color.A * alpha };
    }

    internal abstract void Paint(UiPainter painter, float alpha);

    void IUiDrawable.Draw(UiPainter painter, float alpha)
    {
        try { Paint(painter, alpha); }
        catch (Exception e) { Log.Exception(e, $"Drawing {this}"); }
    }
}
