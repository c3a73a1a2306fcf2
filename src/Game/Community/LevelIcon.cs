using Zembrolix.Engine.Imaging;

namespace Zembrolix.Game.Community;

/// <summary>
/// The picture of a community level: the screen scaled with bilinear filtering to 160 pixels
/// high and (screen width ÷ screen height, whole part) × 160 wide, so 160 × 160 on any
/// landscape screen narrower than 2:1; kept as Base64 of a PNG.
/// </summary>
public static class LevelIcon
{
    public const int Height = 160;

    public static Image Scale(Image screen)
    {
        var width = Math.Max(1, screen.Width / Math.Max(1, screen.Height)) * Height;
        return ImageScaler.Bilinear(screen, width, Height);
    }

    public static string ToBase64(Image screen) => ImageCodec.ToBase64Png(Scale(screen));
}
