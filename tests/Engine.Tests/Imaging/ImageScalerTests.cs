/*
 * Checks the resampling of ImageScaler against values worked out by hand. Bilinear maps the centre
 * of a target pixel back to the source as (target + 0.5) * sourceSize / targetSize - 0.5, clamps
 * that to the edge pixels and blends the nearest neighbours. FitInside chooses a size from the
 * limits and must return a new image even when nothing shrinks.
 */
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Engine.Tests.Imaging;

public class ImageScalerTests
{
    [Fact]
    public void Halving_a_one_pixel_checker_gives_mid_grey_everywhere()
    {
        var checker = new Image(4, 4);
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            checker.SetPixel(x, y, (x + y) % 2 == 0 ? new Color32(0, 0, 0) : new Color32(255, 255, 255));

        // Target pixel centres land at source 0.5 and 2.5 on both axes, exactly between two black
        // and two white pixels: 127.5.
        var half = ImageScaler.Bilinear(checker, 2, 2);

        Assert.Equal((2, 2), (half.Width, half.Height));
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 2; x++)
        {
            var pixel = half.GetPixel(x, y);
            // 127.5 has no exact byte value, so rounding either way is accepted.
            Assert.InRange(pixel.R, 127, 128);
            Assert.Equal(pixel.R, pixel.G);
            Assert.Equal(pixel.R, pixel.B);
            Assert.Equal(255, pixel.A);
        }
    }

    // Source, grey levels:   0 100
    //                      200  40
    // Doubling to 4x4 maps target columns and rows 0..3 to source -0.25 (clamped to 0), 0.25,
    // 0.75 and 1.25 (clamped to 1).
    [Theory]
    [InlineData(0, 0, 0)]     // exactly the top-left pixel
    [InlineData(3, 0, 100)]   // clamped onto the top-right pixel
    [InlineData(1, 0, 25)]    // 0.75 * 0 + 0.25 * 100
    [InlineData(2, 0, 75)]    // 0.25 * 0 + 0.75 * 100
    [InlineData(0, 1, 50)]    // 0.75 * 0 + 0.25 * 200
    [InlineData(1, 1, 59)]    // 0.5625 * 0 + 0.1875 * 100 + 0.1875 * 200 + 0.0625 * 40 = 58.75
    [InlineData(2, 2, 79)]    // 0.0625 * 0 + 0.1875 * 100 + 0.1875 * 200 + 0.5625 * 40 = 78.75
    [InlineData(3, 2, 55)]    // column clamped to 1: 0.25 * 100 + 0.75 * 40
    [InlineData(1, 3, 160)]   // row clamped to 1: 0.75 * 200 + 0.25 * 40
    [InlineData(3, 3, 40)]    // clamped onto the bottom-right pixel
    public void Doubling_interpolates_between_pixel_centres(int x, int y, byte expected)
    {
        // Column 1 maps to 1.5 / 2 - 0.5 = 0.25, so it takes three quarters of the left pixel and
        // one quarter of the right. The fractions show that results are rounded and not cut off:
        // 58.75 becomes 59 and 78.75 becomes 79.
        var source = new Image(2, 2);
        source.SetPixel(0, 0, Grey(0));
        source.SetPixel(1, 0, Grey(100));
        source.SetPixel(0, 1, Grey(200));
        source.SetPixel(1, 1, Grey(40));

        var doubled = ImageScaler.Bilinear(source, 4, 4);

        Assert.Equal(Grey(expected), doubled.GetPixel(x, y));
    }

    [Fact]
    public void Alpha_is_interpolated_like_the_colour_channels()
    {
        var source = new Image(2, 1);
        source.SetPixel(0, 0, new Color32(0, 0, 0, 0));
        source.SetPixel(1, 0, new Color32(0, 0, 0, 200));

        var doubled = ImageScaler.Bilinear(source, 4, 1);

        // The four columns map to 0 (clamped), 0.25, 0.75 and 1 (clamped), which gives 0, 50, 150
        // and 200. The only row stays on itself, so the missing second row must not be read.
        Assert.Equal(new byte[] { 0, 50, 150, 200 }, Enumerable.Range(0, 4).Select(x => doubled.GetPixel(x, 0).A));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(32, 18)]
    public void Scaling_to_the_same_size_changes_nothing(int width, int height)
    {
        var image = TestImages.Gradient(width, height, withAlpha: true);

        var same = ImageScaler.Bilinear(image, width, height);

        // At equal size each centre maps exactly onto its own pixel, so the values stay the same.
        // The buffer must still be a new one, so that editing the result leaves the source alone.
        Assert.NotSame(image.Pixels, same.Pixels);
        Assert.Equal(image.Pixels, same.Pixels);
    }

    [Fact]
    public void A_single_pixel_spreads_over_any_size()
    {
        // With one source pixel, all positions clamp to it. Its four channels differ, so a swapped
        // channel would be noticed.
        var dot = TestImages.Filled(1, 1, new Color32(9, 80, 200, 77));

        var wide = ImageScaler.Bilinear(dot, 5, 3);

        Assert.Equal(TestImages.Filled(5, 3, new Color32(9, 80, 200, 77)).Pixels, wide.Pixels);
    }

    /// <summary>
    /// The smaller of the two ratios decides, with 1 as the upper limit. For 1280x720 in 320x320
    /// they are 0.25 and 0.44, so the result is 320x180. For 1000x10 in 50x50 the height would be
    /// 0.5 but comes out as 1, so the picture does not vanish. 333x100 gives 30.03, which becomes
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 320, 320, 320, 180)]
    [InlineData(720, 1280, 320, 320, 180, 320)]
    [InlineData(400, 300, 1000, 150, 200, 150)]
    [InlineData(1000, 10, 50, 50, 50, 1)]
    [InlineData(333, 100, 100, 100, 100, 30)]
    [InlineData(100, 50, 400, 400, 100, 50)]
    [InlineData(100, 50, 100, 50, 100, 50)]
    public void FitInside_keeps_the_aspect_ratio_and_never_enlarges(
        int width, int height, int maxWidth, int maxHeight, int expectedWidth, int expectedHeight)
    {
        var image = TestImages.Filled(width, height, new Color32(30, 60, 90));

        var fitted = ImageScaler.FitInside(image, maxWidth, maxHeight);

        Assert.Equal((expectedWidth, expectedHeight), (fitted.Width, fitted.Height));
        Assert.NotSame(image.Pixels, fitted.Pixels);
        // The far corner is read because a scaler that stopped one row or column early would leave
        // it blank.
        Assert.Equal(new Color32(30, 60, 90), fitted.GetPixel(expectedWidth - 1, expectedHeight - 1));
    }

    /// <summary>
    /// Builds an opaque grey, so comparing whole pixels in the doubling test also checks that alpha
    /// stays at 255.
    /// </summary>
    private static Color32 Grey(byte level) => new(level, level, level);
}
