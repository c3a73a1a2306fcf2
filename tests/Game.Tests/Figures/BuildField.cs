using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>
/// A construction scene the player edits with the mouse: the camera with its controller, the
/// input system, the touch manager, the depth stacking, the undo buttons and the trash, over
/// the builder and background of <see cref="ConstructionScene"/>. Build it in the test's
/// constructor body, after the reset.
/// </summary>
/// <remarks>
/// Built by hand for the units of figure editing: a field with no level shape and no toolbar
/// over it, a camera of a set size, so each gesture lands on the world point the test names;
/// editing in the real play scene is the desk player's and the bolted-figure tests'.
/// </remarks>
internal sealed class BuildField
{
    public readonly ConstructionScene Scene = new();
    public readonly Camera Camera;
    public readonly TouchManager Touch;
    public readonly TrashButton Trash;

    public BuildField()
    {
        // The level controller starts first, so the camera makes no opening move of its own.
        Host.Step();
        Camera = Camera.Main!;
        Camera.GameObject.AddComponent<CameraScale>();
        var input = new GameObject("input").AddComponent<InputSystem>();
        Touch = new GameObject("touch").AddComponent<TouchManager>();
        new GameObject("depth").AddComponent<ZOrder>();
        var screen = UiFactory.CreateCanvas("Screen");
        input._raycasters = [screen];
        UndoneManager.Create(screen.RectTransform);
        // On a canvas of its own that does not cover the field, so drags reach the parts over it.
        Trash = TrashButton.Create(UiFactory.CreateCanvas("Toolbar").RectTransform);
        SceneDriver.Over(Host).WaitForUndoBaseline();
    }

    /// <summary>A frame for the per-frame tests (overlaps, presses), then until every slide and fade (handles, trash, colours) has ended.</summary>
    public void Settle()
    {
        Host.Step(2);
        Host.WaitForTweens();
    }

    /// <summary>The world point at the middle of the trash button.</summary>
    public Vector2 TrashPoint => Camera.ScreenToWorldPoint2D(Trash.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>How many snapshots the undo history holds up to the current one.</summary>
    public static int UndoSteps => UndoneManager.undone!.curPosition;

    public HeadlessHost Host => Scene.Host;

    /// <summary>A beam read from a record, as a saved construction places it, after its first frame.</summary>
    public RectController Beam(Vector2 at, Vector2 size, float angle = 0f)
    {
        var beam = Scene.Beam(at, size, angle);
        Host.Step();
        return beam;
    }

    public CircleController Wheel(Vector2 at, float scale)
    {
        var wheel = Scene.Wheel(at, scale);
        Host.Step();
        return wheel;
    }

    public BoltController Bolt(Vector2 at, GameObject from, GameObject to, bool motor = false)
    {
        var bolt = Scene.Bolt(at, from, to, motor);
        Host.Step();
        return bolt;
    }

    /// <summary>Joined figures are pressed one by one instead of gathering their group.</summary>
    public void GroupModeOff() => new GameObject("group button").AddComponent<GroupButton>().isGroup = false;

    /// <summary>Presses and releases the mouse at a world point, a frame each.</summary>
    public void Tap(Vector2 world)
    {
        Host.PressAt(world);
        Host.ReleaseAt(world);
        Host.RunInput();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.DragWorld(from, to, steps);
        Host.RunInput();
    }

    /// <summary>Presses at <paramref name="from"/> and moves there, keeping the button held.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.PressAt(from);
        Host.Input.MoveHeld(Host.ToScreen(from), Host.ToScreen(to), steps);
        Host.RunInput();
    }

    public void Release(Vector2 at)
    {
        Host.ReleaseAt(at);
        Host.RunInput();
    }

    /// <summary>The payloads raised under <paramref name="name"/> from now on.</summary>
    public static List<object?> Listen(string name)
    {
        var heard = new List<object?>();
        EventManager.Subscribe(name, heard.Add);
        return heard;
    }
}
