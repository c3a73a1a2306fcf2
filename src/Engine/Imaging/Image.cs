namespace Zembrolix.Engine.Imaging;

/// <summary>
/// An RGBA8 picture held as one flat byte buffer: four bytes per pixel (R, G, B, A), rows
/// stored one after the other with the top row first. The buffer is exposed as is, so a
/// backend can upload it as a texture without any conversion.
/// </summary>
public sealed class Image
{
    public const int BytesPerPixel = 4;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) starts at index <c>(y * Width + x) * 4</c>.</summary>
    public byte[] Pixels { get; }

    /// <summary>A new picture of transparent black pixels.</summary>
    public Image(int width, int height)
        : this(width, height, new byte[CheckedByteCount(width, height)])
    {
    }

    /// <summary>Wraps an existing RGBA8 buffer without copying it; the image owns it from now on.</summary>
    public Image(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var expected = CheckedByteCount(width, height);
        if (pixels.Length != expected)
            throw new ArgumentException(
                $"A {width}x{height} RGBA8 image needs {expected} bytes, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        var i = IndexOf(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    public Image Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>
    /// Swaps the rows top to bottom, in place. Some GPU backends read the frame back bottom row
    /// first; this turns such a buffer into the top-row-first order the rest of the engine expects.
    /// </summary>
    public void FlipVertical()
    {
        var stride = Width * BytesPerPixel;
        Span<byte> spare = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            var upper = Pixels.AsSpan(top * stride, stride);
            var lower = Pixels.AsSpan(bottom * stride, stride);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }

    /// <summary>Whether every pixel has full alpha, so the picture can be stored without an alpha channel.</summary>
    public bool IsOpaque()
    {
        for (var i = 3; i < Pixels.Length; i += BytesPerPixel)
            if (Pixels[i] != 255) return false;
        return true;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x), x, $"Image is {Width} wide.");
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y), y, $"Image is {Height} high.");
        return (y * Width + x) * BytesPerPixel;
    }

    private static int CheckedByteCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var bytes = (long)width * height * BytesPerPixel;
        if (bytes > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} image does not fit in one buffer.");
        return (int)bytes;
    }
}
