using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The window after a recording: it names the replay and lets the player watch it in the
/// game's own player or send it to the game's server. Watching hides the window; closing the
/// player brings it back. Closing the window returns to the one it was opened from, if any.
/// </summary>
public sealed partial class ReplayDialog : Singleton<ReplayDialog>
{
    public Label? fileName;
    public Dialog? dialog;
    public Dialog? prevDialog;
    public Button? watchButton;
    public Button? uploadButton;
    /// <summary>The line that says the video is still being written.</summary>
    public Label? savingText;

    public bool IsShown => dialog is { IsShown: true };

    public void Show(bool isShow)
    {
        if (dialog is null) return;
        if (isShow)
        {
            if (fileName is not null) fileName.Text = ReplayHelper.GetNameForPuzzleLevel();
            dialog.Show(true);
            return;
        }
        if (prevDialog is { IsAlive: true } previous)
        {
            dialog.lockFader = true;
            dialog.Show(false);
            dialog.lockFader = false;
            previous.Show(true);
            prevDialog = null;
            return;
        }
        dialog.Show(false);
    }

    /// <summary>Plays the last recording; the window steps aside while it shows and comes back after.</summary>
    public void OnCommonShare()
    {
        var manager = VideoRecorderManager.instance;
        if (manager is null || !manager.HasRecord() || dialog is null) return;
        if (World.FindObjectOfType<VideoPlayerController>() is { } screen) screen.onClosed = () => dialog.Show(true);
        dialog.lockFader = true;
        dialog.Show(false);
        dialog.lockFader = false;
        manager.PlayLastRecord();
    }

    public void OnExit()
    {
        SoundManager.Button();
        Show(false);
    }

    /// <summary>The watch button waits for the file: a recording just stopped is still being written.</summary>
    protected override void Update()
    {
        if (!IsShown) return;
        var manager = VideoRecorderManager.instance;
        var ready = manager?.HasRecord() ?? false;
        if (watchButton is not null) watchButton.Interactable = ready;
        if (uploadButton is not null) uploadButton.Interactable = ready && !IsUploading;
        if (savingText is null) return;
        savingText.GameObject.SetActive(!ready);
        savingText.Text = manager is not null && manager.HasOrWillHaveRecord()
            ? LocalizationText.GetText("Saving the video…")
            : LocalizationText.GetText("The video could not be saved");
    }
}
