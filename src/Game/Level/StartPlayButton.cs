using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level;

/// <summary>
/// The button that switches between building and simulation. Before play it refuses a
/// construction with a body in error, records where every body stands and hands every body to
/// the simulation; on stop it puts the bodies back and rebuilds the level's own objects.
/// Space does the same as a click, as desktop players expect.
/// </summary>
public sealed class StartPlayButton : Singleton<StartPlayButton>
{
    public const string eOnPlayButton = "eOnPlayButton";
    public const string eOnStopButton = "eOnStopButton";

    /// <summary>What the error strip says when a construction of the single-chain pack is in several pieces.</summary>
    public const string ChainError = "Chain error!";
    /// <summary>The level pack whose constructions must be one connected piece.</summary>
    public const string OneChainPackName = "OneChain";

    /// <summary>The camera size and move time that show the body that blocks play.</summary>
    public const float ErrorViewSize = 10f;
    public const float ErrorViewTime = 0.3f;
    /// <summary>How long the camera takes to frame the construction when play starts.</summary>
    public const float FitTime = 0.5f;

    /// <summary>True: the button shows its play face and the scene is in build mode.</summary>
    public bool isPlay = true;
    public GameObject? playView;
    public GameObject? stopView;
    public Image? image;
    /// <summary>Set at the first play of the scene.</summary>
    public bool onClick;
    /// <summary>Where every body stood when the last play started.</summary>
    public PlayObjectState[] playObjects = [];

    protected override void Start()
    {
        if (CameraScale.instance is { } camera) camera.freezeScreen = false;
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
        UpdateView();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Space) && SpaceReachesTheField()) OnClick();
    }

    /// <summary>Play when the construction allows it, else stop; the face follows the mode.</summary>
    public void OnClick()
    {
        SoundManager.Button();
        if (isPlay)
        {
            if (HaveCollisions()) return;
            OnClickPlay();
        }
        else
        {
            OnClickStop();
        }
        isPlay = !isPlay;
        UpdateView();
    }

    /// <summary>
    /// Whether the construction must not start: the first body in error, in scene order, is
    /// named on the error strip and shown by the camera; in the single-chain pack a
    /// construction in several pieces is refused too.
    /// </summary>
    public bool HaveCollisions()
    {
        foreach (var highlight in World.FindObjectsOfType<Highlight>())
        {
            if (!highlight.errorState) continue;
            ShowTheFault(highlight);
            return true;
        }
        if (GameManager.curLevelsPack?.packsName == OneChainPackName && !isChainSolution())
        {
            ErrorMessage.instance?.ShowMessage(ChainError);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The camera goes to the body in error and the strip says what is wrong under its heading;
    /// once the player closes the strip the camera goes back to where it was.
    /// </summary>
    private void ShowTheFault(Highlight highlight)
    {
        var strip = ErrorMessage.instance;
        if (CameraScale.instance is { } camera)
        {
            var (size, at) = (camera.cam.OrthographicSize, camera.Transform.Position2D);
            camera.CameraState(ErrorViewSize, ErrorViewTime, highlight.Transform.Position2D, null);
            if (strip is not null) strip.pfnOnHide = () => { if (camera.IsAlive) camera.CameraState(size, ErrorViewTime, at, null); };
        }
        if (strip is null) return;
        var heading = Localized(highlight.errorMessage);
        strip.ShowText(heading + "\n" + Localized(PlayRefusal.Reason(highlight)));
    }

    private static string Localized(string key) => LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;

    /// <summary>Whether every build object is joined, through bolts, to the first one (an empty construction is).</summary>
    public bool isChainSolution()
    {
        var buildObjects = World.FindObjectsOfType<PlayObject>().Select(p => p.GameObject).Where(IsBuildObject).ToList();
        if (buildObjects.Count == 0) return true;
        var connected = EnumConnected.Enum(buildObjects[0]).ToHashSet();
        return buildObjects.All(connected.Contains);
    }

    /// <summary>Records every body's pose, hands them to the simulation and frames the construction.</summary>
    public void OnClickPlay()
    {
        onClick = true;
        var leftUp = Vector2.Zero;
        var rightDown = new Vector2(0f, -8f);
        var states = new List<PlayObjectState>();
        foreach (var body in World.FindObjectsOfType<PlayObject>())
        {
            var t = body.Transform;
            states.Add(new PlayObjectState(body.GameObject, t.Position, t.Rotation, body));
            foreach (var corner in body.GetSize())
            {
                leftUp = new Vector2(MathF.Min(leftUp.X, corner.X), MathF.Max(leftUp.Y, corner.Y));
                rightDown = new Vector2(MathF.Max(rightDown.X, corner.X), MathF.Min(rightDown.Y, corner.Y));
            }
            body.Activate(true);
        }
        playObjects = [.. states];
        EventManager.SetEvent(eOnPlayButton, null);

        var level = GameController.instance;
        if (level is not null && (level.tutorialMode || level.sandBoxMode)) return;
        if (CameraScale.instance is not { } camera) return;
        camera.HoldCamera();
        if (PlayerData.fitCameraAtPlay.val) camera.FreezeOnSize(leftUp, rightDown, FitTime, noClamp: false, null);
    }

    /// <summary>Puts every body back where play found it and, outside the sandbox, places the level again.</summary>
    public void OnClickStop()
    {
        foreach (var state in playObjects)
        {
            if (!state.go || !state.po) continue;
            state.po.Activate(false);
            state.go.Transform.Position = state.position;
            state.go.Transform.Rotation = state.rotation;
        }
        EventManager.SetEvent(eOnStopButton, null);

        var level = GameController.instance;
        if (level is { tutorialMode: true })
        {
            var tutorialBolts = LevelShapeBolts.Release();
            ClearLevel();
            LevelLoader.LoadTutorialLevel(level.tutorialLevel);
            tutorialBolts.Rejoin();
            return;
        }
        if (level is { sandBoxMode: true }) return;

        var bolts = LevelShapeBolts.Release();
        ClearLevel();
        var camera = CameraScale.instance;
        camera?.RestoreCamera();
        if (level is { customLevel: true })
        {
            ResetHelpMotors();
            LoadCustomLevel();
        }
        else
        {
            LoadLevel(GameManager.curLevel);
        }
        bolts.Rejoin();
        if (camera is not null) camera.freezeScreen = false;
    }

    private void UpdateView()
    {
        playView?.SetActive(isPlay);
        stopView?.SetActive(!isPlay);
    }

    /// <summary>Space is the player's while no text field takes typing and no window is open.</summary>
    private bool SpaceReachesTheField() =>
        World.GetSystem<UiSystem>()?.FocusedInput is null && Dialog.FindTopShown(World) is null && !GameManager.lockInput;

    // The level loader places and removes the level's own objects, and the motor button counts
    // the motors of a community level's hint; the stop reaches both through these four calls.
    private static void ClearLevel() => LevelLoader.ClearLevel();

    private static void LoadLevel(int level) => LevelLoader.LoadLevel(level);

    private static void LoadCustomLevel() => LevelLoader.LoadCustomLevel();

    private static void ResetHelpMotors() => MotorDisable.instance?.ResetHelpMotors();

    /// <summary>
    /// A body the player built: the level's own shapes (its fixed ground, its loose blocks)
    /// are never part of the player's one piece, or every single-chain level with ground in it
    /// would refuse every construction.
    /// </summary>
    private static bool IsBuildObject(GameObject go) =>
        !EnumConnected.IsBackground(go) && go.Transform.Root.GameObject.Tag != GameObjectTags.LevelShape
        && go.GetComponent<GreenFigure>() is null && go.GetComponent<EndGameZone>() is null && go.GetComponent<RedZone>() is null;
}
