using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// Drives the real scenes without a window, the way a player does: open a scene, click a
/// button by name, press play through the play button, and wait for what should happen
/// rather than for a fixed time. The tests, the level tool and the benchmarks all play
/// through it, so they meet the game as it is.
/// </summary>
public sealed partial class SceneDriver
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Longest a screen's own move (the opening, a window sliding) is waited for before the wait fails.</summary>
    public const float MoveTimeoutSeconds = 5f;

    public readonly HeadlessHost Host;

    private SceneDriver(HeadlessHost host) => Host = host;

    /// <summary>A fresh headless world with every game scene registered (and <paramref name="moreScenes"/>), showing scene <paramref name="name"/>.</summary>
    public static SceneDriver Open(string name, int width = DefaultWidth, int height = DefaultHeight, Action<SceneManager>? moreScenes = null)
    {
        var driver = new SceneDriver(new HeadlessHost(width, height));
        GameScenes.RegisterAll(driver.Host.World.Scenes);
        moreScenes?.Invoke(driver.Host.World.Scenes);
        driver.Host.LoadScene(name);
        return driver;
    }

    /// <summary>
    /// Shows scene <paramref name="name"/> in this world in place of the one shown, built with its
    /// first frame, as a scene change leaves it (what survives loads, and the game's state, stay).
    /// </summary>
    public SceneDriver Load(string name)
    {
        Host.LoadScene(name);
        return this;
    }

    /// <summary>The play scene with built-in level <paramref name="level"/> of chapter or pack <paramref name="pack"/> placed.</summary>
    public static SceneDriver OpenLevel(int level, int pack = 1, int width = DefaultWidth, int height = DefaultHeight, Action<SceneManager>? moreScenes = null)
    {
        GameManager.ChooseLevel(level, pack);
        return Open(PlayScene.Name, width, height, moreScenes).CloseRuleWindow();
    }

    /// <summary>
    /// The play scene with the shapes of <paramref name="level"/> placed instead of a shipped
    /// level: a level file that is not (yet) among the game's assets.
    /// </summary>
    public static SceneDriver OpenLevel(GameLevel level, int width = DefaultWidth, int height = DefaultHeight)
    {
        var driver = new SceneDriver(new HeadlessHost(width, height));
        GameScenes.RegisterAll(driver.Host.World.Scenes);
        driver.Host.World.Scenes.LoadSceneNow(PlayScene.Name);
        // Told to place no shipped level before the level controller starts, then given these
        // shapes; the toolbar counts from this level's limits, kept where level 0's would be.
        GameManager.curLevel = 0;
        if (GameManager.instance is { } manager)
        {
            manager.tcurLevel = -1;
            if (manager.boCounters is { Length: > 0 } limits) limits[0] = level.partLimits ?? new BuildObjectsCounters();
        }
        driver.Host.Step();
        foreach (var shape in level.levelShapes) shape.Clone();
        driver.Host.Step();
        return driver;
    }

    /// <summary>
    /// Lets the opening camera move of a play scene end, so the field stands where the player
    /// first sees it and may take the view over.
    /// </summary>
    public SceneDriver AfterOpening(float seconds = MoveTimeoutSeconds) => WaitForCamera(seconds);

    /// <summary>Steps until no timed move of the view runs (the opening, the fit at play, the way back at stop).</summary>
    public SceneDriver WaitForCamera(float seconds = MoveTimeoutSeconds)
    {
        WaitUntil(() => CameraScale.instance is not { IsMoving: true }, seconds, "the camera to stand still",
            () => CameraScale.instance is { } camera ? string.Create(CultureInfo.InvariantCulture,
                $"camera at {camera.Transform.Position.X:0.##}, {camera.Transform.Position.Y:0.##}, moving {camera.IsMoving}") : "no camera");
        return this;
    }

    /// <summary>
    /// After whatever leaves <paramref name="left"/> (the scene shown before): steps until scene
    /// <paramref name="name"/> has opened in its place, had its first frame and ended its opening
    /// camera move, which is where a player first takes it over.
    /// </summary>
    public SceneDriver WaitForScene(string? name, Scene left, float seconds = MoveTimeoutSeconds)
    {
        var framesIn = 0;
        WaitUntil(() => World.Scenes.ActiveScene != left && (name is null || World.Scenes.ActiveScene.Name == name) && framesIn++ > 0
                && CameraScale.instance is not { IsMoving: true },
            seconds, $"scene \"{name ?? "(another)"}\" to open", () => $"scene \"{World.Scenes.ActiveScene.Name}\", camera moving {CameraScale.instance?.IsMoving == true}");
        return this;
    }

    /// <summary>A click on the control that leads to scene <paramref name="scene"/>, then <see cref="WaitForScene"/>.</summary>
    public SceneDriver ClickInto(GameObject control, string? scene = null, float seconds = MoveTimeoutSeconds)
    {
        var left = World.Scenes.ActiveScene;
        Click(control);
        return WaitForScene(scene, left, seconds);
    }

    /// <summary>
    /// Steps until the level controller has taken the construction as placed for the undo
    /// history's baseline (a moment after the start), so the player's first edit is one step.
    /// </summary>
    public SceneDriver WaitForUndoBaseline(float seconds = 1f)
    {
        WaitUntil(() => GameController.instance is { HasUndoBaseline: true }, seconds, "the undo history's baseline",
            () => GameController.instance is null ? "no level controller" : $"{UndoneManager.undone?.curPosition ?? -1} step(s) kept");
        return this;
    }

    /// <summary>
    /// Steps until every body that moves at play has come to rest (asleep, still, or fallen out
    /// of the level) and stayed so for <see cref="RestHoldSeconds"/>: a body bobbing on water or
    /// swinging on a bolt is slow for a moment at each turn without being at rest.
    /// </summary>
    public SceneDriver WaitForRest(float seconds = RestTimeoutSeconds)
    {
        var stillFrames = 0;
        var needed = (int)MathF.Ceiling(RestHoldSeconds / HeadlessHost.FrameSeconds);
        WaitUntil(() => (stillFrames = BodiesMotion() == Motion.Moving ? 0 : stillFrames + 1) > needed, seconds,
            "the bodies to come to rest", () => BodiesMotion().ToString());
        return this;
    }

    /// <summary>How long every body must stay still to count as at rest.</summary>
    public const float RestHoldSeconds = 0.5f;

    /// <summary>Steps until the level is won; the game time it took.</summary>
    public float WaitForWin(float seconds = RestTimeoutSeconds) =>
        WaitUntil(() => IsWon, seconds, "the level to be won", () => string.Create(CultureInfo.InvariantCulture,
            $"goal at {Goal().Transform.Position.X:0.##}, {Goal().Transform.Position.Y:0.##}, bodies {BodiesMotion()}"));

    /// <summary>Longest a machine is given to settle or to win before the wait fails.</summary>
    public const float RestTimeoutSeconds = 30f;

    public World World => Host.World;

    /// <summary>The live object of the scene with the name, for finding buttons and windows.</summary>
    public GameObject Object(string name) => Host.World.Find(name) ?? throw new InvalidOperationException($"The scene has no '{name}'");

    /// <summary>A click in the middle of a control, then one frame for its handler.</summary>
    public void Click(GameObject control)
    {
        Host.Input.Click(RectTransform.Of(control).ScreenRect.Center);
        Host.RunInput();
        Host.Step();
    }

    public void Click(string name) => Click(Object(name));

    public void PressKey(Key key)
    {
        Host.Input.KeyPress(key);
        Host.RunInput();
    }

    /// <summary>
    /// Drags a part out of the toolbar button <paramref name="button"/> ("Beam Button", "Wheel
    /// Button", ...) and lets it go over <paramref name="world"/>, as a player pulls a part onto
    /// the field; the part made, or a failure naming the button when none was.
    /// </summary>
    public GameObject DragPart(string button, Vector2 world, int steps = 40)
    {
        var before = Host.World.FindObjectsOfType<SerializableObject>().ToHashSet();
        var face = Object(button).Transform.Find("Build")?.GameObject ?? Object(button);
        Host.Input.Drag(RectTransform.Of(face).ScreenRect.Center, Host.ToScreen(world), steps);
        Host.RunInput();
        Host.Step();
        return Host.World.FindObjectsOfType<SerializableObject>().FirstOrDefault(p => !before.Contains(p))?.GameObject
            ?? throw new InvalidOperationException($"Dragging from '{button}' made no part");
    }

    /// <summary>A click on the play button; false when the button refused to start (a body in error).</summary>
    public bool PressPlay()
    {
        var button = StartPlayButton.instance ?? throw new InvalidOperationException("The scene has no play button");
        if (!button.isPlay) throw new InvalidOperationException("Play is already running");
        Click(button.GameObject);
        return !button.isPlay;
    }

    /// <summary>A click on the button while play runs: every body goes back and the level is placed again.</summary>
    public void PressStop()
    {
        var button = StartPlayButton.instance ?? throw new InvalidOperationException("The scene has no play button");
        if (button.isPlay) throw new InvalidOperationException("Play is not running");
        Click(button.GameObject);
    }

    public bool IsWon => GameController.instance?.isWin == true;

    /// <summary>The goal figure's body, which the end zone watches.</summary>
    public GameObject Goal() => Host.World.FindObjectOfType<GreenFigure>()?.GameObject ?? throw new InvalidOperationException("The scene has no goal figure");

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>
    /// of game time; the game time it took, or null when it never held.
    /// </summary>
    public float? TryWaitUntil(Func<bool> condition, float seconds, Action<float>? eachFrame = null) =>
        Host.TryWaitUntil(condition, seconds, eachFrame);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds; after <paramref name="seconds"/>
    /// of game time fails with <paramref name="what"/> and the last <paramref name="state"/> seen.
    /// </summary>
    public float WaitUntil(Func<bool> condition, float seconds, string what, Func<string>? state = null) =>
        Host.WaitUntil(condition, seconds, what, state);

    /// <summary>
    /// Slower than this (units per second) a body counts as standing still. Turning is not
    /// motion: a motor wheel spinning in the air, or on a car held against a wall, moves nothing.
    /// </summary>
    public const float StillSpeed = 0.1f;

    /// <summary>How far below the lowest fixed body a falling body is taken to be gone.</summary>
    public const float FallMargin = 20f;

    /// <summary>
    /// How far the simulation has come to rest: every body that moves at play is asleep (or has
    /// fallen below the field, whence nothing brings it back), or at least barely moving: a level
    /// car stuck against a wall never falls asleep, since its motor keeps waking it.
    /// </summary>
    public Motion BodiesMotion()
    {
        var bodies = Host.World.FindObjectsOfType<RigidBody>();
        var bottom = FloorOf(bodies);
        var motion = Motion.Asleep;
        foreach (var body in bodies)
        {
            if (body.BodyType == RigidBodyType.Static || body.IsSleeping || body.Transform.Position.Y < bottom) continue;
            if (body.Velocity.Length() >= StillSpeed) return Motion.Moving;
            motion = Motion.Still;
        }
        return motion;
    }

    /// <summary>Well below the lowest fixed body, where a falling body has nothing left to land on.</summary>
    private static float FloorOf(List<RigidBody> bodies)
    {
        var lowest = float.PositiveInfinity;
        foreach (var body in bodies)
            if (body.BodyType == RigidBodyType.Static) lowest = MathF.Min(lowest, body.Transform.Position.Y);
        return float.IsFinite(lowest) ? lowest - FallMargin : -PlayScene.BackgroundSize.Y / 2f;
    }
}

/// <summary>How much the bodies of a scene still move.</summary>
public enum Motion { Moving, Still, Asleep }
