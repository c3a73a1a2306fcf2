using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Engine.UI;

/// <summary>
/// The UI of a world: its canvases, the pointer events (routed at the start of each frame,
/// before any component updates, so controls see this frame's presses), the hit test the
/// game's input uses to drop presses over the interface, the focused input field, and the
/// drawing of every canvas in screen space after the world's renderers. The first canvas that
/// wakes adds it to its world.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _hits = [];
    private readonly UiPainter _painter = new();
    private readonly PointerRouter _router;
    private bool _orderDirty;

    public UiSystem(World world)
    {
        World = world;
        _router = new PointerRouter(this);
    }

    /// <summary>The world's UI system, added to it when it has none yet.</summary>
    public static UiSystem Of(World world)
    {
        var system = world.GetSystem<UiSystem>();
        if (system is not null) return system;
        system = new UiSystem(world);
        world.AddSystem(system);
        return system;
    }

    public World World { get; }

    /// <summary>How far, in screen pixels, a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases from the bottom layer to the top one.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderDirty)
            {
                var sorted = _canvases.OrderBy(c => c.SortOrder).ThenBy(c => c.InstanceId).ToList();
                _canvases.Clear();
                _canvases.AddRange(sorted);
                _orderDirty = false;
            }
            return _canvases;
        }
    }

    /// <summary>The field that takes the keyboard, if any.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>The raycast target under the mouse at the start of this frame.</summary>
    public Graphic? HoveredGraphic => _router.Hovered;

    /// <summary>The top-most raycast target under a screen point, on any canvas.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var layers = Canvases;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            _hits.Clear();
            if (layers[i].Raycast(screenPoint, _hits) > 0) return _hits[0];
        }
        return null;
    }

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        var layers = Canvases;
        for (var i = layers.Count - 1; i >= 0; i--) layers[i].Raycast(screenPoint, results);
    }

    /// <summary>Whether a press at this screen point would land on the interface.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The same for a pointer now: the mouse (negative ids) or a finger on the screen.</summary>
    public bool IsPointerOverUi(int pointerId) =>
        _router.TryGetPosition(pointerId, World.Input, out var p) && IsPointerOverUi(p);

    /// <summary>Whether the mouse is over the object or something drawn inside it.</summary>
    public bool IsHovered(GameObject gameObject)
    {
        for (var t = _router.Hovered?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == gameObject) return true;
        return false;
    }

    /// <summary>Gives the keyboard to a field (null: to nobody); the field that had it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedInput == field) return;
        var previous = FocusedInput;
        FocusedInput = field;
        if (previous is { IsAlive: true }) previous.FocusChanged(false);
        field?.FocusChanged(true);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    /// <summary>A press anywhere but on the focused field takes the keyboard away from it.</summary>
    internal void PressedOn(GameObject? target)
    {
        if (FocusedInput is { } field && (!field.IsAlive || target != field.GameObject)) Focus(null);
    }

    void IEngineSystem.OnFrameStart()
    {
        if (FocusedInput is { } field && !field.IsActiveAndEnabled) Focus(null);
        _router.Process(World.Input);
    }

    void IEngineSystem.OnDraw(DrawList drawList)
    {
        _painter.Begin(drawList);
        foreach (var canvas in Canvases)
        {
            try { UiTree.Draw(canvas, _painter); }
            catch (Exception e) { Log.Exception(e, $"Drawing canvas {canvas}"); }
        }
    }

    void IEngineSystem.OnSceneUnloading()
    {
        _router.Reset();
        FocusedInput = null;
    }
}
