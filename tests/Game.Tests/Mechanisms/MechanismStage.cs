using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>
/// A construction scene a player can build bolts and motors in: pointer input through the real
/// input system and touch manager, depth stacking, and a play panel along the bottom edge with
/// its motor strip. Parts "from the toolbar" are made the way the toolbar makes them, by the
/// object builder under a held press.
/// </summary>
/// <remarks>
/// Built by hand so bolts and motors meet only the parts the test lays, on a plain world
/// background with no level shape to catch a probe or a fall; the motor in the real play scene
/// is the play-scene motor tests'.
/// </remarks>
internal sealed class MechanismStage
{
    public readonly ConstructionScene Scene = new();
    public readonly InputSystem Input;
    public readonly TouchManager Touch;
    public readonly PlayPanel Panel;
    public readonly Canvas Canvas;
    public readonly List<object?> Raised = [];

    /// <param name="backgroundTakesBolts">The background carries a highlight, so a bolt over one body and the background pins that body to the world.</param>
    public MechanismStage(bool backgroundTakesBolts = true)
    {
        Input = new GameObject("input").AddComponent<InputSystem>();
        Touch = new GameObject("touch").AddComponent<TouchManager>();
        new GameObject("depth").AddComponent<ZOrder>();
        if (backgroundTakesBolts) Scene.Background.AddComponent<Highlight>();
        Canvas = UiFactory.CreateCanvas("interface");
        Panel = PlayPanelFactory.Create(Canvas);
        MotorStripFactory.Create(Canvas, Panel);
        Host.Step();
    }

    public HeadlessHost Host => Scene.Host;

    public MotorRotate Knob => Panel.motorRotate!.GetComponentInChildren<MotorRotate>(includeInactive: true)!;

    /// <summary>Keeps every payload of the event, in the order raised.</summary>
    public List<T> Record<T>(string eventName)
    {
        var seen = new List<T>();
        EventManager.Subscribe(eventName, payload => seen.Add((T)payload!));
        return seen;
    }

    /// <summary>A beam (its body is what bolts join) at a depth of its own: more negative is nearer.</summary>
    public RectController Beam(Vector2 at, Vector2 size, float z, float angle = 0f)
    {
        var beam = Scene.Beam(at, size, angle);
        beam.Transform.Position = new Vector3(at, z);
        return beam;
    }

    public CircleController Wheel(Vector2 at, float scale, float z)
    {
        var wheel = Scene.Wheel(at, scale);
        wheel.Transform.Position = new Vector3(at, z);
        return wheel;
    }

    /// <summary>Presses at <paramref name="from"/>, takes a new part from the toolbar there, drags it to <paramref name="to"/> and lets go.</summary>
    public BoltController Drop(string template, Vector2 from, Vector2 to)
    {
        var bolt = TakeFromToolbar(template, from);
        DragHeld(from, to);
        Release(to);
        return bolt;
    }

    /// <summary>The toolbar's way: under a press, the builder makes the part at the pointer and it follows from the next frame.</summary>
    public BoltController TakeFromToolbar(string template, Vector2 at)
    {
        Host.PressAt(at);
        Host.RunInput();
        var go = Scene.Builder.Build(template, Layers.DefaultLayer, null, noShift: false)!;
        Host.Step();
        return go.GetComponent<BoltController>()!;
    }

    /// <summary>Presses at a world point and holds.</summary>
    public void Press(Vector2 at)
    {
        Host.PressAt(at);
        Host.RunInput();
    }

    public void DragHeld(Vector2 from, Vector2 to)
    {
        Host.Input.MoveHeld(Host.ToScreen(from), Host.ToScreen(to), 10);
        Host.RunInput();
    }

    public void Release(Vector2 at)
    {
        Host.ReleaseAt(at);
        Host.RunInput();
    }

    /// <summary>Presses the play button; it must start the simulation.</summary>
    public void StartPlay()
    {
        Click(StartPlayButton.instance!);
        Assert.False(StartPlayButton.instance!.isPlay, "the play button refused to start");
    }

    public void StopPlay()
    {
        Click(StartPlayButton.instance!);
        Assert.True(StartPlayButton.instance!.isPlay);
    }

    /// <summary>Clicks an interface control where it is drawn.</summary>
    public void Click(Component control)
    {
        Host.Input.Click(RectTransform.Of(control.GameObject).ScreenRect.Center);
        Host.RunInput();
    }
}
