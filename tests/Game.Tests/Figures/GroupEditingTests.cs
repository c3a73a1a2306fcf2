/*
 * Drives a group of joined figures with mouse gestures and build events and checks what becomes of
 * the figures in it. GroupOfTwo lays two bolted beams and taps one, which forms the
 * ComplexController that most tests then work on. Handle positions are taken from the group's own
 * view and read again before a second gesture, because the first one moves them.
 */
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>Joined figures gathered into a group by a press in group mode, then carried, turned, scaled, deleted and let go with the mouse.</summary>
public sealed class GroupEditingTests : GameStateReset
{
    private static readonly Vector2 Beam = new(4f, 0.5f);

    private readonly BuildField _field;

    public GroupEditingTests() => _field = new BuildField();

    private static ComplexController? Group() => World.Current.FindObjectOfType<ComplexController>();

    /// <summary>Two beams end to end, bolted where they overlap; the group is formed by a tap on the left one.</summary>
    private (RectController Left, RectController Right, BoltController Bolt, ComplexController Group) GroupOfTwo(bool motor = false)
    {
        // The beams span x from -2 to 2 and from 1 to 5, so they overlap between 1 and 2 and the
        // bolt at 1.5 goes through both.
        var left = _field.Beam(Vector2.Zero, Beam);
        var right = _field.Beam(new Vector2(3f, 0f), Beam);
        var bolt = _field.Bolt(new Vector2(1.5f, 0f), left.rect, right.rect, motor);
        // At x = -1 the tap meets the left beam alone, so the right one can only be gathered
        // through the joint. IsType also fails on null, so no test goes on without a group.
        _field.Tap(new Vector2(-1f, 0f));
        return (left, right, bolt, Assert.IsType<ComplexController>(Group()));
    }

    private static void Near(Vector2 expected, Vector2 actual, float within = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < within, $"expected {expected}, found {actual}");

    [Fact]
    public void A_press_gathers_the_joined_beams_round_their_outline_box_and_a_press_outside_lets_them_go_where_the_group_left_them()
    {
        var (left, right, bolt, group) = GroupOfTwo();
        Assert.True(left.InGroup && right.InGroup);
        Assert.Equal(2, group.Objects!.Elements.Count);
        // The outline box runs round both beams' corner handles.
        Near(new Vector2(1.5f, 0f), group.Transform.Position2D);
        // The bodies span -2 to 5, which is 7 wide, and the corner handles add half a unit at each
        // end, giving 8.
        Assert.Equal(Beam.X + 3f + 1f, group.Objects.Size.X, 3);
        Assert.IsType<ComplexSelectedState>(group.figureSM!.curState);

        // The press at x = 4 meets the right beam alone, yet both beams and the bolt must rise by
        // 2.
        _field.Drag(new Vector2(4f, 0f), new Vector2(4f, 2f));
        Near(new Vector2(0f, 2f), left.Transform.Position2D);
        Near(new Vector2(3f, 2f), right.Transform.Position2D);
        Near(new Vector2(1.5f, 2f), bolt.Transform.Position2D);

        _field.Tap(new Vector2(0f, -6f));
        Assert.False(left.InGroup || right.InGroup);
        // The figures have left the group by the end of the tap, but the group object is looked up
        // only after another frame.
        _field.Host.Step();
        Assert.Null(Group());
        Near(new Vector2(0f, 2f), left.Transform.Position2D);
        Assert.IsType<RectUnselectedState>(right.sm!.curState);
        Assert.NotNull(bolt.hinge);
        Assert.Equal(new[] { left.rect, right.rect }.ToHashSet(), new[] { bolt.connectedFrom!, bolt.connectedTo! }.ToHashSet());
    }

    [Fact]
    public void The_rotate_point_dragged_a_quarter_round_the_pivot_turns_the_group_a_quarter_and_a_moved_pivot_turns_it_about_the_new_place()
    {
        var (left, right, _, group) = GroupOfTwo();
        var icons = group.complexView._rotateIcons;
        var pivot = icons._pivotPoint!.Transform.Position2D;
        var knob = icons._rotatePoint!.Transform.Position2D;
        var reach = knob - pivot;
        // Turning (x, y) into (-y, x) is a counter-clockwise quarter. The left beam starts 1.5 to
        // the left of the pivot, so it ends 1.5 below it.
        var quarter = pivot + new Vector2(-reach.Y, reach.X);
        _field.Host.DragWorld(knob, quarter, 30);
        _field.Host.RunInput();
        Assert.Equal(90f, group.Transform.Rotation, 1);
        Near(pivot + new Vector2(0f, -1.5f), left.Transform.Position2D, 0.01f);

        var newPivot = right.Transform.Position2D;
        _field.Drag(icons._pivotPoint.Transform.Position2D, newPivot);
        Near(newPivot, icons._pivotPoint.Transform.Position2D);
        knob = icons._rotatePoint.Transform.Position2D;
        reach = knob - newPivot;
        // (y, -x) is the clockwise quarter, taking the group from 90 degrees back to 0. The right
        // beam sits on the new pivot and so must not move.
        _field.Host.DragWorld(knob, newPivot + new Vector2(reach.Y, -reach.X), 30);
        _field.Host.RunInput();
        Assert.Equal(0f, group.Transform.Rotation, 1);
        Near(newPivot, right.Transform.Position2D, 0.01f);
    }

    [Fact]
    public void A_corner_scales_beams_wheels_and_their_bolts_about_the_centre_and_stops_at_the_smallest_box()
    {
        var beam = _field.Beam(Vector2.Zero, Beam);
        var wheel = _field.Wheel(new Vector2(2.5f, 0f), 0.6f);
        var bolt = _field.Bolt(new Vector2(1.8f, 0f), beam.rect, wheel.circle);
        _field.Tap(new Vector2(-1f, 0f));
        var group = Group()!;
        var centre = group.Transform.Position2D;
        var corner = group.complexView._scaleIcons._pointUpRight!.Transform.Position2D;

        // A corner at 1.5 times its distance from the centre asks for a scale of 1.5: the beam
        // goes from 4 by 0.5 to 6 by 0.75, the wheel from 0.6 to 0.9. The bolt's place is scaled
        // too, but its own size stays 1.
        _field.Drag(corner, centre + (corner - centre) * 1.5f);
        Assert.Equal(1.5f, group.ScaleFactor, 2);
        Near(Beam * 1.5f, beam.BodySize);
        Assert.Equal(0.9f, wheel.circle.Transform.LocalScale.X, 3);
        Near(centre + (new Vector2(1.8f, 0f) - centre) * 1.5f, bolt.Transform.Position2D, 0.01f);
        Assert.Equal(1f, bolt.Transform.LossyScale.X, 3);

        corner = group.complexView._scaleIcons._pointUpRight.Transform.Position2D;
        // A hundredth of the distance asks for less than is allowed, so the scale is held at
        // MinValidScale, where the box's shorter side is 1.
        _field.Drag(corner, centre + (corner - centre) * 0.01f);
        var box = group.Objects!.Size * group.Objects.Scale;
        Assert.Equal(1f, MathF.Min(box.X, box.Y), 3);
        Assert.Equal(group.Objects.MinValidScale, group.ScaleFactor, 4);
    }

    [Fact]
    public void The_trash_deletes_the_group_with_its_motor_giving_each_counter_back_and_undo_brings_it_back()
    {
        var (_, _, _, _) = GroupOfTwo(motor: true);
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);

        EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

        Assert.Equal([BuildObjectType.motor, BuildObjectType.rectangle, BuildObjectType.rectangle], destroyed.Cast<BuildObjectType>());
        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type is SerializebleType.rectangle or SerializebleType.motor);
        UndoneManager.instance!.OnUndone();
        Assert.Equal(2, SerializableObject.InScene().Count(r => r.type == SerializebleType.rectangle));
    }

    [Fact]
    public void Play_lets_a_selected_group_go_in_the_same_frame()
    {
        var (left, _, _, _) = GroupOfTwo();
        // No frame is stepped before the assertion, so the release has to happen while the event
        // is being handled.
        EventManager.SetEvent(StartPlayButton.eOnPlayButton, null);
        Assert.False(left.InGroup);
    }
}
