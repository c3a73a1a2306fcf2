using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Replays;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>
/// The window of a solved level: its title names the level, a picture shows the construction,
/// and buttons lead to the next level, to the replay when one was recorded, and, for a level of
/// the editor, to publishing.
/// </summary>
public sealed class WinDialog : Singleton<WinDialog>
{
    /// <summary>The title of a level of the editor solved in its test run.</summary>
    public const string SolvedTitle = "Solved";
    public const string LevelKey = "Level";

    public GameObject? sendButton;
    public Dialog? dialog;
    public Label? dialogName;
    /// <summary>Opens the replay of the run just recorded.</summary>
    public GameObject? playButton;
    public Image? screenshotImage;
    public Button? next;

    protected override void Start()
    {
        if (CustomLevelsManager.fromEditor)
        {
            sendButton?.SetActive(true);
            SetTitle(Localised(SolvedTitle));
            return;
        }
        sendButton?.SetActive(false);
        SetTitle(LevelTitle());
    }

    /// <summary>Brings the window up to date before the win sequence shows it.</summary>
    public void UpdateView()
    {
        if (next is not null) next.Interactable = true;
        playButton?.SetActive(ReplayPreviewAvailable());
    }

    /// <summary>Leaves for the replay, which returns here; the dim stays for it.</summary>
    public void PlayVideo()
    {
        if (dialog is not null)
        {
            dialog.lockFader = true;
            dialog.Show(false);
            dialog.lockFader = false;
        }
        OpenReplay();
    }

    public void OnClose()
    {
        if (!RecordingRuns()) return;
        StopRecording();
    }

    /// <summary>
    /// A community level's own name; in a level pack "Level" and the number inside the pack;
    /// otherwise "Level" with the chapter and the number inside it, as in "Level 2.15".
    /// </summary>
    public static string LevelTitle()
    {
        if (GameController.instance is { customLevel: true }) return CustomLevelsManager.curLevel?.levelName ?? "";
        var level = Localised(LevelKey) + " ";
        if (GameManager.curLevelsPack is { } pack) return level + Number(pack.curLocalLevel);
        var curPack = GameManager.curPack;
        return level + Number(curPack) + "." + Number(GameManager.curLevel - 60 * curPack + 60);
    }

    private void SetTitle(string title)
    {
        if (dialogName is not null) dialogName.Text = title;
    }

    private static string Localised(string key) => LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The screen recorder and its replay window decide what the replay button does; this
    // window only asks them through these four calls.
    private static bool ReplayPreviewAvailable() => VideoRecorderManager.instance?.HasOrWillHaveRecord() ?? false;

    private void OpenReplay()
    {
        if (ReplayDialog.instance is not { } replay) return;
        replay.prevDialog = dialog;
        replay.Show(true);
    }

    private static bool RecordingRuns() => VideoRecorderManager.instance?.IsRecording() ?? false;

    private static void StopRecording() => EventManager.SetEvent(VideoRecorderManager.eRecordStopRequest, null);
}
