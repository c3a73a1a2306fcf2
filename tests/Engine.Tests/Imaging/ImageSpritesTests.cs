/*
 * Follows a picture from a captured frame through ToSprite to a texture draw command in the next
 * frame, using a HeadlessHost.
 */
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Imaging;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.Tests.Imaging;

public class ImageSpritesTests
{
    [Fact]
    public void A_captured_frame_becomes_a_sprite_that_is_drawn_with_its_own_pixels()
    {
        var host = new HeadlessHost(32, 16);
        new GameObject("cam").AddComponent<Camera>().BackgroundColor = Color.Blue;
        Image? shot = null;
        host.World.FrameCapture.Request(i => shot = i);
        host.Step();

        var image = Assert.IsType<Image>(shot);
        var sprite = image.ToSprite();
        // Changing the image after the conversion shows that the sprite holds its own pixels: the
        // first one must still be blue below.
        image.SetPixel(0, 0, new Color32(1, 2, 3));
        var renderer = new GameObject("picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        host.Step();

        // Single also proves that the picture was drawn just once.
        var texture = Assert.Single(host.Renderer.LastFrame!.Commands, c => c.Kind == DrawKind.Texture).Texture!;
        Assert.Same(sprite.Texture, texture);
        Assert.Equal((32, 16), (texture.Width, texture.Height));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.Pixels[..4]);
    }
}
