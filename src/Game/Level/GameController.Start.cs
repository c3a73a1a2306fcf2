using System.Collections;
using System.Numerics;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Progress;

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
        else if (!PlaceBuiltInLevel()) return;
        if (sandBoxMode && !customLevelMode) SolutionStorage.instance?.LoadSanboxAutosave();

        hasRecord = inRecord;
        inRecord = false;

        OpenCamera();
        RememberLastOpened();
        if (InputSystem.instance is { } input) input.lockInput = false;
        Invoke(AfterStart, 0.1f);
    }

    /// <summary>The construction as placed is the undo history's baseline; nothing of an earlier scene can be undone.</summary>
    private static void AfterStart()
    {
        UndoneManager.Reset();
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

    /// <summary>The community level (or the editor's test run) read from its text.</summary>
    private void LoadCommunityLevel()
    {
        LevelLoader.LoadCustomLevel();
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
        HelpCamera.Calculate(HintOutlines());
        camera?.FreezeOnSize(HelpCamera.leftUp, HelpCamera.rightDown, HintCameraSeconds, noClamp: true, () => camera.freezeScreen = false);
    }

    /// <summary>What the hint view frames: the corners of every fixed shape of the level.</summary>
    private IEnumerable<IReadOnlyList<Vector2>> HintOutlines()
    {
        foreach (var body in World.FindObjectsOfType<PlayObject>())
        {
            var root = body.Transform.Root.GameObject;
            if (root.Tag == GameObjectTags.LevelShape) yield return body.GetSize();
        }
    }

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
        GameManager.startByHint = true;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
    }

    private void ShowHelpOutlines()
    {
        foreach (var help in World.FindObjectsOfType<Tutorial.HelpFigure>(includeInactive: true)) help.Show(true);
    }
}
