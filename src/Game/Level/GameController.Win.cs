using System.Collections;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Picture = Zembrolix.Engine.Imaging.Image;
using UiImage = Zembrolix.Engine.UI.Image;
using Zembrolix.Game.Core;
using Zembrolix.Game.Community;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Replays;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The win: everything stops, the level is recorded as solved, a picture is taken and the win dialog comes in.</summary>
public sealed partial class GameController
{
    /// <summary>Height of the picture on the win dialog, in pixels.</summary>
    public const int WinPictureHeight = 480;
    public const float PhotoFlashSeconds = 0.6f;

    /// <summary>The last picture the win sequence took.</summary>
    public Picture? winImage;

    /// <summary>Makes every rigid body of the scene, built or level, static.</summary>
    public void StopAll()
    {
        foreach (var body in World.FindObjectsOfType<RigidBody>()) body.BodyType = RigidBodyType.Static;
    }

    private IEnumerator WinSequence()
    {
        StopAll();
        isWin = true;
        if (tutorialMode) yield break;
        PlayerData.LevelDone();
        yield return new WaitSeconds(1f);

        TakeWinPicture(fullScreen: customLevelMode || customLevel);
        yield return new WaitSeconds(0.3f);

        SoundManager.Photo();
        ShowPhotoEffect();
        yield return new WaitSeconds(1f);

        EventManager.SetEvent(VideoRecorderManager.eRecordStopRequest, null);
        if (activeDialog is { IsAlive: true } open)
        {
            open.Show(false);
            yield return new WaitSeconds(0.3f);
        }

        // The machine as it was built, kept when play was pressed: written again now it would
        // be the machine where the run left it.
        if (CustomLevelsManager.fromEditor) Sandbox.SolutionStore.SaveEditorLevelSolution();
        var win = WinDialog.instance;
        win?.UpdateView();
        win?.dialog?.Show(true);
        SoundManager.Win();
        yield return new WaitSeconds(1.5f);

        activeDialog = win?.dialog;
        SoundManager.mucikAction = MusikActionType.play;
    }

    /// <summary>
    /// A picture of the next drawn frame for the win dialog: at screen size in the editor and in
    /// community levels, else scaled to 480 pixels high and the whole-number aspect of the screen
    /// wide, of the world alone (no buttons) framed on the construction and the goal.
    /// </summary>
    private void TakeWinPicture(bool fullScreen)
    {
        var target = WinDialog.instance?.screenshotImage;
        if (fullScreen && Screenshoot.instance is { } full)
        {
            full.winDialogImage = target;
            full.fnAfterPicture = () => winImage = full.tex;
            full.grab = true;
            return;
        }
        if (ScreenshotController.instance is null) return;
        var restore = WorldPicture.Prepare(World);
        ScreenshotController.TakePicture(WinPictureHeight, target, () =>
        {
            restore();
            winImage = ScreenshotController.instance?.GetTexture();
        });
    }

    /// <summary>The flash: shown at full strength, fading out and hiding itself.</summary>
    private void ShowPhotoEffect()
    {
        if (pfotoEffect is not { IsAlive: true } flash) return;
        flash.SetActive(true);
        if (flash.GetComponent<UiImage>() is not { } image) return;
        Tweens.Kill(image);
        image.Color = image.Color.WithAlpha(1f);
        image.DoFade(0f, PhotoFlashSeconds).OnComplete(() => flash.SetActive(false));
    }
}
