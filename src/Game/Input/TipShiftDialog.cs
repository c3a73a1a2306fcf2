using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Input;

/// <summary>The dialog that explains the second-finger shift; once shown it is remembered as seen.</summary>
public sealed class TipShiftDialog : Component
{
    public const string LockShiftTipKey = "LockShiftTip";

    /// <summary>On until the dialog has been shown once.</summary>
    public static BoolPrefs? showTip;

    static TipShiftDialog() => GameSession.Register(() => showTip = null);
    public GameObject? tipdialog;
    public bool isShown;

    protected override void Awake() => showTip = new BoolPrefs(LockShiftTipKey);

    /// <summary>Dims the scene and shows the dialog as the level's active message; the scene decides when.</summary>
    public void DelayedStart()
    {
        FadeScene.instance?.Fade(true);
        tipdialog?.SetActive(true);
        showTip!.val = false;
        if (GameController.instance is { } controller) controller.activeMessage = tipdialog;
        isShown = true;
    }

    /// <summary>Opens the window unless the player has seen it, in this run or an earlier one.</summary>
    public void Offer()
    {
        if (isShown || showTip is not { val: true }) return;
        DelayedStart();
    }

    public void CloseDialog()
    {
        tipdialog?.SetActive(false);
        if (GameController.instance is { } controller) controller.activeMessage = null;
        FadeScene.instance?.Fade(false);
    }
}
