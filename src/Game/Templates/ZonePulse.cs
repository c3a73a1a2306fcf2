using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Templates;

/// <summary>A gentle breathing of a sprite's opacity around the one it was made with, so a goal area catches the eye.</summary>
public sealed class ZonePulse : Component
{
    public SpriteRenderer? sprite;
    /// <summary>Seconds of one breath.</summary>
    public float period = 2f;
    /// <summary>How far the opacity swings, as a fraction of its resting value.</summary>
    public float depth = 0.35f;

    private float _restAlpha;

    protected override void Start() => _restAlpha = sprite?.Color.A ?? 0f;

    protected override void Update()
    {
        if (sprite is null) return;
        var swing = MathF.Sin(Time.Time * 2f * MathF.PI / period);
        sprite.Color = sprite.Color.WithAlpha(_restAlpha * (1f + depth * swing));
    }
}
