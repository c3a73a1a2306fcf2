using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Imaging;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Timing;

namespace Zembrolix.Engine.Hosting;

/// <summary>The drawing area in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);

/// <summary>
/// Everything that lives while the game runs: the objects of the loaded scene and of those kept
/// across loads, the clock, the input of the frame, the routines, the engine systems and the
/// drawing backend. One world is current at a time; objects created with <c>new GameObject()</c>
/// join it. The frame itself is <see cref="Tick"/>.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<GameObject> _objects = [];
    private readonly ComponentLists _lists = new();
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<(EngineObject Target, float At)> _destroyQueue = [];
    private readonly DrawList _drawList = new();
    private Camera? _mainCamera;
    private bool _inEndOfFrame;

    public World(IRenderBackend renderer, IInputSource? input = null)
    {
        Renderer = renderer;
        InputSource = input;
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Screen = new ScreenSize(renderer.ScreenWidth, renderer.ScreenHeight);
        _current ??= this;
    }

    /// <summary>The world that new objects join. Hosts make their world current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running");

    public static bool HasCurrent => _current is not null;

    public void MakeCurrent() => _current = this;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IRenderBackend Renderer { get; }
    public ITextMeasurer TextMeasurer => Renderer;
    public ScreenSize Screen { get; private set; }

    /// <summary>Pictures of the drawn frame: a request is answered after the next frame is drawn.</summary>
    public FrameCapture FrameCapture { get; } = new();
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Grows whenever any transform of this world changes, so a system that mirrors
    /// poses (physics) can tell in one comparison that nothing moved.</summary>
    internal int TransformChanges;

    /// <summary>The same, leaving out the poses the physics writes back: when only those changed,
    /// no collider moved on its body.</summary>
    internal int TransformChangesOutsideSimulation;

    /// <summary>Grows whenever a transform changes parent, so the physics can tell when a body may have come to ride on another.</summary>
    internal int HierarchyChanges;

    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { IsActiveAndEnabled: true }) return _mainCamera;
            _mainCamera = null;
            Camera? first = null;
            foreach (var c in _lists.Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Camera.MainCameraTag) return _mainCamera = c;
                first ??= c;
            }
            return _mainCamera = first;
        }
    }

    /// <summary>
    /// Set once the game has asked to end (the quit dialog's OK). The host finishes the frame,
    /// leaves its loop and shuts down as when the window is closed, so settings are saved.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        return null;
    }

    /// <summary>
    /// One frame, in this order: read input; frame-start systems; start new components; the
    /// fixed steps the accumulator holds (fixed updates, fixed-step routines, physics); updates;
    /// routines; update systems; late updates; draw; end-of-frame routines and frame captures;
    /// show the frame; destroy what was asked; load the scene asked for.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        MakeCurrent();
        Screen = new ScreenSize(Renderer.ScreenWidth, Renderer.ScreenHeight);
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame(InputSource);
        ForEachSystem(static s => s.OnFrameStart(), "frame start");
        RunStarts();

        var steps = 0;
        while (Time.TryTakeFixedStep(steps++))
        {
            Time.InFixedStep = true;
            RunStarts();
            RunPhase(_lists.Fixed, static c => c.FixedUpdate(), "FixedUpdate");
            Routines.Resume(ResumePoint.FixedUpdate);
            ForEachSystem(static (s, seconds) => s.OnFixedStep(seconds), Time.FixedDeltaTime, "fixed step");
            Time.InFixedStep = false;
        }

        RunStarts();
        RunPhase(_lists.Update, static c => c.Update(), "Update");
        Routines.Resume(ResumePoint.Update);
        ForEachSystem(static s => s.OnUpdate(), "update");
        RunPhase(_lists.Late, static c => c.LateUpdate(), "LateUpdate");
        ForEachSystem(static s => s.OnLateUpdate(), "late update");
        Draw();
        _inEndOfFrame = true;
        Routines.Resume(ResumePoint.EndOfFrame);
        FrameCapture.Fulfil(() =>
        {
            var frame = Renderer.ReadBack();
            return new Image(frame.Width, frame.Height, frame.Rgba);
        });
        _inEndOfFrame = false;
        Renderer.Present();

        ProcessDestroyQueue();
        _lists.Compact();
        Scenes.RunPendingLoad();
    }

    /// <summary>The pixels of the frame just drawn; only valid after drawing, in the end-of-frame routines.</summary>
    public FramePixels ReadBackFrame()
    {
        if (!_inEndOfFrame) throw new InvalidOperationException("The frame can be read back only at the end of the frame");
        return Renderer.ReadBack();
    }

    private void Draw()
    {
        _drawList.Clear();
        _drawList.ScreenWidth = Screen.Width;
        _drawList.ScreenHeight = Screen.Height;
        var camera = MainCamera;
        _drawList.Background = camera?.BackgroundColor ?? Color.Black;
        // No Guard here: a closure per renderer would be thousands of allocations a frame.
        if (camera is not null)
            foreach (var r in _lists.Renderers.Sorted())
            {
                try { r.Collect(_drawList, camera); }
                catch (Exception e) { Log.Exception(e, $"drawing of {r}"); }
            }
        ForEachSystem(static (s, list) => s.OnDraw(list), _drawList, "drawing");
        Renderer.Draw(_drawList);
    }

    /// <summary>By index, because a system may be added while another runs (the physics world
    /// is created by the first rigid body, which may be made in any hook).</summary>
    private void ForEachSystem(Action<IEngineSystem> call, string what) =>
        ForEachSystem(static (s, c) => c(s), call, what);

    /// <summary>Without a closure per system, since this runs several times every frame.</summary>
    private void ForEachSystem<TArg>(Action<IEngineSystem, TArg> call, TArg arg, string what)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { call(s, arg); }
            catch (Exception e) { Log.Exception(e, $"{what} of {s}"); }
        }
    }

    private void RunPhase(List<Component> list, Action<Component> call, string phase)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, $"{phase} of {c}"); }
        }
    }

    private void RunStarts()
    {
        while (_lists.PendingStart.Count > 0)
        {
            var batch = _lists.PendingStart.ToArray();
            _lists.PendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsAlive) continue;
                // A component disabled before its start is queued again when it is next enabled.
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guard(c.Start, c, "Start");
            }
        }
    }

    private static void Guard(Action action, object owner, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {owner}"); }
    }

    internal void Register(GameObject gameObject) => _objects.Add(gameObject);

    internal void RegisterComponent(Component component)
    {
        _lists.Add(component);
        RefreshComponent(component);
    }

    /// <summary>Runs Awake, OnEnable or OnDisable as the component's state now asks.</summary>
    internal void RefreshComponent(Component c)
    {
        if (!c.IsAlive || c is Transform) return;
        if (!c.Awoken && c.GameObject.ActiveInHierarchy)
        {
            c.Awoken = true;
            Guard(c.Awake, c, "Awake");
            if (!c.IsAlive) return;
        }
        var shouldBeEnabled = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !c.EnabledState)
        {
            c.EnabledState = true;
            if (c is Graphics.Renderer r) _lists.Renderers.Enabled(r);
            Guard(c.OnEnable, c, "OnEnable");
            if (!c.Started) _lists.QueueStart(c);
        }
        else if (!shouldBeEnabled && c.EnabledState)
        {
            c.EnabledState = false;
            if (c is Graphics.Renderer) _lists.Renderers.SomeGone();
            Guard(c.OnDisable, c, "OnDisable");
        }
    }

}
