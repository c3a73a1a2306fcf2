using System.Numerics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Figures;

/// <summary>
/// A resize of a round figure by a corner or an edge line: it stays round and grows about its
/// centre by the larger of the two moves, outward on the dragged side; it never gets smaller
/// than the least scale it allows.
/// </summary>
public sealed class DiscResize : FigureResize
{
    /// <summary>Scale gained per unit the pointer moves outward.</summary>
    public const float GrowthRate = 0.3f;

    private readonly FigureController _figure;
    /// <summary>The pointer at the previous event, turned into the body's unturned frame.</summary>
    private Vector2 _last;
    /// <summary>Which sides are dragged: −1 for the left or bottom, +1 for the right or top.</summary>
    public readonly Vector2 correction;

    public DiscResize(FigureController figure, Vector2 pointer)
    {
        _figure = figure;
        _last = Unturn(pointer);
        var local = Unturn(pointer - figure.Body.Transform.Position2D);
        correction = new Vector2(local.X < 0f ? -1f : 1f, local.Y < 0f ? -1f : 1f);
    }

    public override void Move(Vector2 pointer)
    {
        var k = Unturn(pointer);
        var d = k - _last;
        _last = k;
        var a = d.X * correction.X;
        var b = d.Y * correction.Y;
        var growth = (MathF.Abs(a) > MathF.Abs(b) ? a : b) * GrowthRate;
        var body = _figure.Body.Transform;
        var scale = body.LocalScale;
        var min = _figure.minScaleSize;
        body.LocalScale = new Vector3(MathF.Max(min, scale.X + growth), MathF.Max(min, scale.Y + growth), scale.Z);
        _figure.Layout();
    }

    private Vector2 Unturn(Vector2 v) => Vector2Helper.Rotate(v.X, v.Y, -Vector2Helper.Angle(_figure.Body.Transform));
}
