using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tutorial;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// "PlayScene", where a built-in level is played: the camera over the background with the build
/// grid, the input and touch routing, the level controller with its dialogs, the light notices,
/// and the play controls of the toolbar, play panel, trash and undo. The level is the game
/// manager's current level; opened with none chosen (from the command line) it plays level 1.
/// </summary>
public static partial class PlayScene
{
    public const string Name = SceneNames.PlayScene;

    /// <summary>The area the camera may show: wide enough for every level, and the catch-all for presses on empty space.</summary>
    public static readonly Vector2 BackgroundSize = new(240f, 120f);
    /// <summary>The opening move starts a little farther out and settles on the level.</summary>
    private const float OpeningSize = 13f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(tutorialMode: false));

    /// <summary>
    /// The play field with its controls. The tutorial scenes build the same field in tutorial
    /// mode: the level is the tutorial's own, no part is limited and no window opens on pause.
    /// </summary>
    /// <param name="sandbox">The sandbox and the editor: no level is placed and no part is limited; they bring their own toolbar.</param>
    /// <param name="editor">The level editor (with <paramref name="sandbox"/>).</param>
    /// <param name="customLevel">A level read from its text: the editor's test run or a community level.</param>
    internal static PlaySceneParts Build(bool tutorialMode, bool sandbox = false, bool editor = false, bool customLevel = false)
    {
        GameTemplates.Register();
        var builtIn = !tutorialMode && !sandbox && !customLevel;
        if (builtIn) ChooseLevelWhenNoneChosen();
        new GameObject("Localization").AddComponent<Localization>();
        SoundManagerTemplate.Create();

        var background = Background();
        Camera(background);
        if (builtIn) LevelManager();

        var screen = UiFactory.CreateCanvas("Screen Canvas");
        var fader = DialogFactory.CreateFader();
        var dialogs = DialogFactory.CreateDialogCanvas();
        var notices = MessageFactory.CreateMessageCanvas("Notice Canvas");

        new GameObject("Input System").AddComponent<InputSystem>()._raycasters =
            [screen, fader.GetComponentInParent<Canvas>()!, dialogs, notices];
        new GameObject("Touch Manager").AddComponent<TouchManager>();
        new GameObject("Z Order").AddComponent<ZOrder>();
        new GameObject("Object Builder").AddComponent<ObjectBuilder>();
        new GameObject("Solution Storage").AddComponent<SolutionStorage>();

        var controller = new GameObject("Game Controller").AddComponent<GameController>();
        controller.GameObject.AddComponent<SimulationPause>();
        controller.tutorialMode = tutorialMode;
        (controller.sandBoxMode, controller.customLevelMode, controller.customLevel) = (sandbox, sandbox && editor, customLevel);
        controller.lockPause = tutorialMode;
        controller.pauseDialog = PauseDialog(dialogs, controller);
        var win = LevelUiFactory.CreateWinDialog(dialogs);
        win.next!.OnClick.AddListener(controller.OnNextLevel);
        if (customLevel) SendWindow.Build(dialogs, win);
        controller.ratingDialog = RatingDialog(dialogs, controller);
        var goalWatch = controller.GameObject.AddComponent<GoalLostWatch>();
        goalWatch.offer = GoalLostDialog(dialogs, goalWatch);
        controller.hintDialog = HintDialog(dialogs, controller);
        // A level that brings something new explains it in a window at its start.
        if (builtIn) PackRulesTemplate.Create(dialogs);
        controller.pfotoEffect = PhotoFlash(notices);
        // The game's one play-time counter, kept across scenes from the first level played on.
        new GameObject("Total Play Time").AddComponent<TotalPlayTime>();
        ScreenButtons(screen, controller);

        LevelUiFactory.CreateGameMessage(screen);
        if (!tutorialMode) LevelTitle.Create(screen);
        // Tall enough for the heading and the reason under it.
        MessageFactory.CreateErrorStrip(notices, new Vector2(1200f, 170f));
        MessageFactory.CreateBalloon(notices, BalloonTip);

        var parts = new PlaySceneParts(screen, dialogs, notices, PlayerData.leftSideBar.val, controller);
        AddPlayControls(parts, sandbox);
        FitToTheWindow(screen);
        return parts;
    }

    /// <summary>
    /// Every full-screen layer of the scene keeps its whole 16:9 layout in the window: by the
    /// height on wide windows, by the width on narrow ones (4:3, 5:4, square), so nothing is cut off.
    /// </summary>
    private static void FitToTheWindow(Component any)
    {
        foreach (var canvas in any.World.FindObjectsOfType<Canvas>())
            if (canvas.IsRootCanvas && canvas.GetComponent<CanvasFit>() is null) canvas.GameObject.AddComponent<CanvasFit>();
    }

    /// <summary>
    /// The pieces other parts of the game build with their own factories: the build toolbar on
    /// the side the player chose, the play and stop button, the play panel, the trash, the
    /// undo and redo buttons and the recording controls. Each joins here with one line calling its factory with the parts.
    /// </summary>
    private static void AddPlayControls(PlaySceneParts parts, bool sandbox)
    {
        var playPanel = PlayPanelFactory.Create(parts.Screen);
        PlayPanelTop.Create(RectTransform.Of(playPanel.GameObject));
        MotorStripFactory.Create(parts.Screen, playPanel);
        TrashButton.Create(UiFactory.CreateCanvas("Trash Canvas").RectTransform);
        UndoneManager.Create(parts.Screen.RectTransform);
        if (!sandbox) BuildPanelFactory.Create(parts.Screen);
        GroupButton.Create(parts.Screen.RectTransform);
        // In the top row of the pause, hint and record buttons, left of them: the band they take from the view already.
        var theme = UiTheme.Default;
        CloneButton.Create(parts.Screen.RectTransform, new Vector2(-4f * theme.Padding - 2f * 200f - Replays.ReplayFactory.RecordButtonSize.X, -theme.Padding), theme.ButtonHeight);
        ChainButton.Create(parts.Screen.RectTransform, ModeButtons.TopRight(0));
        GearMode.Create(parts.Screen.RectTransform, ModeButtons.TopRight(1));
        PopUpPanelUI.Create(parts.Screen.RectTransform);
        CameraTips.CreateZoomTip(parts.Screen);
        CameraTips.CreatePanWindow(parts.Dialogs);
        Replays.ReplayFactory.Create(parts.Screen, parts.Dialogs);
        if (!parts.Controller.tutorialMode && !sandbox) LevelHelps.Create(parts.Controller.World);
    }

    /// <summary>Opened straight from the command line no level has been chosen: the first one is played.</summary>
    private static void ChooseLevelWhenNoneChosen()
    {
        if (GameManager.curLevel > 0) return;
        GameManager.curLevel = 1;
        GameManager.curPack = 1;
        GameManager.curLevelsPack = null;
    }

    /// <summary>
    /// The level's backdrop: behind everything, on the non-collider layer as a query-only trigger,
    /// so it answers presses and anchors bolts to the world, but no part over it is in error.
    /// </summary>
    private static GameObject Background()
    {
        var back = new GameObject("Background") { Tag = GameObjectTags.BackgroundObject, Layer = Layers.nonColliderLayer };
        back.Transform.Position = new Vector3(0f, 0f, 10f);
        var area = back.AddComponent<BoxCollider>();
        area.Size = BackgroundSize;
        area.IsTrigger = true;
        // It lies under every body: as a trigger in the simulation it would touch each of them.
        area.QueryOnly = true;
        back.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        back.AddComponent<HingeManager>();
        // A bolt joins two bodies that can be highlighted: with one the background is the world.
        back.AddComponent<Highlight>();
        back.AddComponent<BackgroundPanel>();
        back.AddComponent<BuildGrid>().SortingOrder = int.MinValue;
        return back;
    }

    private static void Camera(GameObject background)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Graphics.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Camera>().OrthographicSize = OpeningSize;
        var scale = go.AddComponent<CameraScale>();
        scale.backCollider = background.GetComponent<BoxCollider>();
        scale.startPosition = Vector2.Zero;
        scale.keepClearOfControls = true;
        scale.desktopWheel = true;
        go.AddComponent<EdgeFollow>();
        scale.midleScale = 20f;
        scale.minScale = 40f;
    }

    /// <summary>The scene's game manager with the part limits of every level, as the level files give them.</summary>
    private static void LevelManager()
    {
        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        (manager.boCounters, manager.chainLevelsCounters) = LevelLoader.PartLimitTables();
    }
}
