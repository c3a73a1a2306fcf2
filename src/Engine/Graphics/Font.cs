using System.Numerics;

namespace Zembrolix.Engine.Graphics;

/// <summary>A font asset by path; the backend loads it the first time it draws with it.</summary>
public sealed record Font(string AssetPath)
{
    /// <summary>The game's one font, covering Latin and Cyrillic.</summary>
    public static readonly Font Default = new("fonts/DejaVuSans.ttf");
}

/// <summary>Measures text as the backend will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of a single line of <paramref name="text"/> at <paramref name="sizePx"/>.</summary>
    Vector2 Measure(string text, Font font, float sizePx);
}

/// <summary>
/// Text measurement without a font file: a fixed average advance per character. Headless runs
/// use it so layout code (best fit, wrapping) behaves the same on every machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, Font font, float sizePx)
    {
        var width = 0f;
        foreach (var ch in text) width += ch == ' ' ? 0.32f : char.IsUpper(ch) ? 0.68f : 0.56f;
        return new Vector2(width * sizePx, sizePx);
    }
}
