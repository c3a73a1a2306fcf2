using System.Collections;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Community;

/// <summary>
/// The older stage browser over the list "CustomLevels1": stages of fifteen levels, newest
/// first, downloaded as they are first shown and kept in their own cache, so a stage seen once
/// shows again without a network. Waits up to 6 s for the connectivity check; without a network
/// it pages through what is cached and says so.
/// </summary>
public sealed class CustomLevelManager : Singleton<CustomLevelManager>
{
    /// <summary>The scene of this browser, opened from the community screen.</summary>
    public const string SceneName = "CustomLevelsPackScene";
    public const int levelsPerStage = 15;
    /// <summary>How long the browser waits for the connectivity check before going on without a network.</summary>
    public static readonly TimeSpan ConnectionWait = TimeSpan.FromSeconds(6);
    public const string OfflineText = "The community server cannot be reached. Showing the levels already on this computer.";
    public const string NothingText = "There are no levels here yet.";

    /// <summary>The newest number of the list; -1 until known, then kept for the run.</summary>
    public static int lastLevelID = -1;

    public Button? nextButton;
    public Button? prevButton;
    public GameObject? waitMessage;
    /// <summary>Says why the stages show nothing new (no network, an empty list).</summary>
    public Label? problem;
    public int curStage;
    public int stageCount;
    private bool _online;
    private bool _loading;

    /// <summary>True once the first stage has been shown, or the browser found nothing to show.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True while a stage is being read and drawn.</summary>
    public bool IsLoading => _loading;

    static CustomLevelManager() => GameSession.Register(() => lastLevelID = -1);

    protected override void Start()
    {
        nextButton?.OnClick.AddListener(OnNextButton);
        prevButton?.OnClick.AddListener(OnPrevButton);
        SetButtons(false, false);
        CommunityLevels.LastLevelNumber();
        CommunityLevels.CreateAuthorList();
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        waitMessage?.SetActive(true);
        // The check's own answer ends the wait; the limit is wall-clock time, so the frame rate changes nothing.
        var limit = Task.Delay(ConnectionWait);
        while (!FBAuth.internetConnection && FBAuth.instance is { IsChecking: true } && !limit.IsCompleted) yield return null;
        _online = FBAuth.internetConnection;

        if (_online)
        {
            curStage = 0;
            if (lastLevelID == -1 && FBRead.instance is { } read)
            {
                read.GetLastLevelNumber();
                while (read.state == FBReadState.empty) yield return null;
                lastLevelID = read.state == FBReadState.ok ? read.lastLevelIdResult : CustomLevelsBase.end;
            }
        }
        else lastLevelID = CustomLevelsBase.end;

        if (lastLevelID == -1)
        {
            waitMessage?.SetActive(false);
            Say(_online ? NothingText : OfflineText);
            IsReady = true;
            yield break;
        }
        if (!_online) Say(OfflineText);
        stageCount = (lastLevelID + levelsPerStage) / levelsPerStage;
        var lastOpened = PlayerData.lastOpenedCustomLevel.val;
        if (lastOpened != -1 && lastOpened < lastLevelID)
            curStage = Math.Clamp((lastLevelID - lastOpened) / levelsPerStage, 0, stageCount - 1);
        yield return ShowStage();
        IsReady = true;
    }

    public void OnNextButton()
    {
        if (_loading || curStage >= stageCount - 1) return;
        UI.SoundManager.Button();
        curStage++;
        StartRoutine(ShowStage());
    }

    public void OnPrevButton()
    {
        if (_loading || curStage <= 0) return;
        UI.SoundManager.Button();
        curStage--;
        StartRoutine(ShowStage());
    }

    /// <summary>
    /// Numbers <c>from</c> down to <c>to</c> + 1. The lowest stage reaches down to number 0, the
    /// list's first level (the stages count it, so it gets a tile of its own).
    /// </summary>
    private IEnumerator ShowStage()
    {
        _loading = true;
        SetButtons(false, false);
        var from = lastLevelID - levelsPerStage * curStage;
        var to = Math.Max(-1, from - levelsPerStage);
        waitMessage?.SetActive(true);
        if (_online && FBRead.instance is { } read)
        {
            foreach (var (f, t) in CustomLevelsBase.GetDonloadList(from, to))
            {
                read.ReadByLast(f, f - t);
                while (read.state == FBReadState.empty) yield return null;
                if (read.state == FBReadState.ok) CustomLevelsBase.Store(f, t, read.readByLastResult);
                else Say(OfflineText);
            }
        }
        CLPanelController.instance?.ShowStage(curStage, CustomLevelsBase.GetRange(from, to));
        waitMessage?.SetActive(false);
        _loading = false;
        SetButtons(curStage < stageCount - 1, curStage > 0);
    }

    private void SetButtons(bool next, bool prev)
    {
        if (nextButton is not null) nextButton.Interactable = next;
        if (prevButton is not null) prevButton.Interactable = prev;
    }

    private void Say(string key)
    {
        if (problem is not null) problem.Text = UI.LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;
    }
}
