using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Core;
using Picture = Zembrolix.Engine.Imaging.Image;
using UiImage = Zembrolix.Engine.UI.Image;

namespace Zembrolix.Game.Replays;

/// <summary>
/// Small pictures of the screen (the win picture, a level's icon, a slot's picture): taken
/// after the next frame is drawn, scaled to a height and to the whole-number aspect of the
/// screen, so a 1920x1080 screen gives a square and a 2400x1080 one a picture twice as wide.
/// </summary>
public sealed class ScreenshotController : Singleton<ScreenshotController>
{
    public int targetHeigth = 160;
    public bool grab;
    public Picture? targetTexture;
    public UiImage? targetImage;
    public Action? fnAfterPicture;

    /// <summary>Asks for a picture <paramref name="size"/> high; it is shown in the image, if any, and then the callback runs.</summary>
    public static void TakePicture(int size, UiImage? image, Action? callback)
    {
        var shooter = instance ?? throw new InvalidOperationException("The scene has no screenshot controller");
        shooter.grab = true;
        shooter.targetImage = image;
        shooter.fnAfterPicture = callback;
        shooter.targetHeigth = size;
        shooter.World.FrameCapture.Request(shooter.OnFrameDrawn);
    }

    public Picture? GetTexture() => targetTexture;

    /// <summary>The last picture as Base64 of its PNG, as a level's icon is stored.</summary>
    public string GetString() => targetTexture is null ? "" : ImageCodec.ToBase64Png(targetTexture);

    public static int PictureWidth(int screenWidth, int screenHeight, int height) =>
        Math.Max(1, screenWidth / Math.Max(1, screenHeight)) * height;

    private void OnFrameDrawn(Picture frame)
    {
        if (!grab) return;
        grab = false;
        var height = Math.Max(1, targetHeigth);
        targetTexture = ImageScaler.Bilinear(frame, PictureWidth(frame.Width, frame.Height, height), height);
        Screenshoot.Show(targetImage, targetTexture);
        var after = fnAfterPicture;
        fnAfterPicture = null;
        after?.Invoke();
    }
}
