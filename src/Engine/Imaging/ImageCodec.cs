using StbImageSharp;
using StbImageWriteSharp;
using Zembrolix.Engine.Diagnostics;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Zembrolix.Engine.Imaging;

/// <summary>
/// PNG and JPEG encoding and decoding, and the Base64 text form pictures take inside settings
/// and server records. Decoding never throws on bad data: it answers null and logs why.
/// </summary>
public static class ImageCodec
{
    public const int MinJpegQuality = 1;
    public const int MaxJpegQuality = 100;

    /// <summary>
    /// Largest picture accepted when decoding (a 8192x8192 square). A damaged header can claim
    /// any size, and the decoder would try to allocate it before noticing the data is short.
    /// </summary>
    public const long MaxDecodedPixels = 8192L * 8192L;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>
    /// Lossless PNG. A fully opaque picture is stored as 24-bit RGB, which keeps screenshots
    /// small; any other is stored with its alpha channel.
    /// </summary>
    public static byte[] EncodePng(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        if (image.IsOpaque())
            new ImageWriter().WritePng(DropAlpha(image), image.Width, image.Height, WriteComponents.RedGreenBlue, output);
        else
            new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Baseline JPEG; quality is clamped to 1..100. JPEG has no alpha, so alpha is dropped.</summary>
    public static byte[] EncodeJpeg(Image image, int quality)
    {
        ArgumentNullException.ThrowIfNull(image);
        var clamped = Math.Clamp(quality, MinJpegQuality, MaxJpegQuality);
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(DropAlpha(image), image.Width, image.Height, WriteComponents.RedGreenBlue, output, clamped);
        return output.ToArray();
    }

    public static string ToBase64Png(Image image) => Convert.ToBase64String(EncodePng(image));

    public static string ToBase64Jpeg(Image image, int quality) => Convert.ToBase64String(EncodeJpeg(image, quality));

    /// <summary>
    /// Decodes a PNG or a JPEG, told apart by their leading bytes, into RGBA8. Answers null, with a
    /// warning naming <paramref name="source"/>, when the data is empty, of another format,
    /// damaged or too large.
    /// </summary>
    public static Image? Decode(byte[] data, string source = "image data")
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0) return Reject(source, "it is empty");
        if (!data.AsSpan().StartsWith(PngSignature) && !data.AsSpan().StartsWith(JpegSignature))
            return Reject(source, $"it is neither PNG nor JPEG (starts with {Convert.ToHexString(data, 0, Math.Min(8, data.Length))})");

        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { Width: > 0, Height: > 0 } header)
                return Reject(source, "its header is unreadable");
            if ((long)header.Width * header.Height > MaxDecodedPixels)
                return Reject(source, $"it claims {header.Width}x{header.Height} pixels, more than {MaxDecodedPixels}");

            var decoded = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
            if (decoded.Data is null || decoded.Data.Length != (long)decoded.Width * decoded.Height * Image.BytesPerPixel)
                return Reject(source, "the decoder returned an incomplete picture");
            return new Image(decoded.Width, decoded.Height, decoded.Data);
        }
        // The decoder is a port of C code that reports damage through exceptions of several kinds
        // (and a damaged header may still ask for a large buffer); whatever it throws, the bytes
        // are what was wrong, and the picture is skipped.
        catch (Exception e)
        {
            return Reject(source, $"its data is damaged or cut short ({Describe(e)})");
        }
    }

    /// <summary>Decodes a picture stored as Base64 text (standard alphabet, "=" padding).</summary>
    public static Image? TryDecodeBase64(string text, string source = "Base64 image")
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length))
            return Reject(source, "it is not valid Base64 text");
        return Decode(bytes[..length], source);
    }

    private static byte[] DropAlpha(Image image)
    {
        var rgba = image.Pixels;
        var rgb = new byte[image.Width * image.Height * 3];
        for (int from = 0, to = 0; to < rgb.Length; from += Image.BytesPerPixel, to += 3)
        {
            rgb[to] = rgba[from];
            rgb[to + 1] = rgba[from + 1];
            rgb[to + 2] = rgba[from + 2];
        }
        return rgb;
    }

    /// <summary>The decoder's own failure texts sometimes arrive as blank characters; those say nothing.</summary>
    private static string Describe(Exception e)
    {
        var message = e.Message.Trim('\0', ' ');
        return message.Length == 0 ? e.GetType().Name : $"{e.GetType().Name}: {message}";
    }

    private static Image? Reject(string source, string reason)
    {
        Log.Warning($"Could not decode {source}: {reason}.");
        return null;
    }
}
