/*
 * Checks what a tap on empty space does to the input that follows it, once pressed and released in
 * one frame and once over two. The constructor gives each case its own scene of level 3 and waits
 * out the opening. Tap queues the input at the screen position of a world point, and Run plays the
 * queue and steps the host.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>
/// A touchpad tap presses and releases inside one frame. On empty space it must end the pan it
/// allowed there, so the next drag on a figure's handle moves only the handle.
/// </summary>
public sealed class TapOnEmptySpaceTests : GameStateReset
{
    private readonly PlaySceneField _field;

    public TapOnEmptySpaceTests()
    {
        _field = new PlaySceneField(3);
        _field.Driver.AfterOpening();
    }

    private void Run()
    {
        _field.Host.RunInput();
        _field.Host.Step();
    }

    /// <summary>A touchpad tap presses and releases inside one frame; a mouse click spans two.</summary>
    private void Tap(Vector2 at, bool inOneFrame)
    {
        // Converted anew for each tap, so the world point is still hit if the camera has moved
        // since the last one.
        var screen = _field.Host.ToScreen(at);
        if (inOneFrame) _field.Host.Input.Click(screen);
        else _field.Host.Input.Press(screen).Release(screen);
        Run();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_tap_on_empty_space_a_corner_drag_resizes_the_beam_and_leaves_the_view_where_it_was(bool pressAndReleaseInOneFrame)
    {
        var (beamAt, away) = (_field.EmptyPoint(0.4f, 0.6f), _field.EmptyPoint(0.6f, 0.8f));
        var beam = _field.Driver.DragPart("Beam Button", beamAt).GetComponent<RectController>()!;
        var size = beam.BodySize;

        Tap(away, pressAndReleaseInOneFrame);
        Tap(beamAt, pressAndReleaseInOneFrame);
        _field.Driver.AfterOpening();

        // The view is read after the wait, so that movement left over from the taps is not taken
        // for an effect of the drag.
        var camera = _field.Host.World.MainCamera!;
        var view = (camera.Transform.Position2D, camera.OrthographicSize);
        var corner = beam.corners.rup!.Transform.Position2D;
        _field.Host.DragWorld(corner, corner + new Vector2(1.5f, 0.5f), 20);
        Run();

        Assert.Equal(view, (camera.Transform.Position2D, camera.OrthographicSize));
        // The size must grow by the drag itself: a beam of 4 by 1 would end at 5.5 by 1.5.
        Assert.True(Vector2.Distance(size + new Vector2(1.5f, 0.5f), beam.BodySize) < 1e-3f,
            $"the corner drag left the beam {beam.BodySize}, laid {size}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_quick_taps_on_empty_space_zoom_to_a_preset(bool pressAndReleaseInOneFrame)
    {
        var away = _field.EmptyPoint(0.6f, 0.8f);
        var camera = _field.Host.World.MainCamera!;
        var before = camera.OrthographicSize;
        var scale = Zembrolix.Game.Input.CameraScale.instance!;

        Tap(away, pressAndReleaseInOneFrame);
        // No wait may come between the two taps, since they have to count as quick.
        Tap(away, pressAndReleaseInOneFrame);
        _field.Driver.AfterOpening();

        // Needed beside the next check, which would also pass if the camera had started at a
        // preset and stayed there.
        Assert.NotEqual(before, camera.OrthographicSize);
        Assert.Contains(camera.OrthographicSize, new[] { scale.maxScale, scale.midleScale });
    }
}
