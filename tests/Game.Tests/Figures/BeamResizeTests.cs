/*
 * Resizes a selected beam by dragging its handles and checks size, position and everything that
 * depends on them. Handles exist for the mouse once the beam is selected, so the tests tap it
 * before they drag. The drag runs in RectScaleState and the release returns to RectSelectedState.
 * The side opposite the handle must stay in place, so the centre moves by half the change in size.
 * Bolts are detached during the drag and joined again at its end.
 */
using System.Numerics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A beam resized by its corners and edge lines, dragged with the mouse.</summary>
public sealed class BeamResizeTests : GameStateReset
{
    private static readonly Vector2 Size = new(4f, 0.5f);
    /// <summary>Half the size plus the handles' distance from the outline.</summary>
    private static readonly Vector2 CornerOffset = Size / 2f + new Vector2(0.5f);

    private readonly BuildField _field;

    public BeamResizeTests() => _field = new BuildField();

    /// <summary>
    /// Turns an offset in the beam's own axes into a world point, with the angle in degrees. It
    /// adds no position, so it holds for beams at the origin.
    /// </summary>
    private static Vector2 World(Vector2 local, float angle) => Vector2Helper.Rotate(local.X, local.Y, angle * MathF.PI / 180f);

    /// <summary>
    /// A corner dragged past the opposite one, along the beam or across it: the size stops at
    /// 0.2 where the corner passed it, and the side away from the corner keeps its place.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, -6f, 0.75f, 0.2f, 0.5f, -1.9f, 0f)]
    [InlineData(-1f, -1f, 0f, 6f, -0.75f, 0.2f, 0.5f, 1.9f, 0f)]
    [InlineData(1f, 1f, 30f, -6f, 0.75f, 0.2f, 0.5f, -1.9f, 0f)]
    [InlineData(-1f, 1f, 90f, -2.5f, -3f, 4f, 0.2f, 0f, -0.15f)]
    [InlineData(1f, -1f, -45f, 2.5f, 3f, 4f, 0.2f, 0f, 0.15f)]
    public void A_corner_dragged_past_the_opposite_one_stops_at_the_smallest_size_with_the_far_side_in_place(
        float cornerX, float cornerY, float angle, float toX, float toY, float width, float height, float centreX, float centreY)
    {
        // In the first row the corner goes from (2.5, 0.75) to X -6. The left side stays at -2 and
        // the width stops at 0.2, which puts the centre at -1.9. In the row with 90 degrees the
        // height collapses instead: the lower side stays at -0.25 and the centre lands at -0.15.
        // Size and centre are given in the beam's own axes.
        var beam = _field.Beam(Vector2.Zero, Size, angle);
        _field.Tap(Vector2.Zero);
        var corner = World(CornerOffset * new Vector2(cornerX, cornerY), angle);
        var target = World(new Vector2(toX, toY), angle);

        _field.PressAndMove(corner, target);
        Assert.IsType<RectScaleState>(beam.sm!.curState);
        _field.Release(target);

        Assert.IsType<RectSelectedState>(beam.sm.curState);
        Assert.Equal(width, beam.BodySize.X, 4);
        Assert.Equal(height, beam.BodySize.Y, 4);
        var centre = World(new Vector2(centreX, centreY), angle);
        Assert.Equal(centre.X, beam.Transform.Position.X, 3);
        Assert.Equal(centre.Y, beam.Transform.Position.Y, 3);
        Assert.Equal(angle, beam.Transform.Rotation, 3);
    }

    /// <summary>
    /// One unit right gives width 5 with the left side still at -2, so the centre moves to 0.5. One
    /// unit up gives height 1.5 with the bottom still at -0.25, and again a shift of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 5f, 0.5f, 0.5f, 0f)]
    [InlineData(-1f, 0f, 3f, 0.5f, -0.5f, 0f)]
    [InlineData(0f, 1f, 4f, 1.5f, 0f, 0.5f)]
    public void The_top_edge_line_dragged_sideways_changes_the_width_on_the_right_and_dragged_up_the_height_on_top(
        float dx, float dy, float width, float height, float centreX, float centreY)
    {
        var beam = _field.Beam(Vector2.Zero, Size);
        _field.Tap(Vector2.Zero);
        var line = new Vector2(0f, CornerOffset.Y);

        _field.Drag(line, line + new Vector2(dx, dy));

        Assert.Equal(width, beam.BodySize.X, 4);
        Assert.Equal(height, beam.BodySize.Y, 4);
        Assert.Equal(centreX, beam.Transform.Position.X, 3);
        Assert.Equal(centreY, beam.Transform.Position.Y, 3);
    }

    [Fact]
    public void Collider_handles_and_mass_follow_the_new_size()
    {
        var beam = _field.Beam(Vector2.Zero, Size);
        _field.Tap(Vector2.Zero);
        // Taken after the tap, so the single added step is the whole resize, however many moves
        // the drag consists of.
        var steps = BuildField.UndoSteps;

        _field.Drag(CornerOffset, CornerOffset + new Vector2(2f, 1f));

        Assert.Equal(steps + 1, BuildField.UndoSteps);
        var size = beam.BodySize;
        Assert.Equal(6f, size.X, 4);
        Assert.Equal(1.5f, size.Y, 4);
        Assert.Equal(size, beam.rectCollider!.Size);
        // Mass follows the area: 6 × 1.5 × 0.1 = 0.9.
        Assert.Equal(size.X * size.Y * 0.1f, beam.playObject!.rigidBody!.Mass, 5);
        // The handle sits outside the outline by cornerIcoShift on both axes, and that distance
        // must not grow with the beam.
        var rup = beam.Transform.Position2D + size / 2f + new Vector2(beam.cornerIcoShift);
        Assert.Equal(rup.X, beam.corners.rup!.Transform.Position.X, 3);
        Assert.Equal(rup.Y, beam.corners.rup.Transform.Position.Y, 3);
        Assert.Equal(6f, beam.lines.down!.GetComponent<Zembrolix.Engine.Graphics.SpriteRenderer>()!.Size.X, 4);
    }

    [Fact]
    public void Bolts_let_go_while_the_beam_is_resized_and_join_again_on_release()
    {
        // The beam is joined, so with group mode on the tap would not select it and no handles
        // would appear.
        _field.GroupModeOff();
        var beam = _field.Beam(Vector2.Zero, Size);
        var other = _field.Beam(new Vector2(3f, 0f), Size);
        var bolt = _field.Bolt(new Vector2(1.5f, 0f), beam.rect, other.rect);
        _field.Tap(new Vector2(-1f, 0f));
        // The lower left corner is far from the bolt: the beam grows from -2 to -3 on the left,
        // and X 1.5 stays covered by both beams, so the bolt can join them again.
        var ldown = -CornerOffset;

        _field.PressAndMove(ldown, ldown + new Vector2(-1f, 0f));
        Assert.Null(bolt.hinge);
        Assert.Empty(other.hm!.ExtConnections);

        _field.Release(ldown + new Vector2(-1f, 0f));

        Assert.Equal(5f, beam.BodySize.X, 4);
        Assert.NotNull(bolt.hinge);
        // The bolt must come back with the same beams in the same roles and at its old place, not
        // merely with some hinge.
        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Same(other.rect, bolt.connectedTo);
        Assert.Equal(new Vector2(1.5f, 0f), bolt.Transform.Position2D);
    }
}
