using System.Collections;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Replays;
using Zembrolix.Game.UI;
using Picture = Zembrolix.Engine.Imaging.Image;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The save slots panel: a slot button clears the selections, takes a picture of the screen as
/// it is (the one saved with the construction) and opens the slot's dialog.
/// </summary>
public sealed class BuildPanelSave : Singleton<BuildPanelSave>
{
    public const int PictureHeight = 480;
    public const float DialogDelay = 0.3f;

    /// <summary>The picture taken for the next save, or null while none has been taken.</summary>
    public Picture? newSolutionPicture;

    public void OnSlot(int n)
    {
        SoundManager.Button();
        EventManager.SetEvent(PlayObject.eResetSelections, null);
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        StartRoutine(OpenSlot(n));
    }

    private IEnumerator OpenSlot(int n)
    {
        newSolutionPicture = null;
        // The selections let go first, so the picture shows the construction without handles.
        yield return null;
        if (ScreenshotController.instance is not null)
            ScreenshotController.TakePicture(PictureHeight, RWSlotDialog.instance?.nextSolutionImage,
                () => newSolutionPicture = ScreenshotController.instance?.GetTexture());
        yield return new WaitSecondsRealtime(DialogDelay);
        RWSlotDialog.instance?.Show(true, n);
    }
}
