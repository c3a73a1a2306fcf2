using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Imaging;

/// <summary>Pictures made at run time (screenshots, decoded icons) turned into things to draw.</summary>
public static class ImageSprites
{
    /// <summary>A texture holding a copy of the image's pixels, so later edits of the image do not show.</summary>
    public static Texture ToTexture(this Image image) => new(image.Width, image.Height, (byte[])image.Pixels.Clone());

    public static Sprite ToSprite(this Image image) => Sprite.FromTexture(image.ToTexture());
}
