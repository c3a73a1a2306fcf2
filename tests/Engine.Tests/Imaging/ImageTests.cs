/*
 * Pins down the memory layout of Image, its bounds checks and the independence of clones. The
 * other image tests index Pixels directly and rely on this layout of four bytes a pixel, rows from
 * the top.
 */
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Engine.Tests.Imaging;

public class ImageTests
{
    [Fact]
    public void Pixels_are_row_major_with_the_top_row_first()
    {
        var image = new Image(3, 2);
        image.SetPixel(2, 1, new Color32(10, 20, 30, 40));

        // Pixel (2,1) of a 3-wide image is number 1 * 3 + 2 = 5, so its bytes are 20 to 23.
        var start = (1 * 3 + 2) * 4;
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, image.Pixels[start..(start + 4)]);
        Assert.Equal(new Color32(10, 20, 30, 40), image.GetPixel(2, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 2)]
    public void Pixel_access_outside_the_image_is_refused(int x, int y)
    {
        var image = new Image(3, 2);
        // Each axis needs its own check: (3,0) would otherwise land inside the buffer, on the
        // first pixel of the second row.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(x, y, default));
    }

    [Fact]
    public void A_buffer_of_the_wrong_length_is_refused()
    {
        // A 2x2 image needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Image(2, 2, new byte[15]));
    }

    [Fact]
    public void Clone_does_not_share_pixels()
    {
        var original = TestImages.Gradient(4, 3, withAlpha: true);
        var copy = original.Clone();
        copy.SetPixel(1, 1, new Color32(1, 2, 3, 4));

        Assert.NotSame(original.Pixels, copy.Pixels);
        Assert.NotEqual(copy.GetPixel(1, 1), original.GetPixel(1, 1));
        Assert.Equal(TestImages.Gradient(4, 3, withAlpha: true).Pixels, original.Pixels);
    }

    /// <summary>
    /// The heights cover a single row, an even count and an odd count, whose middle row must stay
    /// in place.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 4)]
    [InlineData(3, 7)]
    public void FlipVertical_swaps_rows_and_keeps_each_row_intact(int width, int height)
    {
        var image = TestImages.Gradient(width, height, withAlpha: true);
        var before = image.Clone();

        image.FlipVertical();

        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            Assert.Equal(before.GetPixel(x, height - 1 - y), image.GetPixel(x, y));
    }
}
