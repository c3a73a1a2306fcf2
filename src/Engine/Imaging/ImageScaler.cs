namespace Zembrolix.Engine.Imaging;

/// <summary>Resizing of pictures: screenshots shrink to icons and slot thumbnails.</summary>
public static class ImageScaler
{
    /// <summary>
    /// Bilinear rescale. Each target pixel centre maps back to <c>(x + 0.5) * src.Width / width - 0.5</c>
    /// in the source (likewise for y) and blends the four nearest source pixels; positions beyond
    /// the outer pixel centres clamp to the edge. All four channels blend independently, which is
    /// exact for the opaque frames this is made for.
    /// </summary>
    public static Image Bilinear(Image src, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(src);
        var dst = new Image(width, height);
        var columns = SampleTaps(src.Width, width);
        var rows = SampleTaps(src.Height, height);
        var from = src.Pixels;
        var to = dst.Pixels;
        var srcStride = src.Width * Image.BytesPerPixel;

        var o = 0;
        foreach (var row in rows)
        {
            var upper = row.Near * srcStride;
            var lower = row.Far * srcStride;
            foreach (var column in columns)
            {
                var left = column.Near * Image.BytesPerPixel;
                var right = column.Far * Image.BytesPerPixel;
                for (var c = 0; c < Image.BytesPerPixel; c++)
                {
                    var top = Lerp(from[upper + left + c], from[upper + right + c], column.Weight);
                    var bottom = Lerp(from[lower + left + c], from[lower + right + c], column.Weight);
                    to[o++] = (byte)(top + (bottom - top) * row.Weight + 0.5f);
                }
            }
        }
        return dst;
    }

    /// <summary>
    /// Shrinks a picture, keeping its aspect ratio, to the largest size within maxWidth x maxHeight.
    /// A picture that already fits is not enlarged; a copy of it is returned.
    /// </summary>
    public static Image FitInside(Image src, int maxWidth, int maxHeight)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxHeight, 1);
        if (src.Width <= maxWidth && src.Height <= maxHeight) return src.Clone();

        var (width, height) = (long)maxWidth * src.Height <= (long)maxHeight * src.Width
            ? (maxWidth, RoundedRatio(src.Height, maxWidth, src.Width))
            : (RoundedRatio(src.Width, maxHeight, src.Height), maxHeight);
        return Bilinear(src, width, height);
    }

    private readonly record struct Tap(int Near, int Far, float Weight);

    private static Tap[] SampleTaps(int srcSize, int dstSize)
    {
        var taps = new Tap[dstSize];
        var scale = (double)srcSize / dstSize;
        for (var i = 0; i < dstSize; i++)
        {
            var position = Math.Clamp((i + 0.5) * scale - 0.5, 0, srcSize - 1);
            var near = (int)position;
            taps[i] = new Tap(near, Math.Min(near + 1, srcSize - 1), (float)(position - near));
        }
        return taps;
    }

    private static float Lerp(byte a, byte b, float t) => a + (b - a) * t;

    /// <summary>value * numerator / denominator rounded to nearest, at least 1.</summary>
    private static int RoundedRatio(int value, int numerator, int denominator) =>
        (int)Math.Max(1, ((long)value * numerator + denominator / 2) / denominator);
}
