using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Building;

/// <summary>
/// A construction scene with the input system, the touch manager and the build toolbar on a
/// canvas that covers the play field, slid in; optionally a game manager with limit tables.
/// </summary>
/// <remarks>
/// Built by hand to give the toolbar limit tables of the test's own (every kind, none, odd counts)
/// that no shipped level has; the toolbar of the real play scene is the desk player's.
/// </remarks>
internal sealed class ToolbarStage
{
    /// <summary>Screen pixels per frame of a drag: small enough that the drag starts over the button pressed.</summary>
    private const float DragStepPixels = 20f;

    public readonly ConstructionScene Scene = new();
    public readonly Canvas Canvas;
    public readonly BuildPanel Panel;
    public readonly TouchManager Touch;

    /// <param name="setUp">Runs in the new scene before the toolbar is made: modes of the level controller, limit tables.</param>
    public ToolbarStage(Action<ConstructionScene>? setUp = null)
    {
        setUp?.Invoke(Scene);
        var input = new GameObject("input").AddComponent<InputSystem>();
        Touch = new GameObject("touch").AddComponent<TouchManager>();
        Canvas = UiFactory.CreateCanvas("build ui");
        input._raycasters = [Canvas];
        Panel = BuildPanelFactory.Create(Canvas);
        Scene.Host.Step();
        Scene.Host.WaitForTweens();
        // A frame more for what reads the toolbar's end place in its update (the beam button's world point).
        Scene.Host.Step();
    }

    /// <summary>A set-up that gives the scene a game manager with these limit tables.</summary>
    public static Action<ConstructionScene> Limits(BuildObjectsCounters[]? levels, BuildObjectsCounters[]? chainLevels = null) => _ =>
    {
        var manager = new GameObject("game manager").AddComponent<GameManager>();
        manager.boCounters = levels;
        manager.chainLevelsCounters = chainLevels;
    };

    public static BuildObjectsCounters Limit(int rectangle, int circle, int bolt, int motor) =>
        new() { rectangle = rectangle, circle = circle, bolt = bolt, motor = motor };

    public BuildCounter Counter(BuildObjectType kind) =>
        Panel.GetComponentsInChildren<BuildCounter>(includeInactive: true).Single(c => c.type == kind);

    /// <summary>The screen point at the centre of the kind's button.</summary>
    public Vector2 ButtonCentre(BuildObjectType kind) => RectTransform.Of(Counter(kind).GameObject).ScreenRect.Center;

    /// <summary>What the player reads on the kind's button: whether it can be dragged, and the number shown, if any.</summary>
    public (bool Usable, string? Number) Reads(BuildObjectType kind)
    {
        var counter = Counter(kind);
        var number = counter.counterView!.ActiveInHierarchy ? counter.counterText!.Text : null;
        return (counter.buildObvectView!.ActiveInHierarchy, number);
    }

    /// <summary>Presses the kind's button and drags from it to a world point in small steps, then releases there.</summary>
    public void DragOut(BuildObjectType kind, Vector2 world)
    {
        var from = ButtonCentre(kind);
        var to = Scene.Host.ToScreen(world);
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStepPixels);
        Scene.Host.Input.Drag(from, to, steps);
        Scene.Host.RunInput();
        Scene.Host.Step();
    }

    /// <summary>The world rectangle under the kind's button.</summary>
    public (Vector2 Min, Vector2 Max) ButtonInWorld(BuildObjectType kind)
    {
        var rect = RectTransform.Of(Counter(kind).GameObject).ScreenRect;
        var camera = Scene.Host.World.MainCamera!;
        return (camera.ScreenToWorldPoint2D(rect.Min), camera.ScreenToWorldPoint2D(rect.Max));
    }

    public List<T> InScene<T>() where T : Component => Scene.Host.World.FindObjectsOfType<T>();
}
