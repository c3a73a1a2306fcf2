/*
 * Taps world points on a PlayField and checks which figure the touch manager selects and whether
 * the camera may pan. A tap travels from the host's mouse through the input system to the touch
 * manager, which calls the figure's select callback; PlayField records each call as "name onDown
 * on part" or "name lost". The order of those strings is part of what is checked. Most cases rest
 * on two rules: a smaller z is nearer the front, and a press may miss a figure by a tolerance that
 * depends on the camera size.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Input;

/// <summary>Presses routed to figures through the real input system and physics queries.</summary>
public sealed class TouchManagerTests : GameStateReset
{
    private readonly PlayField _field;

    // Built after the reset of the base class, which would drop the touch manager's subscription.
    public TouchManagerTests() => _field = new PlayField();

    [Fact]
    public void A_press_goes_to_the_front_most_figure_and_a_press_on_another_moves_the_selection()
    {
        // Back spans x from -1 to 1 and front from 0 to 2, so 0.5 lies on both and z decides,
        // while -0.5 lies on back alone.
        var back = _field.Figure("back", new Vector2(0f, 0f), new Vector2(2f, 2f), z: -1f);
        var front = _field.Figure("front", new Vector2(1f, 0f), new Vector2(2f, 2f), z: -2f);

        _field.Tap(new Vector2(0.5f, 0f));
        Assert.Equal(["front onDown on front body"], _field.Selections);
        Assert.Same(front, _field.Touch.selectedObject);

        _field.Tap(new Vector2(-0.5f, 0f));
        // The old figure is told it lost the selection before the new one receives its press.
        Assert.Equal(["front onDown on front body", "front lost", "back onDown on back body"], _field.Selections);
        Assert.Same(back, _field.Touch.selectedObject);
        Assert.False(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void A_press_on_the_selected_figure_again_keeps_it_selected_without_losing_it_first()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));

        _field.Tap(Vector2.Zero);
        _field.Tap(new Vector2(0.5f, 0.2f));

        // The second press is passed on again with no "beam lost" in between, so a figure can get
        // onDown while it is already selected.
        Assert.Equal(["beam onDown on beam body", "beam onDown on beam body"], _field.Selections);
    }

    [Fact]
    public void A_press_on_empty_space_deselects_and_lets_the_camera_pan()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        _field.Tap(Vector2.Zero);

        _field.Tap(new Vector2(4f, 3f));

        Assert.Equal(["beam onDown on beam body", "beam lost"], _field.Selections);
        Assert.Null(_field.Touch.selectedObject);
        Assert.True(_field.CameraScale.moveEnable);
    }

    /// <summary>
    /// The figure's upper edge is at y 0.01, so 0.105 is 0.095 away and within the tolerance of
    /// 0.1, while 0.12 is 0.11 away and misses.
    /// </summary>
    [Theory]
    [InlineData(0.105f, true)]
    [InlineData(0.12f, false)]
    public void Fully_zoomed_in_a_press_just_beside_a_thin_figure_selects_it_within_0_1(float y, bool selected)
    {
        _field.Figure("thin", Vector2.Zero, new Vector2(3f, 0.02f));

        _field.Tap(new Vector2(0f, y));

        Assert.Equal(selected ? ["thin onDown on thin body"] : [], _field.Selections);
        Assert.Equal(!selected, _field.CameraScale.moveEnable);
    }

    [Fact]
    public void Zoomed_out_the_pick_tolerance_grows_to_1()
    {
        _field.Figure("thin", Vector2.Zero, new Vector2(3f, 0.02f));
        // Here minScale is the zoomed-out end and maxScale the zoomed-in one, since both are
        // compared with the orthographic size. The tap at 0.95 is 0.94 from the edge, a miss at
        // the zoomed-in tolerance of 0.1.
        _field.Camera.OrthographicSize = _field.CameraScale.minScale;

        _field.Tap(new Vector2(0f, 0.95f));

        Assert.Equal(["thin onDown on thin body"], _field.Selections);
    }

    /// <summary>
    /// The cases lie on radius = 0.1 + 0.9 * (size - 5) / 195. Size 102.5 is halfway and gives
    /// 0.55; size 395 is twice the range and gives 1.9, so the result is not clamped at 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(200f, 1f)]
    [InlineData(102.5f, 0.55f)]
    [InlineData(395f, 1.9f)]
    public void The_pick_tolerance_is_linear_in_the_camera_size_between_the_zoom_limits_and_beyond(float size, float radius)
    {
        _field.Camera.OrthographicSize = size;

        Assert.Equal(radius, _field.Touch.GetTouchRadius(), 1e-5f);
    }

    [Theory]
    [InlineData("no camera controller")]
    [InlineData("equal zoom limits")]
    public void Without_a_zoom_range_presses_still_pick_with_the_smallest_tolerance(string setUp)
    {
        _field.Figure("thin", Vector2.Zero, new Vector2(3f, 0.02f));
        // Both set-ups leave no range to interpolate over: one removes the controller, the other
        // makes the distance between the limits zero. The radius must then be exactly 0.1, so the
        // tap at 0.05 hits and the one at 0.5 deselects.
        if (setUp == "no camera controller") EngineObject.DestroyImmediate(_field.CameraScale);
        else _field.CameraScale.minScale = _field.CameraScale.maxScale;

        _field.Tap(new Vector2(0f, 0.05f));
        _field.Tap(new Vector2(0f, 0.5f));

        Assert.Equal(0.1f, _field.Touch.GetTouchRadius());
        Assert.Equal(["thin onDown on thin body", "thin lost"], _field.Selections);
    }

    [Fact]
    public void Within_the_tolerance_the_front_most_figure_wins()
    {
        // Both figures have their nearest edge 0.05 from the tap, so distance cannot decide and
        // the smaller z, -3, does.
        _field.Figure("below", new Vector2(0f, -0.06f), new Vector2(3f, 0.02f), z: -1f);
        _field.Figure("above", new Vector2(0f, 0.06f), new Vector2(3f, 0.02f), z: -3f);

        _field.Tap(Vector2.Zero);

        Assert.Equal(["above onDown on above body"], _field.Selections);
    }

    [Fact]
    public void The_background_counts_as_empty_space_so_a_figure_within_the_tolerance_still_takes_the_press()
    {
        _field.Background();
        _field.Figure("thin", Vector2.Zero, new Vector2(3f, 0.02f));

        // The background is the only collider under this point, as the thin figure ends 0.07 below
        // it; the tolerance search must still run. The second tap is out of reach and counts as
        // empty space.
        _field.Tap(new Vector2(1f, 0.08f));
        _field.Tap(new Vector2(1f, 4f));

        Assert.Equal(["thin onDown on thin body", "thin lost"], _field.Selections);
        Assert.True(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void A_front_most_collider_without_a_record_drops_the_selection_even_over_a_figure()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 2f), z: -1f);
        _field.Tap(Vector2.Zero);
        // The decoration at z -5 covers the beam at the tapped point. The press does not fall
        // through to the beam behind it: the selection is cleared and the camera may pan.
        _field.Shape("decoration", Vector2.Zero, new Vector2(0.5f, 0.5f), z: -5f);

        _field.Tap(Vector2.Zero);

        Assert.Equal(["beam onDown on beam body", "beam lost"], _field.Selections);
        Assert.Null(_field.Touch.selectedObject);
        Assert.True(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void A_press_on_a_handle_reaches_the_figure_with_the_handle_pressed()
    {
        var beam = _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f), z: -1f);
        // The handle spans x from 1.35 to 1.65 and the beam ends at 1, so the tap hits the handle
        // alone. Being a child of the beam's root links it to the record, and the callback is
        // given the handle, not the body.
        var handle = _field.Shape("rotate point", new Vector2(1.5f, 0f), new Vector2(0.3f, 0.3f), z: -1.5f);
        handle.Transform.SetParent(beam.Transform);

        _field.Tap(new Vector2(1.5f, 0f));

        Assert.Equal(["beam onDown on rotate point"], _field.Selections);
    }

    /// <summary>
    /// With customLevel set, the refused types act like empty space, so the press pans instead of
    /// selecting.
    /// </summary>
    [Theory]
    [InlineData(SerializebleType.rectangle, true)]
    [InlineData(SerializebleType.circle, true)]
    [InlineData(SerializebleType.complex, true)]
    [InlineData(SerializebleType.sRectangle, false)]
    [InlineData(SerializebleType.gCircle, false)]
    public void In_a_community_level_only_the_players_parts_take_a_press(SerializebleType type, bool takes)
    {
        new GameObject("level").AddComponent<GameController>().customLevel = true;
        _field.Figure("figure", Vector2.Zero, new Vector2(2f, 2f), type: type);

        _field.Tap(Vector2.Zero);

        Assert.Equal(takes ? ["figure onDown on figure body"] : [], _field.Selections);
        Assert.Equal(!takes, _field.CameraScale.moveEnable);
    }

    [Fact]
    public void During_play_a_press_selects_nothing_and_pans()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        GameManager.isBuildMode = false;

        _field.Tap(Vector2.Zero);

        Assert.Empty(_field.Selections);
        Assert.True(_field.CameraScale.moveEnable);
    }

    [Fact]
    public void A_destroyed_touch_manager_no_longer_listens()
    {
        _field.Figure("beam", Vector2.Zero, new Vector2(2f, 1f));
        EngineObject.Destroy(_field.Touch.GameObject);
        // Runs a frame so that the destruction is complete before the tap; a subscription left
        // behind would still select the beam.
        _field.Host.Step();

        _field.Tap(Vector2.Zero);

        Assert.Empty(_field.Selections);
    }
}
