/*
 * Plays scripted mouse and touch input into a small play field and checks the camera's size and
 * position afterwards. Script queues the events, and nothing happens until Run plays them, so each
 * test sets up the camera and figures, queues a gesture, runs it and then asserts. Gestures that
 * start a timed zoom also need WaitForZoom before the size is final. The orthographic size is half
 * the view's height in world units, so a smaller size means a closer view, and all limits here run
 * from 5 to 200.
 */
using System.Numerics;
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>The player's camera gestures on a 1920 x 1080 play field: wheel, pan, pinch, double tap, second-finger shift.</summary>
public sealed class CameraGestureTests : GameStateReset
{
    private readonly PlayField _field;

    /// <summary>
    /// The freeze is lifted for every test, because a frozen camera ignores both wheel and drag.
    /// </summary>
    public CameraGestureTests()
    {
        _field = new PlayField();
        _field.CameraScale.freezeScreen = false;
    }

    private ScriptedInput Script => _field.Host.Input;
    private float Size => _field.Camera.OrthographicSize;
    private Vector2 CameraPosition => _field.Camera.Transform.Position2D;
    private static Vector2 Centre => new(960f, 540f);

    private void Run() => _field.Host.RunInput();

    /// <summary>Steps until a zoom the taps started (if any) has ended.</summary>
    private void WaitForZoom() => _field.Host.WaitUntil(() => !_field.CameraScale.IsMoving, 2f, "the zoom to end", () => $"size {Size}");

    /// <summary>Two fingers go down at a and b, then move in steps to c and d, then lift.</summary>
    private void TwoFingers(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int steps = 10)
    {
        Script.TouchBegin(0, a).TouchBegin(1, b);
        // Counting from 1 skips a move that would repeat the starting points and makes the last
        // one, at t = 1, land exactly on c and d. With 10 steps, t runs from 0.1 to 1.
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Both fingers move within one frame. If they moved in turn, their distance would
            // change in between and a plain two-finger pan would also zoom.
            Script.Frame(InputEvent.TouchMove(0, Vector2.Lerp(a, c, t)), InputEvent.TouchMove(1, Vector2.Lerp(b, d, t)));
        }
        // Both fingers lift in the same frame too, so no single finger is left behind to go on as
        // a one-finger pan.
        Script.Frame(InputEvent.TouchUp(0, c), InputEvent.TouchUp(1, d));
        Run();
    }

    [Theory]
    [InlineData(11f, -1f, 10f)]
    [InlineData(11f, 1f, 12f)]
    [InlineData(11f, 3f, 14f)]
    [InlineData(11f, -0.5f, 10.5f)]
    [InlineData(5.5f, -1f, 5f)]
    [InlineData(199.5f, 2f, 200f)]
    public void A_wheel_notch_changes_the_size_by_one_about_the_view_centre_within_the_zoom_limits(float start, float notches, float expected)
    {
        // The camera stands off the origin and the pointer off the screen's centre, so zooming
        // towards the pointer would shift the camera and fail the position check.
        _field.Camera.Transform.Position = new Vector3(3f, -2f, -10f);
        _field.Camera.OrthographicSize = start;

        Script.Scroll(new Vector2(300f, 200f), notches);
        Run();

        // One notch is one unit of size, cut off at the limits: 5.5 - 1 would be 4.5 and becomes
        // 5, while 199.5 + 2 would be 201.5 and becomes 200.
        Assert.Equal(expected, Size, 1e-4f);
        Assert.Equal(new Vector3(3f, -2f, -10f), _field.Camera.Transform.Position);
    }

    [Fact]
    public void Scrolling_on_and_on_stops_at_the_closest_and_the_farthest_zoom()
    {
        _field.Camera.OrthographicSize = 11f;
        // Twenty notches from 11 would lead to -9, so the lower limit is reached after six and the
        // rest must have no effect.
        for (var i = 0; i < 20; i++) Script.Scroll(Centre, -1f);
        Run();
        Assert.Equal(5f, Size);

        // From 5, the upper limit of 200 takes 195 notches; the other 55 press against it.
        for (var i = 0; i < 250; i++) Script.Scroll(Centre, 1f);
        Run();
        Assert.Equal(200f, Size);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_the_screen_is_frozen_or_input_is_locked_neither_wheel_nor_drag_moves_the_camera(bool freeze, bool locked)
    {
        // Each row switches on just one of the two blocks, so either one has to be enough by
        // itself.
        _field.CameraScale.freezeScreen = freeze;
        GameManager.lockInput = locked;
        _field.Camera.OrthographicSize = 11f;

        Script.Scroll(Centre, 1f);
        _field.Host.DragWorld(Vector2.Zero, new Vector2(4f, 3f));
        Run();

        Assert.Equal(11f, Size);
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void Dragging_empty_space_with_the_mouse_pans_by_the_dragged_world_distance_and_the_release_ends_the_pan()
    {
        _field.Camera.OrthographicSize = 10f;
        var from = new Vector2(2f, 1f);
        var to = new Vector2(-5f, 4f);

        _field.Host.DragWorld(from, to, steps: 7);
        Run();

        // The camera moves against the drag, here by (7, -3), which keeps the grabbed world point
        // under the pointer.
        AssertNear(from - to, CameraPosition);
        Assert.Equal(10f, Size);
        Assert.Equal(TouchMode.none, _field.CameraScale.touchMode);
        Assert.False(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void Dragging_empty_space_with_one_finger_pans_the_same_way()
    {
        // Both points are converted to pixels before the gesture runs, because the conversion
        // depends on where the camera stands and the pan will move it.
        var from = _field.Host.ToScreen(new Vector2(1f, 1f));
        var to = _field.Host.ToScreen(new Vector2(3f, -1f));

        Script.TouchBegin(0, from).TouchMove(0, Vector2.Lerp(from, to, 0.5f)).TouchMove(0, to).TouchEnd(0, to);
        Run();

        AssertNear(new Vector2(-2f, 2f), CameraPosition);
    }

    [Fact]
    public void In_build_mode_a_drag_that_starts_on_a_figure_never_pans_the_camera()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));

        _field.Host.DragWorld(Vector2.Zero, new Vector2(3f, 2f));
        Run();

        // The recorded selection shows that the press went to the beam, so the camera stood still
        // because the figure took the drag.
        Assert.Equal(["beam onDown on beam body"], _field.Selections);
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void During_play_the_same_drag_on_a_figure_pans()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        // Switching build mode off is the one difference from the test before: figures no longer
        // take the press, so the drag falls through to the camera.
        GameManager.isBuildMode = false;

        _field.Host.DragWorld(Vector2.Zero, new Vector2(3f, 2f));
        Run();

        Assert.Empty(_field.Selections);
        AssertNear(new Vector2(-3f, -2f), CameraPosition);
    }

    [Fact]
    public void During_play_a_drag_that_starts_on_the_build_toolbar_does_not_pan()
    {
        var toolbar = UiFactory.CreateRect(UiFactory.CreateCanvas("build ui"), "toolbar", new Vector2(200f, 1080f));
        toolbar.AnchoredPosition = new Vector2(-860f, 0f);
        // The BuildPanel component is what sets this rectangle apart as the build toolbar; the
        // rectangle alone is just a piece of canvas.
        toolbar.GameObject.AddComponent<BuildPanel>();
        GameManager.isBuildMode = false;
        var onToolbar = toolbar.ScreenRect.Center;

        // The drag runs 600 pixels to the right and leaves the 200-pixel-wide toolbar. The place
        // where it started decides, not where it goes.
        Script.Drag(onToolbar, onToolbar + new Vector2(600f, 100f));
        Run();

        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Theory]
    [InlineData(200f, 400f, 20f - 200f * 0.0256f)]
    [InlineData(400f, 200f, 20f + 200f * 0.0256f)]
    [InlineData(100f, 1800f, 5f)]
    public void A_pinch_zooms_in_as_the_fingers_part_and_keeps_the_point_under_their_midpoint(float startSpread, float endSpread, float expected)
    {
        _field.Camera.OrthographicSize = 20f;
        // The midpoint is away from the screen's centre, so a zoom about the centre would move the
        // world point under the fingers and fail the last check.
        var middle = new Vector2(1200f, 400f);
        // This has to be read before the pinch, as it is the world point that must still be under
        // the midpoint afterwards.
        var underMiddle = _field.Camera.ScreenToWorldPoint2D(middle);
        var half = new Vector2(0.5f, 0f);

        TwoFingers(middle - half * startSpread, middle + half * startSpread, middle - half * endSpread, middle + half * endSpread);

        // Each pixel of spread is worth 0.0256 of size. From 200 to 400 pixels gives 20 - 5.12 =
        // 14.88; from 100 to 1800 would give -23.52 and stops at 5. The anchor point has to hold
        // in that clamped case as well.
        Assert.Equal(expected, Size, 1e-3f);
        AssertNear(underMiddle, _field.Camera.ScreenToWorldPoint2D(middle));
    }

    [Fact]
    public void Two_fingers_moving_together_pan_the_scene_after_them_without_zooming()
    {
        _field.Camera.OrthographicSize = 20f;
        var shift = new Vector2(270f, -108f);

        TwoFingers(new Vector2(800f, 500f), new Vector2(1100f, 500f), new Vector2(800f, 500f) + shift, new Vector2(1100f, 500f) + shift);

        Assert.Equal(20f, Size, 1e-4f);
        // At size 20 the 1080 pixels show 40 units, so 27 pixels make one unit. A shift of (270,
        // -108) pixels therefore moves the camera by (-10, 4).
        AssertNear(-shift / _field.Camera.PixelsPerUnit, CameraPosition);
    }

    [Fact]
    public void While_one_finger_drags_a_figure_a_second_finger_shifts_the_camera_instead_of_zooming()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        var onBeam = _field.Host.ToScreen(Vector2.Zero);
        var second = new Vector2(1500f, 300f);
        var shift = new Vector2(-180f, 90f);

        // Finger 0 rests on the beam while only finger 1 moves, so their distance changes; without
        // the held figure this would count as a pinch. Finger 1 lifts first, which ends the shift
        // while the beam is still held.
        Script.TouchBegin(0, onBeam).TouchBegin(1, second).TouchMove(1, second + shift / 2f).TouchMove(1, second + shift)
            .Frame(InputEvent.TouchUp(1, second + shift)).TouchEnd(0, onBeam);
        Run();

        Assert.Equal(["beam onDown on beam body"], _field.Selections);
        // The field starts at maxScale, which is the closest zoom and so the smallest size.
        // Equality here means the size never changed.
        Assert.Equal(_field.CameraScale.maxScale, Size);
        AssertNear(-shift / _field.Camera.PixelsPerUnit, CameraPosition);
        Assert.False(_field.CameraScale.shiftControll.inShift);
        // fullShift adds up the second finger's travel in world units and points the way the
        // finger moved, opposite to the camera's own move.
        AssertNear(shift / _field.Camera.PixelsPerUnit, _field.CameraScale.shiftControll.fullShift);
    }

    [Theory]
    [InlineData(5f, 30f)]
    [InlineData(30f, 5f)]
    [InlineData(12f, 30f)]
    [InlineData(25f, 5f)]
    public void A_double_tap_on_empty_space_toggles_between_the_closest_zoom_and_the_middle_preset_over_half_a_second(float start, float target)
    {
        _field.Camera.OrthographicSize = start;
        var at = _field.Host.ToScreen(new Vector2(2f, 1f));

        // Two quick press and release pairs on one spot make the double tap. The starting size
        // picks the target: 5 and 12 go out to 30, while 25 and 30 go in to 5.
        Script.Press(at).Release(at).Press(at).Release(at);
        Run();
        _field.Host.StepSeconds(0.25f); // half the zoom's time: half the way
        // From 5 to 30, half the time should give about 17.5, with half a unit allowed either way.
        Assert.Equal((start + target) / 2f, Size, 0.5f);

        WaitForZoom();
        Assert.Equal(target, Size);
        // The taps land at world point (2, 1), yet the view keeps its centre: the zoom does not
        // move towards the tapped place.
        Assert.Equal(Vector2.Zero, CameraPosition);
    }

    [Fact]
    public void Taps_slower_than_the_tap_window_do_not_zoom()
    {
        var at = _field.Host.ToScreen(new Vector2(2f, 1f));

        // The first press is held for 14 idle frames, too long to be a tap, so it cannot pair with
        // the second. The second and third are quick, but the 14 frames between them are too long
        // for a double tap.
        Script.Press(at).Idle(14).Release(at).Press(at).Release(at).Idle(14).Press(at).Release(at);
        Run();
        // With no zoom running this ends at once. Had one started by mistake, it would be allowed
        // to finish and show up in the size.
        WaitForZoom();

        Assert.Equal(_field.CameraScale.maxScale, Size);
    }

    [Fact]
    public void A_double_tap_does_nothing_when_it_is_switched_off_or_lands_on_a_figure()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        var onBeam = _field.Host.ToScreen(Vector2.Zero);
        var empty = _field.Host.ToScreen(new Vector2(3f, 3f));

        // Each pair has one reason to be ignored: this one lands on the beam while the switch is
        // untouched, the later one hits empty space with the switch off.
        Script.Press(onBeam).Release(onBeam).Press(onBeam).Release(onBeam);
        Run();
        WaitForZoom();
        _field.CameraScale.doubleClick = false;
        Script.Press(empty).Release(empty).Press(empty).Release(empty);
        Run();
        WaitForZoom();

        Assert.Equal(_field.CameraScale.maxScale, Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }
}
