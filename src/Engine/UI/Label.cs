using System.Numerics;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text in the UI, laid out in its rectangle. Sizes are canvas units; the text is measured and
/// drawn at the scaled pixel size, so it stays crisp on every window. With <see cref="Wrap"/>
/// lines break at spaces to fit the width; with <see cref="BestFit"/> the size is the largest
/// whole size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which every line
/// fits the width and the lines fit the height (the minimum when none does). A block of n lines
/// is size × (1 + (n − 1) × <see cref="LineSpacing"/>) high. Labels take no pointers unless
/// <see cref="Graphic.RaycastTarget"/> is set, so a button's caption never hides the button.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> _lines = [];
    private readonly List<float> _lineWidths = [];
    private LayoutKey _laidOut;
    private float _resolvedSize;
    private float _pixelScale = 1f;

    public Label()
    {
        RaycastTarget = false;
        Color = Color.Black;
    }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Font Font { get; set; } = Font.Default;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 12f;
    public float MaxFontSize { get; set; } = 60f;
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit.</summary>
    public float ResolvedFontSize
    {
        get { Layout(); return _resolvedSize; }
    }

    public IReadOnlyList<string> Lines
    {
        get { Layout(); return _lines; }
    }

    /// <summary>Width of the widest line and height of the block, in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            Layout();
            return new Vector2(_lineWidths.Count == 0 ? 0f : _lineWidths.Max(), BlockHeight(_resolvedSize, _lines.Count));
        }
    }

    /// <summary>Width of a single line at <see cref="FontSize"/>, in canvas units.</summary>
    public float MeasureWidth(string text) => Measure(text, FontSize, PixelScaleNow());

    internal override void Paint(UiPainter painter, float alpha)
    {
        Layout();
        if (_lines.Count == 0) return;
        var color = PaintColor(Color, alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var m = rt.LocalToScreenMatrix;
        var size = _resolvedSize;
        var step = size * LineSpacing;
        var block = BlockHeight(size, _lines.Count);
        var vertical = (int)Alignment / 3;
        var top = vertical switch { 0 => r.Top, 1 => r.Center.Y + block / 2f, _ => r.Y + block };
        var horizontal = (int)Alignment % 3;
        for (var i = 0; i < _lines.Count; i++)
        {
            var w = _lineWidths[i];
            var x = horizontal switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2f, _ => r.Right - w };
            painter.Text(_lines[i], Font, size * _pixelScale, new Vector2(x, top - i * step), m, color);
        }
    }

    private float BlockHeight(float size, int lines) => lines == 0 ? 0f : size * (1f + (lines - 1) * LineSpacing);

    private float PixelScaleNow()
    {
        var s = RectTransform.PixelScale.Y;
        return s > 1e-6f ? s : 1f;
    }

    private float Measure(string text, float size, float pixelScale) =>
        text.Length == 0 ? 0f : World.TextMeasurer.Measure(text, Font, size * pixelScale).X / pixelScale;

    private void Layout()
    {
        var r = RectTransform.Rect;
        var key = new LayoutKey(Text, FontSize, BestFit, MinFontSize, MaxFontSize, Wrap, LineSpacing, r.Width, r.Height, PixelScaleNow(), Font, World.TextMeasurer);
        if (key == _laidOut) return;
        _laidOut = key;
        _pixelScale = key.PixelScale;
        _resolvedSize = BestFit ? FindBestSize(r) : FontSize;
        Break(_resolvedSize, r.Width);
    }

    private float FindBestSize(Rect r)
    {
        int lo = (int)MathF.Ceiling(MinFontSize), hi = (int)MathF.Floor(MaxFontSize);
        if (hi < lo) return MinFontSize;
        if (!Fits(lo, r)) return MinFontSize;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid, r)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(float size, Rect r)
    {
        Break(size, r.Width);
        const float slack = 1e-3f;
        return _lineWidths.All(w => w <= r.Width + slack) && BlockHeight(size, _lines.Count) <= r.Height + slack;
    }

    private void Break(float size, float width)
    {
        var scale = _pixelScale;
        TextLayout.BreakLines(Text, Wrap, width, s => Measure(s, size, scale), _lines);
        _lineWidths.Clear();
        foreach (var line in _lines) _lineWidths.Add(Measure(line, size, scale));
    }

    private readonly record struct LayoutKey(
        string? Text, float Size, bool BestFit, float Min, float Max, bool Wrap, float Spacing,
        float Width, float Height, float PixelScale, Font? Font, ITextMeasurer? Measurer);
}
