/*
 * Start draws a random wait and schedules FadeAway, which sets the timing fields that Update needs
 * before it raises the flag. From then on a tween shrinks the object while Update thins the
 * sprite, both over the same duration. The tween's completion, not the alpha, removes the object.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>Debris that waits a moment, then shrinks and fades out over a second or so and is removed.</summary>
public sealed class Disappear : Component
{
    public const float MinWait = 0.1f, MaxWait = 0.5f;
    public const float MinDuration = 1f, MaxDuration = 1.5f;
    public const float EndScale = 0.1f;


    public float duration;
    /// <summary>Set once the fading has begun.</summary>
    public bool fade;
    public SpriteRenderer? rend;
    public Color curColor;
    public float startTime;

    protected override void Start()
    {
        rend = GetComponent<SpriteRenderer>();
        if (rend is not null) curColor = rend.Color;
        Invoke(FadeAway, Between(MinWait, MaxWait));
    }

    protected override void Update()
    {
        // Without a sprite only the fade is skipped; the shrink and removal still run.
        if (!fade || rend is null) return;
        // Alpha is the share of time left: 0.3 s into 1.2 s gives 0.75.
        curColor = curColor.WithAlpha(MathF.Max(0f, (duration - (Time.Time - startTime)) / duration));
        rend.Color = curColor;
    }

    private void FadeAway()
    {
        duration = Between(MinDuration, MaxDuration);
        startTime = Time.Time;
        fade = true;
        Transform.DoScale(new Vector3(EndScale, EndScale, 1f), duration).SetEase(Ease.InOutCubic).OnComplete(() => Destroy(GameObject));
    }

    /// <summary>
    /// A draw of 0.5 between 1 and 1.5 gives 1.25.
    /// </summary>
    private static float Between(float min, float max) => min + (float)GameSession.PlayChance.NextDouble() * (max - min);
}
