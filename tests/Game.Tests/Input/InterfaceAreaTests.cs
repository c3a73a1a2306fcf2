/*
 * Plays scripted mouse input on a headless PlayField and compares the input events that come out
 * with an expected list. The constructor builds the field and then subscribes a recorder to
 * InputSystem.eOnInput, so _events shows what the input system let through, while
 * _field.Selections shows what reached the figures. Canvases in the raycaster list and the play
 * panel hold events back, whereas the build toolbar lets them pass and only stops their effect.
 * Input is queued on the host and takes effect as frames run, so asserts follow Step, RunInput or
 * Tap.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>Pointer events dropped over the interface, the play panel and the build toolbar.</summary>
public sealed class InterfaceAreaTests : GameStateReset
{
    private readonly PlayField _field;
    private readonly List<InputEventData> _events = [];

    public InterfaceAreaTests()
    {
        _field = new PlayField();
        EventManager.Subscribe(InputSystem.eOnInput, p => _events.Add((InputEventData)p!));
    }

    private List<InputEventType> Types() => _events.Select(e => e.type).ToList();

    private static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;

    /// <summary>A button on a canvas that the input system treats as covering the play field.</summary>
    private Button BlockingButton(Vector2 anchoredPosition)
    {
        var canvas = UiFactory.CreateCanvas("interface");
        var button = UiFactory.CreateButton(canvas, "Pause", new Vector2(200f, 100f));
        button.GetComponent<RectTransform>()!.AnchoredPosition = anchoredPosition;
        // Replaces the whole raycaster list, so this canvas alone covers the field; a canvas left
        // out of the list does not block.
        _field.Input._raycasters = [canvas];
        return button;
    }

    [Fact]
    public void A_click_on_an_interface_button_raises_no_pointer_event_and_the_button_still_gets_it()
    {
        var button = BlockingButton(new Vector2(600f, 300f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The figure lies right under the button, so a press that leaked past the interface would
        // appear in Selections; without it the empty list would prove nothing.
        _field.Figure("beam", _field.Host.World.MainCamera!.ScreenToWorldPoint2D(Centre(button.GetComponent<RectTransform>()!)), new Vector2(3f, 3f));

        _field.Host.Input.Click(Centre(button.GetComponent<RectTransform>()!));
        _field.Host.Step(2);

        Assert.Empty(_events);
        Assert.Empty(_field.Selections);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_that_wanders_onto_the_interface_goes_quiet_there_and_a_release_over_it_raises_no_up()
    {
        var button = BlockingButton(new Vector2(600f, 300f));
        var overButton = Centre(button.GetComponent<RectTransform>()!);
        var onField = _field.Host.ToScreen(Vector2.Zero);

        _field.Host.Input.Press(onField).MoveMouse(overButton).Idle().MoveMouse(onField).MoveMouse(overButton).Release(overButton);
        _field.Host.RunInput();

        // The press frame gives onDown, onAfterDown and onMove, and the return to the field gives
        // the second onMove. Both visits to the button and the release there add nothing.
        Assert.Equal([InputEventType.onDown, InputEventType.onAfterDown, InputEventType.onMove, InputEventType.onMove], Types());
    }

    [Fact]
    public void Graphics_of_a_canvas_not_listed_as_covering_the_field_do_not_block_it()
    {
        var canvas = UiFactory.CreateCanvas("decoration");
        var image = UiFactory.CreateImage(canvas, "frame", new Vector2(400f, 400f), Color.White);

        _field.Host.Input.Click(Centre(image.RectTransform));
        _field.Host.Step();

        Assert.Equal([InputEventType.onDown, InputEventType.onAfterDown, InputEventType.onUp, InputEventType.onMove], Types());
    }

    [Fact]
    public void Presses_and_moves_over_the_play_panel_are_dropped_edges_included()
    {
        var canvas = UiFactory.CreateCanvas("play ui");
        // Centred at -432 with a height of 216, the strip spans -540 to -324, and its upper edge
        // becomes the world height called top.
        var strip = UiFactory.CreateRect(canvas, "play panel", new Vector2(1920f, 216f));
        strip.AnchoredPosition = new Vector2(0f, -432f);
        strip.GameObject.AddComponent<PlayPanel>();
        var camera = _field.Camera;
        var top = camera.ScreenToWorldPoint2D(new Vector2(960f, strip.ScreenRect.Top)).Y;

        // The press lands exactly on the edge and is dropped, so no onDown is expected; 0.01
        // higher, the move and the release come through.
        _field.Host.PressAt(new Vector2(0f, top));
        _field.Host.Input.MoveMouse(_field.Host.ToScreen(new Vector2(0f, top + 0.01f))).Release(_field.Host.ToScreen(new Vector2(0f, top + 0.01f)));
        _field.Host.RunInput();

        Assert.Equal(216f, strip.ScreenRect.Height, 1e-3f);
        Assert.Equal([InputEventType.onMove, InputEventType.onUp, InputEventType.onMove], Types());
        Assert.True(_events.All(e => e.position.Y > top));
    }

    [Fact]
    public void In_build_mode_a_press_on_the_build_toolbar_neither_selects_nor_pans()
    {
        var canvas = UiFactory.CreateCanvas("build ui");
        var toolbar = UiFactory.CreateRect(canvas, "toolbar", new Vector2(200f, 1080f));
        toolbar.AnchoredPosition = new Vector2(-860f, 0f);
        toolbar.GameObject.AddComponent<BuildPanel>();
        var onToolbar = _field.Camera.ScreenToWorldPoint2D(Centre(toolbar));
        _field.Figure("beam under the toolbar", onToolbar, new Vector2(1f, 1f));

        Assert.True(BuildPanel.IsMyPlace(onToolbar.X, onToolbar.Y));
        _field.Tap(onToolbar);

        // Unlike over the play panel, the full event sequence is raised here; the toolbar only
        // keeps it from selecting the figure or enabling the pan.
        Assert.Equal([InputEventType.onDown, InputEventType.onAfterDown, InputEventType.onMove, InputEventType.onUp, InputEventType.onMove], Types());
        Assert.Empty(_field.Selections);
        Assert.False(_field.CameraScale.moveEnable);

        // With build mode off a press on the field would pan, so moveEnable staying false shows
        // that the toolbar still holds the camera.
        GameManager.isBuildMode = false;
        _field.Tap(onToolbar);
        Assert.False(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void Without_a_build_toolbar_no_point_is_on_it()
    {
        Assert.False(BuildPanel.IsMyPlace(0f, 0f));
    }
}
