using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Replays;
using Zembrolix.Game.Tutorial;
using Zembrolix.Game.UI;


namespace Zembrolix.Game.Level;

/// <summary>
/// The level controller of a play scene: it starts the scene in its mode, follows the switch
/// between building and simulation, runs the win sequence and serves the pause, restart,
/// next-level, exit and hint buttons. Its mode flags and dialogs come from the scene.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    public const string LevelEditorScene = "LevelEditorScene";
    public const string CommunityLevelsPackScene = "CommunityLevelsPackScene";

    /// <summary>The tutorial scene; it shows tutorial level <see cref="tutorialLevel"/>.</summary>
    public bool tutorialMode;
    public int tutorialLevel = -1;
    /// <summary>The sandbox or the level editor.</summary>
    public bool sandBoxMode;
    /// <summary>The level editor: a level is edited with the sandbox tools.</summary>
    public bool customLevelMode;
    /// <summary>A community level, or the editor's test run, is being played.</summary>
    public bool customLevel;
    /// <summary>Set by the win sequence.</summary>
    public bool isWin;
    /// <summary>False while the simulation runs.</summary>
    public bool buildMode = true;
    /// <summary>The full-screen message shown now, if any.</summary>
    public GameObject? activeMessage;
    /// <summary>The dialog currently shown, closed by the back key.</summary>
    public Dialog? activeDialog;
    public Dialog? pauseDialog;
    /// <summary>The photo flash shown when the level is won.</summary>
    public GameObject? pfotoEffect;
    /// <summary>When set the pause button opens nothing.</summary>
    public bool lockPause;
    /// <summary>The hint has been granted in this scene.</summary>
    public bool rewardedShowed;

    /// <summary>Asks before the hint restarts a level the player has built on.</summary>
    public Dialog? hintDialog;
    /// <summary>Asks the player to rate the game; closing it loads the next level.</summary>
    public Dialog? ratingDialog;
    /// <summary>The game's store page, a setting of the build.</summary>
    public string storePage = "";

    /// <summary>A replay recording is running.</summary>
    public static bool inRecord;
    /// <summary>A recording was stopped when this scene started.</summary>
    public static bool hasRecord;
    /// <summary>Chain or gear building is in progress.</summary>
    public static bool chainMode, gearMode;

    static GameController() => GameSession.Register(() => inRecord = hasRecord = chainMode = gearMode = false);

    /// <summary>The global level that asks for the rating on the way to it.</summary>
    public const int RatingLevel = 20;

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe(EndGameZone.eInEndZone, OnWin);
        EventManager.Unsubscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Unsubscribe(StartPlayButton.eOnStopButton, OnStop);
        if (ratingDialog is { IsAlive: true } rating) rating.pfnOnEndHide -= OnRatingClosed;
    }

    /// <summary>The construction is handed to the simulation: it is kept as the mode's saved construction.</summary>
    public void OnPlay(object? payload)
    {
        buildMode = false;
        // Each run breaks orange shapes alike, so playing a machine again shows the same run.
        PolygonSlicing.Slicer.Reseed(GameSession.StartPlay());
        if (tutorialMode) return;
        var storage = SolutionStorage.instance;
        if (GameManager.curLevel >= 0 && !sandBoxMode && !customLevel) storage?.SaveLevel(GameManager.curLevel);
        if (CustomLevelsManager.fromEditor) storage?.SaveEditorLevel();
        else if (customLevel && CustomLevelsManager.curLevelData is { } community) CustomLevelPlayed.SaveSolution(community.levelID);
        if (customLevel) DestroyHelpOutlines();
        if (sandBoxMode && !customLevelMode) storage?.SaveSanboxAutosave();
    }

    public void OnStop(object? payload) => buildMode = true;

    public void OnWin(object? payload) => StartRoutine(WinSequence());

    public void OnRestartButton()
    {
        SoundManager.Button();
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
        SoundManager.mucikAction = MusikActionType.play;
    }

    public void OnExitButton()
    {
        SoundManager.Button();
        if (sandBoxMode && !customLevelMode && GameManager.isBuildMode) SolutionStorage.instance?.SaveSanboxAutosave();
        if (sandBoxMode) CustomLevelsManager.fromEditor = false;
        World.Scenes.LoadScene(ExitScene());
        SoundManager.mucikAction = MusikActionType.play;
    }

    /// <summary>The scene the exit button leads to: the sandbox choice, the editor, the community list, or the level list of the current chapter.</summary>
    public string ExitScene()
    {
        if (sandBoxMode) return PlayPanel.SandboxModeScene;
        if (CustomLevelsManager.fromEditor) return LevelEditorScene;
        if (customLevel) return CommunityLevelsPackScene;
        return SceneNames.LevelsPack(GameManager.curPack);
    }

    public void OnNextLevel()
    {
        SoundManager.Button();
        GameManager.NextLevel();
        if (ShowRatingIfDue()) return;
        SoundManager.mucikAction = MusikActionType.play;
        World.Scenes.LoadScene(SceneNames.PlayScene);
    }

    public void OnPauseButton()
    {
        SoundManager.Button();
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        EventManager.SetEvent(VideoRecorderManager.eRecordStopRequest, null);
        if (lockPause || pauseDialog is null) return;
        pauseDialog.Show(true);
        activeDialog = pauseDialog;
    }

    public void OnPauseClose()
    {
        SoundManager.Button();
        pauseDialog?.Show(false);
        activeDialog = null;
    }

    public void CloseActiveDialog()
    {
        if (activeDialog is { IsAlive: true } dialog) dialog.Show(false);
        activeDialog = null;
    }

    /// <summary>
    /// The hint: in a built-in level with something built it asks first, as the hint starts the
    /// level again; the construction is kept one undo step back all the same.
    /// </summary>
    public void OnHint()
    {
        SoundManager.Button();
        EventManager.SetEvent(VideoRecorderManager.eRecordStopRequest, null);
        if (!customLevel && hintDialog is not null && HasConstruction())
        {
            hintDialog.Show(true);
            activeDialog = hintDialog;
            return;
        }
        StartRoutine(HintSequence());
    }

    /// <summary>The player agreed to the restart the hint makes.</summary>
    public void OnHintConfirmed()
    {
        SoundManager.Button();
        StartRoutine(HintSequence());
    }

    public void OnHintCancel()
    {
        SoundManager.Button();
        CloseActiveDialog();
    }

    private static bool HasConstruction() => SolutionStorage.instance?.Solution2String() is { Length: > 0 };

    /// <summary>The OK of the rating dialog: the player will not be asked again and the store page opens.</summary>
    public void OnRateButton()
    {
        SoundManager.Button();
        PlayerData.isNotRated.val = false;
        Platform.LinkOpener.Open(storePage);
        ratingDialog?.Show(false);
    }

    public void OnRateLater()
    {
        SoundManager.Button();
        ratingDialog?.Show(false);
    }

    /// <summary>The back key: pause when nothing is open, else it closes what is.</summary>
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (activeDialog is null && activeMessage is null)
        {
            OnPauseButton();
            return;
        }
        CloseActiveDialog();
        if (activeMessage is null) return;
        activeMessage.SetActive(false);
        activeMessage = null;
        FadeScene.instance?.Fade(false);
    }

    private bool ShowRatingIfDue()
    {
        if (!PlayerData.isNotRated.val || GameManager.curLevel != RatingLevel || ratingDialog is null) return false;
        ratingDialog.Show(true);
        return true;
    }

    private void OnRatingClosed()
    {
        SoundManager.mucikAction = MusikActionType.play;
        World.Scenes.LoadScene(SceneNames.PlayScene);
    }

    private void DestroyHelpOutlines()
    {
        foreach (var help in World.FindObjectsOfType<HelpFigure>(includeInactive: true)) EngineObject.Destroy(help.GameObject);
    }
}
