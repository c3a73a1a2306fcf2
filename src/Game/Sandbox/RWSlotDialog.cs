using System.Collections;
using ImageCodec = Zembrolix.Engine.Imaging.ImageCodec;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Timing;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Replays;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The dialog of one save slot: the picture saved there beside the one about to be saved,
/// and the write, read and close buttons. Writing keeps the construction (every object) as the
/// slot's level text with its picture; reading clears the scene and builds the slot's text.
/// </summary>
public sealed class RWSlotDialog : Singleton<RWSlotDialog>
{
    public const float WriteShownSeconds = 1f;

    public Dialog? dialog;
    public Label? dialogName;
    public Image? solutionImage;
    public Image? nextSolutionImage;
    public GameObject? message;
    public float hidePosition = 615f;
    public float showPosition;
    public int curSlot;

    public void Show(bool isShow, int n)
    {
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        if (nextSolutionImage is { } next)
            next.RectTransform.DoAnchorPosX(hidePosition, 0.01f).SetUpdate(true);
        if (dialogName is not null) dialogName.Text = SlotsCommon.Title(n);
        curSlot = n;
        if (solutionImage is not null) solutionImage.GameObject.SetActive(Screenshoot.LoadScreenshot(solutionImage, SlotsCommon.Slot2FileName(n)));
        dialog?.Show(isShow);
        if (GameController.instance is { } controller) controller.activeDialog = isShow ? dialog : null;
    }

    public void OnDialogWrite() => StartRoutine(Write());

    public void OnDialogRead() => StartRoutine(Read());

    public void OnDialogClose() => Show(false, curSlot);

    /// <summary>
    /// Removes every stored object (level objects of the sandbox included, at the end of the
    /// frame), forgets the world's connections and gives the toolbar its counts back.
    /// </summary>
    public static void ClearSolution()
    {
        foreach (var record in SerializableObject.InScene()) EngineObject.Destroy(record.GameObject);
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
    }

    private IEnumerator Write()
    {
        SoundManager.Button();
        message?.SetActive(true);
        yield return null;
        var n = curSlot;
        if (SolutionStorage.instance is { } storage) PlayerData.SetLevelSolution(SlotsCommon.SlotToLevel(n), storage.Level2String());
        if (BuildPanelSave.instance?.newSolutionPicture is { } picture)
        {
            Settings.Store.SetString(SlotsCommon.Slot2FileName(n), ImageCodec.ToBase64Png(picture));
            Settings.Store.Flush();
        }
        foreach (var view in World.FindObjectsOfType<SlotView>()) view.Refresh();
        message?.SetActive(false);
        yield return null;
        nextSolutionImage?.RectTransform.DoAnchorPosX(showPosition, 0.3f).SetUpdate(true);
        yield return new WaitSecondsRealtime(WriteShownSeconds);
        Show(false, n);
    }

    private IEnumerator Read()
    {
        SoundManager.Button();
        ClearSolution();
        yield return null;
        SolutionStorage.instance?.LoadSlot(SlotsCommon.SlotToLevel(curSlot));
        Show(false, curSlot);
    }
}
