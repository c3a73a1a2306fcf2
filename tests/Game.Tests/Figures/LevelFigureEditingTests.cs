/*
 * Edits triangles and goal circles that are built from level records rather than laid from a
 * toolbar. Triangle and GoalCircle hand a LevelRecord to the scene's builder, run a frame and
 * return the controller; the tests then press, drag and tap at world points through the
 * BuildField. Results are read from the controller's state, its transforms, its body's mass or the
 * destroy event.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>The editor's polygon and goal figures, read from records as the editor places them and edited with the mouse.</summary>
public sealed class LevelFigureEditingTests : GameStateReset
{
    private readonly BuildField _field;

    public LevelFigureEditingTests() => _field = new BuildField();

    private PolygonController Triangle(Vector2 at, float scale, float angle = 0f)
    {
        var go = _field.Scene.Builder.sTriangleByString(new LevelRecord(SerializebleType.sTriangle, 1,
            new PolygonSerialization { positionX = at.X, positionY = at.Y, rotation = angle, scaleX = scale, scaleY = scale }), false)!;
        _field.Host.Step();
        return go.GetComponent<PolygonController>()!;
    }

    private StaticController GoalCircle(Vector2 at)
    {
        var go = _field.Scene.Builder.gCircleByString(new LevelRecord(SerializebleType.gCircle, 2,
            new StaticSerialization { positionX = at.X, positionY = at.Y, scaleX = 1.5f, scaleY = 1.5f }), false)!;
        _field.Host.Step();
        return go.GetComponent<StaticController>()!;
    }

    /// <summary>A point on the triangle's own collider near its middle.</summary>
    private static Vector2 OnBody(PolygonController triangle)
    {
        var centre = triangle.polygon.Transform.Position2D;
        // The offsets are tried in order and the first that hits the collider wins. If none hits,
        // the throw ends the test here instead of letting a drag start on empty space.
        foreach (var dy in (float[])[0f, -0.3f, -0.6f, 0.3f])
            if (triangle.polygonCollider!.OverlapPoint(centre + new Vector2(0f, dy))) return centre + new Vector2(0f, dy);
        throw new InvalidOperationException("no point on the triangle");
    }

    [Fact]
    public void A_triangle_is_moved_then_grown_by_a_corner_a_unit_a_side_and_stops_at_its_smallest_scale()
    {
        var triangle = Triangle(Vector2.Zero, 1f);
        var on = OnBody(triangle);
        _field.Drag(on, on + new Vector2(-2f, 1f));
        Assert.IsType<PolygonSelectedState>(triangle.sm!.curState);
        Assert.Equal(new Vector2(-2f, 1f), triangle.Transform.Position2D);
        Assert.True(triangle.corners.rup!.ActiveSelf);

        var corner = triangle.corners.rup.Transform.Position2D;
        // At scale 1 the triangle is 4 wide, so one unit more makes 5 / 4 = 1.25. The opposite
        // side stays put, so the centre moves half a unit, from -2 to -1.5, and the mass follows
        // from 5 by 4 times Density.
        _field.Drag(corner, corner + new Vector2(1f, 0f));
        Assert.Equal(1.25f, triangle.polygon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, triangle.polygon.Transform.LocalScale.Y, 3);
        Assert.Equal(-1.5f, triangle.Transform.Position.X, 3);
        Assert.Equal(5f * 4f * PolygonController.Density, triangle.playObject!.rigidBody!.Mass, 3);

        corner = triangle.corners.rup.Transform.Position2D;
        // A pull of 20 units inward is far more than the figure's size, so both axes must stop at
        // minScaleSize.
        _field.Drag(corner, corner + new Vector2(-20f, -20f));
        Assert.Equal(triangle.minScaleSize, triangle.polygon.Transform.LocalScale.X, 3);
        Assert.Equal(triangle.minScaleSize, triangle.polygon.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_triangle_with_one_bolt_turns_about_it_and_the_record_keeps_the_turn()
    {
        var triangle = Triangle(Vector2.Zero, 1f);
        var bolt = _field.Bolt(new Vector2(0f, -0.8f), triangle.polygon, _field.Scene.Background);
        // With group mode off, the tap selects the triangle itself, whose own rotate icon is
        // needed next.
        _field.GroupModeOff();
        var on = OnBody(triangle);
        _field.Tap(on);
        var knob = triangle.rotate.ico!.Transform.Position2D;
        _field.Drag(knob, knob + new Vector2(0f, 2f));

        // The exact angle is left open and just has to exceed 10 degrees; the bolt is the fixed
        // point and must not move at all.
        Assert.True(triangle.Transform.Rotation > 10f, $"turned by {triangle.Transform.Rotation}");
        Assert.Equal(new Vector2(0f, -0.8f), bolt.Transform.Position2D);
        Assert.Equal(triangle.Transform.Rotation, triangle.PolygonSerialize().rotation, 3);
    }

    [Fact]
    public void A_goal_circle_is_carried_by_a_press_deselected_by_a_press_beside_it_and_never_gathered_into_a_group()
    {
        var goal = GoalCircle(Vector2.Zero);
        var beam = _field.Beam(new Vector2(2f, 0f), new Vector2(3f, 0.4f));
        _field.Bolt(new Vector2(0.5f, 0f), goal.sFigure, beam.rect);

        // The beam spans 0.5 to 3.5, so the press at -0.3 meets the goal alone. The bolt between
        // them does not make the beam follow: it stays at (2, 0).
        _field.Drag(new Vector2(-0.3f, 0f), new Vector2(-0.3f, 2f));
        Assert.Equal(new Vector2(0f, 2f), goal.Transform.Position2D);
        Assert.False(goal.InGroup);
        Assert.IsType<StaticSelected>(goal.sm!.curState);
        Assert.Equal(new Vector2(2f, 0f), beam.Transform.Position2D);

        _field.Tap(new Vector2(-5f, -5f));
        Assert.IsType<StaticUnselected>(goal.sm.curState);
        Assert.Equal(goal.highlight!.unselectedColor, goal.highlight.sr!.Color);
    }

    [Fact]
    public void A_goal_circle_without_its_overlap_test_stays_its_colour_over_a_beam_and_goes_to_the_trash()
    {
        var goal = GoalCircle(Vector2.Zero);
        goal.collideAll = false;
        _field.Beam(new Vector2(0f, 0f), new Vector2(3f, 0.4f));
        _field.Settle();
        Assert.False(goal.highlight!.errorState);

        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        // The beam reaches just 0.2 above the centre, so a press at 0.5 takes hold of the goal.
        _field.Drag(new Vector2(0f, 0.5f), _field.TrashPoint);
        // The reference itself is still set; a destroyed object converts to false, which is what
        // this checks.
        Assert.False(goal);
        Assert.Equal([BuildObjectType.gCircle], destroyed.Cast<BuildObjectType>());
    }
}
