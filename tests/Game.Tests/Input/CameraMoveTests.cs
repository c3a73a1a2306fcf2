/*
 * Tests the camera moves that run over time, the fit that frames a box, and the clamp that holds
 * the view on a background. CameraState and FreezeOnSize only start a move; StepSeconds or
 * WaitForMove must advance the frames before the result can be read. Size lands exactly on its
 * target, while positions are compared with a tolerance of a thirtieth of the distance travelled
 * where the end point may fall slightly short. Background installs the collider that the clamp
 * measures, so the tests that need limits call it first.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Input;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>Timed camera moves, fitting a box into the view and keeping the view on the background, on a 16:9 screen.</summary>
public sealed class CameraMoveTests : GameStateReset
{
    /// <summary>
    /// Half the view's width is the orthographic size times this: at size 10 the view reaches 10 up
    /// and down but about 17.78 to each side.
    /// </summary>
    private const float Aspect = 16f / 9f;
    private readonly PlayField _field;

    public CameraMoveTests()
    {
        _field = new PlayField();
        _field.CameraScale.freezeScreen = false;
    }

    private CameraScale Scale => _field.CameraScale;

    /// <summary>
    /// Ends as soon as the camera reports no move; after the limit of 2 it fails and prints the
    /// size and position reached.
    /// </summary>
    private void WaitForMove() => _field.Host.WaitUntil(() => !Scale.IsMoving, 2f, "the camera move to end",
        () => $"size {Size}, at {CameraPosition}");
    private float Size => _field.Camera.OrthographicSize;
    private Vector2 CameraPosition => _field.Camera.Transform.Position2D;

    /// <summary>A background box of the given size whose collider centre is at <paramref name="centre"/>.</summary>
    private BoxCollider Background(Vector2 centre, Vector2 size)
    {
        var back = new GameObject("background");
        // The object is set back by (1, 2) and the collider's offset adds it again, so the box is
        // centred where asked. Code that read the object's position and ignored the offset would
        // get its limits wrong.
        back.Transform.Position = new Vector3(centre - new Vector2(1f, 2f), 10f);
        var box = back.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = new Vector2(1f, 2f);
        Scale.backCollider = box;
        return box;
    }

    [Fact]
    public void A_timed_move_eases_linearly_and_reaches_its_size_in_its_time_then_reports_its_end()
    {
        _field.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var ends = 0;
        // A gesture mode is set on purpose, so that its return to none at the end of the move can
        // be seen.
        Scale.touchMode = TouchMode.shift;

        Scale.CameraState(25f, 0.5f, new Vector2(6f, -3f), () => ends++);
        _field.Host.StepSeconds(0.25f); // half the move's time: half the way
        // The field starts at size 5, so halfway to 25 is 15. An eased curve would in general miss
        // this value and the halfway position below.
        Assert.Equal(15f, Size, 1e-3f);
        AssertNear(new Vector2(3f, -1.5f), CameraPosition);
        Assert.Equal(0, ends);

        _field.Host.StepSeconds(0.25f); // and at its time, the end
        Assert.Equal(25f, Size);
        Assert.Equal(1, ends);
        Assert.Equal(TouchMode.none, Scale.touchMode);
        // The path is about 6.71 long, so the position may be some 0.22 away from its target even
        // though the size has already arrived exactly.
        AssertNear(new Vector2(6f, -3f), CameraPosition, Vector2.Distance(Vector2.Zero, new Vector2(6f, -3f)) / 30f + 1e-3f);
        Assert.Equal(-10f, _field.Camera.Transform.Position.Z);

        // More frames after the end must not call the callback again.
        _field.Host.Step(5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_move_the_player_asked_for_stays_on_the_background_and_a_fit_without_clamping_does_not()
    {
        Background(Vector2.Zero, new Vector2(200f, 100f));
        _field.Camera.OrthographicSize = 10f;

        Scale.CameraState(10f, 0.2f, new Vector2(150f, 0f), null);
        WaitForMove();
        // The target x = 150 lies beyond the background's right edge at 100. The camera stops
        // where its own right edge meets it: 100 - 17.78 = 82.22.
        Assert.Equal(100f - 10f * Aspect, CameraPosition.X, 1e-3f);

        // The box is centred on x = 150, again off the background. With noClamp set the camera may
        // go there, and any x above 140 is well past the 82.22 limit.
        Scale.FreezeOnSize(new Vector2(140f, 5f), new Vector2(160f, -5f), 0.2f, noClamp: true, null);
        WaitForMove();
        Assert.True(CameraPosition.X > 140f, $"the fit stopped at {CameraPosition.X}");
    }

    [Theory]
    [InlineData(20f, 10f, 0.5f, 10f)]
    [InlineData(60f, 10f, 0.5f, 30f / Aspect)]
    [InlineData(10f, 40f, 0.5f, 30f)]
    [InlineData(10f, 40f, 1f, 20f)]
    public void A_fit_frames_the_box_above_the_play_panel_no_closer_than_the_automatic_minimum(float w, float h, float a, float size)
    {
        _field.Camera.OrthographicSize = 8f;
        var top = new GameObject("play panel top");
        top.Transform.SetParent(_field.Camera.Transform);
        // The panel's top hangs below the view's centre by the fraction a of the half-height,
        // measured at the current size of 8. As a child of the camera it moves along with it.
        top.Transform.LocalPosition = new Vector3(0f, -a * 8f, 0f);
        Scale.topPositionPlayPanel = top.Transform;
        var leftUp = new Vector2(-4f, 7f);
        var downRight = leftUp + new Vector2(w, -h);

        Scale.FreezeOnSize(leftUp, downRight, 0.5f, noClamp: false, null);
        WaitForMove();

        Assert.Equal(new Vector2(w, h), Scale.solutionSize);
        // The rows agree with the largest of three values: the minimum 10, w / 2 / Aspect, and h /
        // 2 × (2 - a). For 20 by 10 these are 10, 5.6 and 7.5, so the minimum wins; for 10 by 40
        // with a = 0.5 the height asks for 30.
        Assert.Equal(size, Size, 1e-3f);
        // The camera aims below the box's centre so that the box appears higher, clear of the
        // panel. In the first row the centre is (6, 2) and the shift 0.25 × 0.5 × 10 = 1.25,
        // giving (6, 0.75).
        var target = new Vector2(leftUp.X + w / 2f, downRight.Y + h / 2f - 0.25f * a * size);
        AssertNear(target, CameraPosition, target.Length() / 30f + 1e-3f);
    }

    [Fact]
    public void The_opening_move_takes_the_start_view_in_a_second_and_only_then_hands_the_camera_to_the_player()
    {
        var pictures = new List<int>();
        var scale = Scale;
        // Undoes what the constructor set, so the end of the opening move can be seen handing
        // control over.
        scale.freezeScreen = true;
        scale.startPosition = new Vector2(2f, 3f);
        scale.imageCustomLevel = true;
        scale.pfnTakeLevelPicture = pictures.Add;

        scale.CameraStartState();
        _field.Host.StepSeconds(0.9f); // the opening lasts a second: not over yet
        Assert.True(scale.freezeScreen);
        Assert.Empty(pictures);

        _field.Host.StepSeconds(0.1f); // the second is up: the opening ends on time
        Assert.False(scale.freezeScreen);
        Assert.Equal(11f, Size);
        Assert.Equal([160], pictures);
        // Taking the picture clears the request, which is why the second opening below adds
        // nothing to the list.
        Assert.False(scale.imageCustomLevel);

        scale.CameraStartState();
        WaitForMove();
        Assert.Equal([160], pictures);
    }

    [Fact]
    public void Stopping_play_returns_to_the_view_held_when_it_started()
    {
        _field.Camera.OrthographicSize = 12f;
        _field.Camera.Transform.Position = new Vector3(4f, 1f, -10f);
        Scale.HoldCamera();
        Scale.CameraState(40f, 0.1f, new Vector2(-20f, 9f), null);
        WaitForMove();

        // The return path starts here, and its length sets the tolerance for the final position.
        var away = CameraPosition;

        Scale.RestoreCamera();
        WaitForMove();

        Assert.Equal(12f, Size);
        AssertNear(new Vector2(4f, 1f), CameraPosition, Vector2.Distance(away, new Vector2(4f, 1f)) / 30f + 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(90f, 45f, 100f - 10f * Aspect, 40f)]
    [InlineData(-90f, -48f, -(100f - 10f * Aspect), -44f)]
    [InlineData(-50f, 39f, -50f, 39f)]
    public void The_clamp_keeps_the_view_on_the_background_and_lets_it_reach_a_little_below(float x, float y, float clampedX, float clampedY)
    {
        Background(Vector2.Zero, new Vector2(200f, 100f));
        _field.Camera.OrthographicSize = 10f;

        // At size 10 the limits are x = ±82.22 and y = 40 at the top, but -44 at the bottom: four
        // units lower than the mirror of the top. The row (-50, 39) lies inside and comes back
        // unchanged.
        var clamped = Scale.ClampCamera(new Vector3(x, y, -7f));

        Assert.Equal(clampedX, clamped.X, 1e-3f);
        Assert.Equal(clampedY, clamped.Y, 1e-3f);
        // Z is passed through, so clamping does not alter the camera's depth.
        Assert.Equal(-7f, clamped.Z);
    }

    [Fact]
    public void The_side_limits_are_symmetric_about_zero_wherever_the_background_lies()
    {
        Background(new Vector2(50f, 0f), new Vector2(200f, 100f));
        _field.Camera.OrthographicSize = 10f;

        // The background spans x from -50 to 150. The right limit is 150 - 17.78 = 132.22, and the
        // left is its mirror image, not a value worked out from the left edge at -50.
        Assert.Equal(150f - 10f * Aspect, Scale.ClampCamera(new Vector3(500f, 0f, 0f)).X, 1e-3f);
        Assert.Equal(-(150f - 10f * Aspect), Scale.ClampCamera(new Vector3(-500f, 0f, 0f)).X, 1e-3f);
    }

    [Fact]
    public void A_scaled_background_bounds_the_camera_by_its_size_in_the_world()
    {
        // Doubling the scale makes the box 100 high in the world, so the top limit is 50 - 10 =
        // 40. The collider's unscaled size would give only 25 - 10 = 15.
        Background(Vector2.Zero, new Vector2(100f, 50f)).Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _field.Camera.OrthographicSize = 10f;

        Assert.Equal(40f, Scale.ClampCamera(new Vector3(0f, 500f, 0f)).Y, 1e-3f);
    }

    [Fact]
    public void A_pan_that_would_show_beyond_the_background_stops_at_its_edge()
    {
        Background(Vector2.Zero, new Vector2(60f, 40f));
        _field.Camera.OrthographicSize = 10f;

        // At size 10 there are 54 pixels to a unit, so this drag asks for about 31 units across
        // and 15 up, more than the 12.22 and 10 the background allows.
        _field.Host.Input.Drag(new Vector2(1800f, 900f), new Vector2(100f, 100f), steps: 20);
        _field.Host.RunInput();

        AssertNear(new Vector2(30f - 10f * Aspect, 10f), CameraPosition);
    }

    [Fact]
    public void The_hint_box_starts_from_the_origin_strip_and_widens_to_every_corner()
    {
        HelpCamera.Calculate([]);
        // With no hints the box is a strip of zero width from y = 0 down to -8, which is also the
        // smallest area a hint box can cover.
        Assert.Equal((Vector2.Zero, new Vector2(0f, -8f)), (HelpCamera.leftUp, HelpCamera.rightDown));

        HelpCamera.Calculate([
            [new Vector2(5f, 2f), new Vector2(7f, 3f)],
            [new Vector2(-4f, -1f), new Vector2(2f, -12f)],
        ]);
        // The corners come from different points and lists: x = -4 and y = -12 from the second
        // list, y = 3 and x = 7 from the first. Y grows upward, so the upper corner takes the
        // largest y.
        Assert.Equal(new Vector2(-4f, 3f), HelpCamera.leftUp);
        Assert.Equal(new Vector2(7f, -12f), HelpCamera.rightDown);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }
}
