/*
 * Checks how a wheel reacts to mouse input, from the press that carries it until it is deleted.
 * xUnit creates the class anew for each test, so the constructor gives each one its own
 * BuildField, which scripts the mouse, makes the figures and collects events. The tests tap, drag
 * or press at world positions and then read the wheel's state machine, scale, mass and highlight.
 * Undo steps and event lists are compared with a baseline taken just before the action under test.
 * Beams appear beside the wheel where the two figures must differ or agree.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A wheel carried, selected, resized and deleted by the player's mouse.</summary>
public sealed class WheelEditingTests : GameStateReset
{
    /// <summary>How far the corners of a wheel of scale 1 stand from its centre along each axis.</summary>
    private static readonly float Corner = CircleController.DiameterPerScale / 2f + 0.5f;

    private readonly BuildField _field;

    public WheelEditingTests() => _field = new BuildField();

    [Fact]
    public void A_new_wheel_goes_through_its_four_states_carried_selected_resized_and_put_to_rest()
    {
        // Both lists must be attached before Build, because the wheel enters its first state while
        // it is being built and that entry has to be the first one recorded.
        var started = BuildField.Listen(FigureState.eOnStartState);
        var stopped = BuildField.Listen(FigureState.eOnStopState);
        var start = new Vector2(-4f, 0f);
        // The mouse button goes down before the wheel exists, so the new wheel starts out held by
        // the pointer and no separate press is needed to pick it up.
        _field.Host.PressAt(start);
        _field.Host.RunInput();
        var wheel = _field.Scene.Builder.Build(_field.Scene.Builder.circleObject, 0, null, noShift: false)!.GetComponent<CircleController>()!;
        _field.Host.Step();

        _field.Host.Input.MoveHeld(_field.Host.ToScreen(start), _field.Host.ToScreen(Vector2.Zero), 5);
        _field.Host.RunInput();
        Assert.IsType<CircleMoveState>(wheel.sm!.curState);
        Assert.Equal(wheel.highlight!.highlihtColor, wheel.highlight.sr!.Color);
        // Taken while the wheel is still carried, so the one extra step expected below can only
        // come from the release.
        var steps = BuildField.UndoSteps;
        _field.Release(Vector2.Zero);
        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.IsType<CircleSelectedState>(wheel.sm.curState);
        Assert.True(wheel.isSelected);
        Assert.True(wheel.corners.ldown!.ActiveSelf && wheel.lines.right!.ActiveSelf);
        Assert.Equal(0f, wheel.Transform.Position.X, 3);

        // Read only now, since the corner handles are switched on by the selection and follow the
        // wheel to where it was dropped.
        var corner = wheel.corners.ldown.Transform.Position2D;
        // Pressing and moving to the same point enters the scale state without changing the size,
        // which sets up the check that an empty resize leaves the undo count alone.
        _field.PressAndMove(corner, corner, steps: 1);
        _field.Settle();
        Assert.IsType<CircleScaleState>(wheel.sm.curState);
        Assert.Equal(HandleFade.LitAlpha, wheel.corners.ldown.GetComponent<SpriteRenderer>()!.Color.A, 3);
        _field.Release(corner);
        // The corner went back where it was pressed: the size did not change, so no step is recorded.
        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.IsType<CircleSelectedState>(wheel.sm.curState);

        // The point (9, 6) is far from the wheel at the origin, so the tap hits empty space and
        // drops the selection.
        _field.Tap(new Vector2(9f, 6f));
        Assert.IsType<CircleUnselectedState>(wheel.sm.curState);
        Assert.False(wheel.isSelected);
        Assert.False(wheel.corners.ldown.ActiveSelf || wheel.lines.right.ActiveSelf);
        // Five entries are expected for four states, because the wheel returns to the selected
        // state after the resize. Order matters in this comparison.
        Assert.Equal(
            [typeof(CircleMoveState), typeof(CircleSelectedState), typeof(CircleScaleState), typeof(CircleSelectedState), typeof(CircleUnselectedState)],
            started.Select(s => s!.GetType()));
        // State changes announce themselves through the start event alone; none of the steps above
        // sends a stop event.
        Assert.Empty(stopped);
    }

    [Fact]
    public void A_wheel_put_to_rest_keeps_its_colour_while_a_beam_takes_the_tint_of_its_unselected_one()
    {
        var wheel = _field.Wheel(new Vector2(-3f, 0f), 1f);
        var beam = _field.Beam(new Vector2(4f, 0f), new Vector2(4f, 0.5f));
        // Both figures get the same colours, with the unselected tint differing from the current
        // one in hue and in alpha. A figure that takes the tint can then be told from one that
        // keeps its colour, and the 0.3 shows whether alpha survives.
        foreach (var highlight in new[] { wheel.highlight!, beam.highlight! })
        {
            highlight.unselectedColor = Color.Blue;
            highlight.sr!.Color = Color.Green.WithAlpha(0.3f);
        }

        _field.Scene.Host.Step();
        // The reset event reaches both figures at once, without a tap and without either having
        // been selected.
        EventManager.SetEvent(FigureCommon.eResetSelection, null);

        Assert.Equal(Color.Green.WithAlpha(0.3f), wheel.highlight!.sr!.Color);
        // The beam takes red, green and blue from its unselected colour but keeps its own alpha of
        // 0.3, so a faded beam does not jump to full opacity.
        Assert.Equal(Color.Blue.WithAlpha(0.3f), beam.highlight!.sr!.Color);
    }

    /// <summary>Each corner dragged outward by one unit along x and half a unit along y: the larger move decides.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, -1f)]
    public void A_corner_dragged_outward_grows_the_wheel_round_about_its_fixed_centre_and_its_mass_with_the_disc(float sx, float sy)
    {
        // The centre lies off the origin so that a wheel drifting or snapping to (0, 0) during the
        // resize would be noticed.
        var wheel = _field.Wheel(new Vector2(1f, -1f), 1f);
        // Mass is the disc's area times 1.14. Scale 1 gives a radius of 0.5, so π × 0.25 × 1.14 is
        // about 0.895.
        Assert.Equal(MathF.PI * 0.25f * 1.14f, wheel.playObject!.rigidBody!.Mass, 5);
        // The tap selects the wheel first, because its corner handles can be grabbed only while
        // they are active.
        _field.Tap(new Vector2(1f, -1f));
        var corner = new Vector2(1f, -1f) + new Vector2(sx, sy) * Corner;

        // The pull is 1 along x and 0.5 along y. If the smaller move or the average decided, the
        // scale would stay below the expected 1.3.
        _field.Drag(corner, corner + new Vector2(sx, sy * 0.5f));

        var scale = wheel.circle.Transform.LocalScale;
        Assert.Equal(1.3f, scale.X, 4);
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(new Vector2(1f, -1f), wheel.Transform.Position2D);
        // The radius is now 1.3 × 0.5 = 0.65, so the mass rises with its square: π × 0.4225 ×
        // 1.14, about 1.513, or 1.69 times the first value.
        Assert.Equal(MathF.PI * 0.65f * 0.65f * 1.14f, wheel.playObject.rigidBody.Mass, 4);
        // Only the wheel's half-width grows with the scale. The handle's gap of 0.5 stays the
        // same, so multiplying the whole of Corner by 1.3 would give a wrong position.
        var rup = new Vector2(1f, -1f) + new Vector2(1.3f * CircleController.DiameterPerScale / 2f + 0.5f);
        Assert.Equal(rup.X, wheel.corners.rup!.Transform.Position.X, 3);
        Assert.Equal(rup.Y, wheel.corners.rup.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_corner_dragged_far_inward_leaves_the_smallest_wheel()
    {
        var wheel = _field.Wheel(Vector2.Zero, 1f);
        _field.Tap(Vector2.Zero);
        var corner = new Vector2(Corner);

        // Eight units inward carries the pointer past the centre and out on the other side. The
        // scale must stop at 0.2 there and not reach zero, turn negative or grow again.
        _field.Drag(corner, corner - new Vector2(8f, 8f));

        Assert.Equal(new Vector3(0.2f, 0.2f, 1f), wheel.circle.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, wheel.Transform.Position2D);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_selection_puts_wheel_and_beam_to_rest_unless_a_group_holds_them(bool inGroup)
    {
        var wheel = _field.Wheel(new Vector2(-3f, 0f), 1f);
        var beam = _field.Beam(new Vector2(4f, 0f), new Vector2(4f, 0.5f));
        var group = new GameObject("group");
        // Without the component the group is a plain parent object, which shows that the
        // ComplexController, and not just having a parent, keeps the figures selected.
        if (inGroup) group.AddComponent<ComplexController>();
        _field.Tap(new Vector2(-3f, 0f));
        // Each figure is tapped before it is given its parent, so it enters the selected state
        // while it still stands alone.
        wheel.Transform.SetParent(group.Transform);
        _field.Tap(new Vector2(4f, 0f));
        beam.Transform.SetParent(group.Transform);

        _field.Tap(new Vector2(9f, 6f));

        Assert.Equal(inGroup ? typeof(CircleSelectedState) : typeof(CircleUnselectedState), wheel.sm!.curState!.GetType());
        Assert.Equal(inGroup ? typeof(RectSelectedState) : typeof(RectUnselectedState), beam.sm!.curState!.GetType());
    }

    [Fact]
    public void The_trash_button_deletes_the_selected_wheel_with_the_bolt_on_it_and_counts_both_back()
    {
        _field.GroupModeOff();
        var wheel = _field.Wheel(Vector2.Zero, 1f);
        var beam = _field.Beam(new Vector2(2f, 0f), new Vector2(4f, 0.5f));
        var bolt = _field.Bolt(new Vector2(0.8f, 0f), wheel.circle, beam.rect);
        // The tap lands on the wheel's left side, away from the bolt at x = 0.8 and the beam that
        // stretches to the right, so the wheel is what gets selected.
        _field.Tap(new Vector2(-0.8f, 0.5f));
        // The listeners and the undo baseline come after the setup, so building and selecting the
        // figures add nothing to what is counted below.
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        var unselected = BuildField.Listen(FigureState.eOnUnseclectFigure);
        var steps = BuildField.UndoSteps;

        EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

        // Wheel and bolt go in a single undo step, so one undo covers the whole deletion.
        Assert.Equal(steps + 1, BuildField.UndoSteps);
        // These checks use the object's conversion to bool, which is false once it has been
        // destroyed, although the variable still holds a reference.
        Assert.False(wheel);
        Assert.False(bolt);
        Assert.True(beam);
        // The bolt is reported before the wheel it sits on. The payload is the type of the
        // destroyed object, one event for each.
        Assert.Equal([BuildObjectType.bolt, BuildObjectType.circle], destroyed.Cast<BuildObjectType>());
        Assert.Single(unselected);
        // The surviving beam must also forget the bolt, or it would keep a connection to an object
        // that is gone.
        Assert.Empty(beam.hm!.ExtConnections);
    }

    [Fact]
    public void A_wheel_dropped_on_the_trash_is_deleted_and_the_trash_shrinks_back()
    {
        var wheel = _field.Wheel(Vector2.Zero, 1f);
        // As if built by the player: the wheel is in the history before it goes.
        UndoneManager.Step();
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        // Read after the history step above, so that step is not counted and the single one
        // expected at the end belongs to the deletion.
        var steps = BuildField.UndoSteps;

        // The wheel is not tapped beforehand: the same drag has to pick it up, carry it and drop
        // it.
        _field.Drag(Vector2.Zero, _field.TrashPoint);
        _field.Settle();

        Assert.False(wheel);
        Assert.Equal([BuildObjectType.circle], destroyed.Cast<BuildObjectType>());
        // The trash must let go of its hover flag and return to its starting size even though the
        // wheel that was over it no longer exists.
        Assert.False(_field.Trash.onTrash);
        Assert.Equal(_field.Trash.startSize, _field.Trash.trashObject!.Transform.LocalScale);
        Assert.Equal(steps + 1, BuildField.UndoSteps);
    }
}
