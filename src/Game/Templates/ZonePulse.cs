using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Templates;

/// <summary>A slow breathing of a zone's fill, so the eye finds the goal's target at once.</summary>
public sealed class ZonePulse : Component
{
    public SpriteRenderer? sprite;
    /// <summary>Seconds per breath.</summary>
    public float period = 2f;
    /// <summary>How far the opacity dips below the fill's own, as a share of it.</summary>
    public float depth = 0.35f;

    private float _alpha;

    protected override void Awake() => _alpha = sprite?.Color.A ?? 0f;

    protected override void Update()
    {
        if (sprite is null) return;
        var wave = 0.5f + 0.5f * MathF.Cos(Time.Time * MathF.Tau / period);
        sprite.Color = sprite.Color.WithAlpha(_alpha * (1f - depth * (1f - wave)));
    }
}
