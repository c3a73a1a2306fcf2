using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tutorial;

namespace Zembrolix.Game.Level;

/// <summary>How a play scene starts: which level is placed, how the camera opens, and the hint that restarts the scene.</summary>
public sealed partial class GameController
{
    /// <summary>Between closing the dialog and restarting for the hint.</summary>
    public const float HintDelay = 0.3f;
    public const float HintCameraSeconds = 0.5f;

    protected override void Start()
    {
        EventManager.Subscribe(EndGameZone.eInEndZone, OnWin);
        EventManager.Subscribe(StartPlayButton.eOnPlayButton, OnPlay);
        EventManager.Subscribe(StartPlayButton.eOnStopButton, OnStop);
        if (ratingDialog is not null) ratingDialog.pfnOnEndHide += OnRatingClosed;
        GameManager.isBuildMode = true;
        GameManager.lockInput = false;

        if (tutorialMode)
        {
            LevelLoader.LoadTutorialLevel(tutorialLevel);
            return;
        }
        if (customLevelMode && CustomLevelsManager.tempLevelBuilder is not null) LevelLoader.LoadTempLevelBuilder();
        if (customLevel) LoadCommunityLevel();
        else if (!PlaceBuiltInLevel())
        {
            LeaveUnreadableLevel();
            return;
        }
        if (sandBoxMode && !customLevelMode) SolutionStorage.instance?.LoadSanboxAutosave();

        hasRecord = inRecord;
        inRecord = false;

        OpenCamera();
        RememberLastOpened();
        if (InputSystem.instance is { } input) input.lockInput = false;
        Invoke(() =>
        {
            AfterStart();
            HasUndoBaseline = true;
        }, 0.1f);
    }

    /// <summary>Set once the construction as placed is the undo history's baseline, a moment after the start.</summary>
    public bool HasUndoBaseline { get; private set; }

    /// <summary>
    /// The construction as placed is the undo history's baseline; nothing of an earlier scene can
    /// be undone, except the construction the hint's restart took away, kept one step back.
    /// </summary>
    private static void AfterStart()
    {
        UndoneManager.Reset();
        if (GameManager.hintConstruction is { } kept) UndoneManager.undone?.Save(kept);
        GameManager.hintConstruction = null;
        UndoneManager.Step();
    }

    /// <summary>The built-in level the game manager names; false when its asset is missing, which ends the start.</summary>
    private bool PlaceBuiltInLevel()
    {
        PlayerData.LoadDataIfNeeded();
        if (GameManager.instance is not { } manager) return true;
        var level = manager.tcurLevel > 0 ? manager.tcurLevel : manager.tcurLevel == 0 ? GameManager.curLevel : -1;
        return level < 0 || LevelLoader.LoadLevel(level);
    }

    /// <summary>A built-in level whose file is missing or cannot be read goes back to its list, which says so.</summary>
    private void LeaveUnreadableLevel()
    {
        var text = GameLevel.Exists(GameManager.curLevel) ? LevelsSceneUI.UnreadableLevelText : LevelsSceneUI.MissingLevelText;
        LevelsSceneUI.pendingNotice = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, GameManager.curLevel);
        World.Scenes.LoadScene(ExitScene());
    }

    /// <summary>The community level (or the editor's test run) read from its text.</summary>
    private void LoadCommunityLevel()
    {
        LevelLoader.LoadCustomLevel();
        if (!CustomLevelsManager.fromEditor && CustomLevelsManager.curLevelData is { } community) CustomLevelPlayed.LoadSolution(community.levelID);
        if (CustomLevelsManager.fromEditor && CameraScale.instance is { } camera) camera.imageCustomLevel = true;
    }

    /// <summary>The opening move, or the hint view the previous scene asked for.</summary>
    private void OpenCamera()
    {
        var camera = CameraScale.instance;
        if (!GameManager.startByHint)
        {
            camera?.CameraStartState();
            return;
        }
        GameManager.startByHint = false;
        rewardedShowed = true;
        foreach (var square in HintSquares.Place(GameManager.curLevel)) square.Show(true);
        HelpCamera.Calculate(HintOutlines());
        camera?.FreezeOnSize(HelpCamera.leftUp, HelpCamera.rightDown, HintCameraSeconds, noClamp: true, () => camera.freezeScreen = false);
    }

    /// <summary>
    /// What the hint view frames: the hint squares with the goal and the end zone, so the player
    /// sees where the parts go and what they are for, with a margin that keeps them clear of the
    /// buttons along the edges. The level's ground can reach far beyond (a floor 120 units long),
    /// so it is framed only in a level without squares.
    /// </summary>
    private IEnumerable<IReadOnlyList<Vector2>> HintOutlines()
    {
        var squares = World.FindObjectsOfType<HelpSquare>();
        var corners = squares.SelectMany(s => s.GetSizes()).ToList();
        foreach (var body in World.FindObjectsOfType<PlayObject>())
        {
            if (body.Transform.Root.GameObject.Tag != GameObjectTags.LevelShape) continue;
            var task = body.GetComponentInParent<GreenFigure>() is not null || body.GetComponentInParent<EndGameZone>() is not null;
            if (squares.Count == 0 || task) corners.AddRange(body.GetSize());
        }
        if (corners.Count == 0) yield break;
        var min = corners.Aggregate(Vector2.Min) - new Vector2(HintMargin);
        var max = corners.Aggregate(Vector2.Max) + new Vector2(HintMargin);
        yield return [new(min.X, max.Y), max, new(max.X, min.Y), min];
    }

    /// <summary>World units of room around what the hint view frames.</summary>
    public const float HintMargin = 3f;

    private static void RememberLastOpened()
    {
        if (GameManager.curLevelsPack is { } pack) pack.lastOpenedLevel.val = GameManager.curLevel;
        else PlayerData.lastOpenedLevel.val = GameManager.curLevel;
    }

    private IEnumerator HintSequence()
    {
        CloseActiveDialog();
        yield return new WaitSeconds(HintDelay);
        if (customLevel)
        {
            ShowHelpOutlines();
            yield break;
        }
        if (SolutionStorage.instance?.Solution2String() is { Length: > 0 } construction) GameManager.hintConstruction = construction;
        GameManager.startByHint = true;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
    }

    private void ShowHelpOutlines()
    {
        foreach (var help in World.FindObjectsOfType<Tutorial.HelpFigure>(includeInactive: true)) help.Show(true);
    }
}
