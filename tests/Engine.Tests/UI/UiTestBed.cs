using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Engine.Tests.UI;

/// <summary>A headless world with one full-screen canvas, and pointer helpers that aim at controls.</summary>
internal sealed class UiTestBed
{
    public UiTestBed(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(width, height);
        Canvas = UiFactory.CreateCanvas();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => UiSystem.Of(Host.World);

    /// <summary>The screen point at the centre of a control, plus an offset in screen pixels.</summary>
    public static Vector2 CentreOf(Component c, Vector2 offset = default) =>
        RectTransform.Of(c.GameObject).LocalToScreenPoint(RectTransform.Of(c.GameObject).Rect.Center) + offset;

    public void Click(Vector2 screen)
    {
        Host.Input.Click(screen);
        Host.RunInput();
    }

    public void Click(Component c) => Click(CentreOf(c));

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.Input.Drag(from, to, steps);
        Host.RunInput();
    }

    /// <summary>A control placed at an offset from the screen centre.</summary>
    public static T At<T>(T control, float x, float y) where T : Component
    {
        RectTransform.Of(control.GameObject).AnchoredPosition = new Vector2(x, y);
        return control;
    }
}

/// <summary>Writes down the press events that reach its object.</summary>
internal sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
}

/// <summary>Writes down the drag events that reach its object, beside whatever else handles them there.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];
    public List<Vector2> Deltas { get; } = [];

    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

    public void OnDrag(PointerEventData e)
    {
        Events.Add("drag");
        Deltas.Add(e.Delta);
    }

    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}
