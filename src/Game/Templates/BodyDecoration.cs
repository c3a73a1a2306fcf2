using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Templates;

/// <summary>
/// Drawn parts of a body beside its sprite (wood grain, spokes, a face, a water surface). They
/// keep to the body sprite's drawing order and fade with it, and those fitted to the body's
/// drawn size follow it when it changes.
/// </summary>
public sealed class BodyDecoration : Component
{
    public SpriteRenderer? body;
    public readonly List<DecorationPart> parts = [];

    private float _baseAlpha = float.NaN;
    private Vector2 _size = new(float.NaN);
    private int _order = int.MinValue;
    private float _alpha = float.NaN;

    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the parts in line with the body; nothing is done while the body is unchanged.</summary>
    public void Refresh()
    {
        if (body is null) return;
        // The body's colour at the first refresh (the template's) is the one the parts were drawn for.
        if (float.IsNaN(_baseAlpha)) _baseAlpha = MathF.Max(body.Color.A, 1e-3f);
        var (size, order, alpha) = (body.Size, body.SortingOrder, body.Color.A);
        if (size == _size && order == _order && alpha == _alpha) return;
        (_size, _order, _alpha) = (size, order, alpha);
        foreach (var part in parts) part.Apply(size, order, alpha / _baseAlpha);
    }
}

/// <summary>One decoration: its renderer and, for parts laid out by the body's size, where it goes and how large it is.</summary>
public sealed class DecorationPart(SpriteRenderer renderer, Func<Vector2, (Vector2 Offset, Vector2 Size)>? fit = null)
{
    private readonly float _alpha = renderer.Color.A;

    public SpriteRenderer Renderer => renderer;

    internal void Apply(Vector2 bodySize, int order, float fade)
    {
        renderer.SortingOrder = order;
        renderer.Color = renderer.Color.WithAlpha(_alpha * fade);
        if (fit is null) return;
        var (offset, size) = fit(bodySize);
        var t = renderer.Transform;
        t.LocalPosition = new Vector3(offset, t.LocalPosition.Z);
        renderer.Size = size;
    }
}
