/*
 * Builds predictable pictures for the image tests and averages their colours. The results depend
 * only on the arguments, so a test can build the same picture again as its expected value.
 */
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Engine.Tests.Imaging;

internal static class TestImages
{
    /// <summary>Red across, green down, blue diagonal; alpha steps through every value from 0 when asked.</summary>
    public static Image Gradient(int width, int height, bool withAlpha)
    {
        var image = new Image(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // 7 and 256 share no factor, so 256 pixels in reading order take every alpha value
            // once before repeating. Pixel 37 gives 259 % 256 = 3.
            var alpha = withAlpha ? (byte)((y * width + x) * 7 % 256) : (byte)255;
            // Max keeps a picture one pixel wide or high from dividing by zero. Otherwise the last
            // column or row reaches exactly 255.
            image.SetPixel(x, y, new Color32(
                (byte)(x * 255 / Math.Max(1, width - 1)),
                (byte)(y * 255 / Math.Max(1, height - 1)),
                (byte)((x + y) * 3 % 256),
                alpha));
        }
        return image;
    }

    public static Image Filled(int width, int height, Color32 color)
    {
        var image = new Image(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            image.SetPixel(x, y, color);
        return image;
    }

    /// <summary>Mean of each channel over the whole picture.</summary>
    public static (double R, double G, double B) AverageColour(Image image)
    {
        double r = 0, g = 0, b = 0;
        // Steps from pixel to pixel and leaves out the alpha byte at i + 3.
        for (var i = 0; i < image.Pixels.Length; i += Image.BytesPerPixel)
        {
            r += image.Pixels[i];
            g += image.Pixels[i + 1];
            b += image.Pixels[i + 2];
        }
        var count = image.Width * image.Height;
        return (r / count, g / count, b / count);
    }
}
