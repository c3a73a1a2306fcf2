/*
 * Checks encoding and decoding of PNG and JPEG, directly and as base64 text. Good pictures from
 * TestImages go through an encoder and back. PNG must return the exact pixels, while JPEG is
 * compared only by size, average colour or encoded bytes. Bad input must give null and exactly one
 * warning carrying the caller's name for the data, which CapturedLog collects.
 */
using System.Buffers.Binary;
using StbImageWriteSharp;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Engine.Tests.Imaging;

public class ImageCodecTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Png_round_trip_keeps_every_pixel(bool withAlpha)
    {
        // The 37 * 23 = 851 pixels are enough for the gradient to reach every alpha value,
        // including 0. Colours under fully transparent pixels must survive too, so they may not be
        // multiplied by alpha.
        var original = TestImages.Gradient(37, 23, withAlpha);

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(original));

        Assert.NotNull(decoded);
        Assert.Equal((37, 23), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Opaque_pictures_are_stored_without_an_alpha_channel()
    {
        var png = ImageCodec.EncodePng(TestImages.Gradient(8, 8, withAlpha: false));

        // IHDR follows the 8-byte signature and the chunk's length and type; its colour type
        // byte sits after width, height and bit depth. 2 is truecolour, 6 truecolour with alpha.
        Assert.Equal(2, png[8 + 8 + 9]);
    }

    [Fact]
    public void Jpeg_at_low_quality_keeps_size_and_roughly_the_colour()
    {
        var original = TestImages.Gradient(64, 48, withAlpha: false);

        var decoded = ImageCodec.Decode(ImageCodec.EncodeJpeg(original, 10));

        Assert.NotNull(decoded);
        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        // JPEG is lossy, so single pixels cannot be compared at quality 10. The mean of each
        // channel may drift by up to 6 of 255 levels.
        var expected = TestImages.AverageColour(original);
        var actual = TestImages.AverageColour(decoded);
        Assert.InRange(actual.R, expected.R - 6, expected.R + 6);
        Assert.InRange(actual.G, expected.G - 6, expected.G + 6);
        Assert.InRange(actual.B, expected.B - 6, expected.B + 6);
        // JPEG stores no alpha, so the decoder has to fill in 255. Alpha is the fourth of the four
        // bytes of each pixel.
        Assert.All(Enumerable.Range(0, 64 * 48), i => Assert.Equal(255, decoded.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void Jpeg_quality_below_the_range_is_clamped_to_one()
    {
        var image = TestImages.Gradient(32, 32, withAlpha: false);

        // The encoder underneath reads 0 as "use the default of 90", so this only holds if the
        // value is clamped before it gets there.
        Assert.Equal(ImageCodec.EncodeJpeg(image, 1), ImageCodec.EncodeJpeg(image, 0));
        // Without this line, the equality above would also hold for an encoder that ignored its
        // quality argument.
        Assert.NotEqual(ImageCodec.EncodeJpeg(image, 90), ImageCodec.EncodeJpeg(image, 0));
    }

    [Fact]
    public void Base64_helpers_round_trip_through_text()
    {
        var original = TestImages.Gradient(20, 10, withAlpha: true);

        var fromPng = ImageCodec.TryDecodeBase64(ImageCodec.ToBase64Png(original));
        var fromJpeg = ImageCodec.TryDecodeBase64(ImageCodec.ToBase64Jpeg(original, 75));

        Assert.NotNull(fromPng);
        Assert.Equal(original.Pixels, fromPng.Pixels);
        Assert.NotNull(fromJpeg);
        Assert.Equal((20, 10), (fromJpeg.Width, fromJpeg.Height));
    }

    public static TheoryData<string, byte[]> DamagedData()
    {
        var png = ImageCodec.EncodePng(TestImages.Gradient(40, 30, withAlpha: true));
        var jpeg = ImageCodec.EncodeJpeg(TestImages.Gradient(40, 30, withAlpha: false), 80);
        var noise = new byte[300];
        // The fixed seed gives the same noise on every run, so a failing case can be repeated.
        new Random(7).NextBytes(noise);

        // The cuts fail at different depths. 33 bytes are the 8-byte signature plus the 25-byte
        // IHDR chunk, so the size is readable but no pixels follow. Dropping 20 bytes removes the
        // 12-byte IEND chunk and the last 8 bytes before it. The bitmap is intact, yet in a format
        // that Decode does not accept.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "noise", noise },
            { "png signature only", png[..8] },
            { "png cut after its header", png[..33] },
            { "png cut in half", png[..(png.Length / 2)] },
            { "png missing its last chunks", png[..(png.Length - 20)] },
            { "png signature then noise", [.. png[..8], .. noise] },
            { "jpeg start then noise", [.. jpeg[..3], .. noise] },
            { "jpeg cut inside its tables", jpeg[..40] },
            { "bitmap", Bitmap(TestImages.Gradient(4, 4, withAlpha: false)) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedData))]
    public void Damaged_or_foreign_data_gives_null_and_one_warning(string name, byte[] data)
    {
        using var log = new CapturedLog();

        var image = ImageCodec.Decode(data, name);

        Assert.Null(image);
        // Single fails on no warning as well as on two, so a failure may not be reported by both
        // an inner and an outer step.
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(name, warning.Message);
    }

    [Fact]
    public void A_header_claiming_an_oversized_picture_is_refused_before_decoding()
    {
        // 10000x10000 is within what the decoder itself would try to allocate (400 MB).
        var png = ImageCodec.EncodePng(TestImages.Gradient(40, 30, withAlpha: true));
        // Width starts at byte 16, after the signature (8), chunk length (4) and chunk type (4),
        // and height follows at byte 20. PNG stores both with the high byte first.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 10000);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 10000);
        using var log = new CapturedLog();

        Assert.Null(ImageCodec.Decode(png, "oversized"));

        var warning = Assert.Single(log.At(LogLevel.Warning));
        // The message must name the claimed size. This ties the refusal to the size check and not
        // to the pixel data, which no longer matches the header.
        Assert.Contains("10000x10000", warning.Message);
    }

    /// <summary>
    /// The texts fail at different stages. "QUJD=" has five characters, not a multiple of four, and
    /// "iVBO-_w=" uses characters from the URL variant of base64. "aGVsbG8gd29ybGQ=" is well-formed
    /// base64, so its bytes get as far as picture decoding.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD=")]
    [InlineData("iVBO-_w=")]
    [InlineData("aGVsbG8gd29ybGQ=")]
    [InlineData("")]
    public void Bad_base64_gives_null_and_one_warning(string text)
    {
        using var log = new CapturedLog();

        var image = ImageCodec.TryDecodeBase64(text, "slot picture");

        Assert.Null(image);
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("slot picture", warning.Message);
    }

    /// <summary>
    /// Writes a valid BMP with the writer library directly, so the bitmap case tests a foreign
    /// format and not a damaged file.
    /// </summary>
    private static byte[] Bitmap(Image image)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteBmp(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
