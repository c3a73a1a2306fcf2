using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Tweening;

namespace Zembrolix.Game.Figures;

/// <summary>The two looks of a single figure's handle icons: lit while worked, faded otherwise.</summary>
public static class HandleFade
{
    public const float LitAlpha = 1f;
    public const float FadedAlpha = 0.43f;
    public const float Duration = 0.3f;

    /// <summary>Fades the icon to its lit or faded alpha; an icon without a sprite is left alone.</summary>
    public static void Light(SpriteRenderer? icon, bool light) => icon?.DoFade(light ? LitAlpha : FadedAlpha, Duration);
}
