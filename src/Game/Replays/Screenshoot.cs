using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Core;
using Picture = Zembrolix.Engine.Imaging.Image;
using UiImage = Zembrolix.Engine.UI.Image;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The full-screen picture of a won community or custom level for the win dialog, and the
/// pictures kept in settings as small JPEGs (the save slots').
/// </summary>
public sealed class Screenshoot : Singleton<Screenshoot>
{
    public const int StoredJpegQuality = 10;
    public const float ShowSeconds = 0.5f;

    public UiImage? winDialogImage;
    public Picture? tex;
    /// <summary>Called once after the next picture is taken, then cleared.</summary>
    public Action? fnAfterPicture;
    private bool _grab;

    /// <summary>Set to take the whole screen after the next drawn frame.</summary>
    public bool grab
    {
        get => _grab;
        set
        {
            if (value && !_grab) World.FrameCapture.Request(OnFrameDrawn);
            _grab = value;
        }
    }

    public void ShowScreenshoot()
    {
        if (winDialogImage is null) return;
        var image = winDialogImage;
        Tweens.To(image, () => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, ShowSeconds).SetUpdate(true);
    }

    public void SaveScreenhot(string name)
    {
        if (tex is null) return;
        Settings.Store.SetString(name, ImageCodec.ToBase64Jpeg(tex, StoredJpegQuality));
    }

    /// <summary>Shows the picture kept under the setting; false when there is none or it cannot be read.</summary>
    public static bool LoadScreenshot(UiImage? image, string name)
    {
        if (!Settings.Store.HasKey(name)) return false;
        if (ImageCodec.TryDecodeBase64(Settings.Store.GetString(name), $"picture '{name}'") is not { } picture)
        {
            Log.Warning($"The picture kept as '{name}' cannot be read; it is not shown");
            return false;
        }
        Show(image, picture);
        return true;
    }

    /// <summary>Puts a picture into an image control; without a control it is only kept.</summary>
    internal static void Show(UiImage? image, Picture picture)
    {
        if (image is not { IsAlive: true }) return;
        image.Sprite = picture.ToSprite();
        image.Color = Color.White;
    }

    private void OnFrameDrawn(Picture frame)
    {
        if (!_grab) return;
        _grab = false;
        tex = frame;
        Show(winDialogImage, frame);
        var after = fnAfterPicture;
        fnAfterPicture = null;
        after?.Invoke();
    }
}
