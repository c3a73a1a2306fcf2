/*
 * Presses and drags a beam's handles on a BuildField and compares angle, position, visibility and
 * fading with values worked out by hand. A tap selects the beam first, because the handles appear
 * in its selected state; a press on the knob then enters RectRotateState and one on a corner
 * RectScaleState. Post adds the bolts that decide the turning point: exactly one bolt becomes the
 * pivot, while none or two leave the centre in place.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A beam turned by its rotate knob, and the handles each state of a beam shows.</summary>
public sealed class BeamTurnAndViewTests : GameStateReset
{
    /// <summary>
    /// Full width and height, so the right edge of a beam at the origin is at x = 2 and its top at
    /// y = 0.25.
    /// </summary>
    private static readonly Vector2 Size = new(4f, 0.5f);
    /// <summary>The rotate knob of an unturned 4 × 0.5 beam at the origin: beyond the right edge line by the knob's shift.</summary>
    private static readonly Vector2 Knob = new(2f + 0.5f + 1.5f, 0f);

    private readonly BuildField _field;

    public BeamTurnAndViewTests()
    {
        _field = new BuildField();
        // With group mode on, pressing a beam that is bolted to a post would gather the group
        // instead of handling the beam alone.
        _field.GroupModeOff();
    }

    /// <summary>A standing post across the beam at <paramref name="x"/>, bolted to it just above the beam's axis.</summary>
    private BoltController Post(RectController beam, float x)
    {
        // The post is centred at y = 2 and 4 high, so its foot is at y = 0 and it overlaps the
        // beam between 0 and 0.25; the bolt at 0.1 goes through both.
        var post = _field.Beam(new Vector2(x, 2f), new Vector2(0.5f, 4f));
        return _field.Bolt(new Vector2(x, 0.1f), beam.rect, post.rect);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_beam_turns_about_its_only_bolt_and_otherwise_about_its_centre(int bolts)
    {
        var beam = _field.Beam(Vector2.Zero, Size);
        var first = bolts > 0 ? Post(beam, 1.5f) : null;
        if (bolts > 1) Post(beam, -1.5f);
        _field.Tap(Vector2.Zero);
        var boltBefore = first?.Transform.Position2D;
        var steps = BuildField.UndoSteps;

        // Seen from the beam's centre, the pointer goes from (4, 0) to (4, 2), about 27°
        // counter-clockwise. The pivot changes the exact angle, so the check below asks only for a
        // clear turn in that direction.
        _field.PressAndMove(Knob, Knob + new Vector2(0f, 2f));
        Assert.IsType<RectRotateState>(beam.sm!.curState);
        _field.Release(Knob + new Vector2(0f, 2f));

        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.IsType<RectSelectedState>(beam.sm.curState);
        Assert.True(beam.Transform.Rotation > 1f, $"turned {beam.Transform.Rotation}°, counter-clockwise expected");
        if (bolts == 1)
        {
            Assert.Equal(boltBefore!.Value.X, first!.Transform.Position.X, 3);
            Assert.Equal(boltBefore.Value.Y, first.Transform.Position.Y, 3);
            Assert.NotEqual(Vector2.Zero, beam.Transform.Position2D);
            // Turning about the bolt must not slide the beam along it: the centre moves but keeps
            // its distance from the bolt, about 1.503 for one at (1.5, 0.1).
            Assert.Equal(Vector2.Distance(Vector2.Zero, boltBefore.Value), Vector2.Distance(beam.Transform.Position2D, boltBefore.Value), 3);
            Assert.Same(beam.rect, first.connectedFrom);
            Assert.NotNull(first.hinge);
        }
        else
        {
            Assert.Equal(0f, beam.Transform.Position.X, 3);
            Assert.Equal(0f, beam.Transform.Position.Y, 3);
        }
        // The knob keeps its place in the beam's own coordinates, so its world position follows
        // from the beam's new position and angle.
        var knob = beam.rect.Transform.TransformPoint(Knob);
        Assert.Equal(knob.X, beam.rotate.ico!.Transform.Position.X, 3);
        Assert.Equal(knob.Y, beam.rotate.ico.Transform.Position.Y, 3);
    }

    [Fact]
    public void Dragging_the_knob_the_other_way_turns_the_beam_clockwise()
    {
        var beam = _field.Beam(Vector2.Zero, Size);
        _field.Tap(Vector2.Zero);

        _field.Drag(Knob, Knob + new Vector2(0f, -2f));

        // A recorded clockwise turn counts down from 360, so -27° reads as 333°. The upper bound
        // of 359 rejects a beam that has hardly moved.
        Assert.True(RecordAngle.Of(beam.Transform) is > 180f and < 359f, $"turned to {RecordAngle.Of(beam.Transform)}°");
    }

    /// <summary>Every handle of a long and of a short, turned beam sits where the layout puts it, around the size read from a record.</summary>
    [Theory]
    [InlineData(8f, 0.5f, 0f)]
    [InlineData(0.2f, 0.2f, 30f)]
    public void The_handles_stand_off_the_outline_by_their_shift_and_the_lines_run_along_its_sides(float w, float h, float angle)
    {
        // The second size is smaller than the handles' shifts and turned by 30°, so an error in a
        // shift or in the rotation shows up clearly.
        var beam = _field.Beam(new Vector2(1f, 2f), new Vector2(w, h), angle);
        Assert.Equal(0f, beam.Transform.Position.Z);
        // Offsets are measured from the beam's centre before turning. With c = 0.5, r = 1.5 and a
        // width of 8, the knob is at 4 + 0.5 + 1.5 = 6 and its line is centred at 5.25, reaching
        // from 4.5 to 6.
        var (c, r) = (beam.cornerIcoShift, beam.rotateIcoShift);
        (GameObject? handle, Vector2 offset)[] layout =
        [
            (beam.corners.ldown, new(-w / 2 - c, -h / 2 - c)),
            (beam.corners.lup, new(-w / 2 - c, h / 2 + c)),
            (beam.corners.rup, new(w / 2 + c, h / 2 + c)),
            (beam.corners.rdown, new(w / 2 + c, -h / 2 - c)),
            (beam.lines.down, new(0f, -h / 2 - c)),
            (beam.lines.up, new(0f, h / 2 + c)),
            (beam.lines.right, new(w / 2 + c, 0f)),
            (beam.lines.left, new(-w / 2 - c, 0f)),
            (beam.rotate.ico, new(w / 2 + c + r, 0f)),
            (beam.rotate.line, new(w / 2 + c + r / 2, 0f)),
        ];
        foreach (var (handle, offset) in layout)
        {
            // The offset is turned first and the beam's position added after; the other order
            // would swing the position itself around the world origin.
            var expected = new Vector2(1f, 2f) + Vector2Helper.Rotate(offset.X, offset.Y, angle * MathF.PI / 180f);
            Assert.Equal(expected.X, handle!.Transform.Position.X, 4);
            Assert.Equal(expected.Y, handle.Transform.Position.Y, 4);
        }
        float Width(GameObject? line) => line!.GetComponent<SpriteRenderer>()!.Size.X;
        // A line's length is its sprite's own x size, even for the upright sides, so left and
        // right are compared with the height h.
        Assert.Equal([w, w, h, h, r], new[] { Width(beam.lines.up), Width(beam.lines.down), Width(beam.lines.left), Width(beam.lines.right), Width(beam.rotate.line) });
        Assert.Equal(new Vector2(w, h), beam.rectCollider!.Size);
        // Mass grows with area: 8 × 0.5 gives 0.4 and 0.2 × 0.2 gives 0.004, small enough to need
        // six decimals.
        Assert.Equal(w * h * 0.1f, beam.playObject!.rigidBody!.Mass, 6);
    }

    [Fact]
    public void Each_state_shows_its_own_handles_lit_or_faded()
    {
        var beam = _field.Beam(Vector2.Zero, Size);
        // Subscribed before the first tap, so the list holds each state entered from here on but
        // not the one the beam began in.
        var started = BuildField.Listen(FigureState.eOnStartState);
        var corner = beam.corners.rup!;
        var knob = beam.rotate.ico!;
        float Alpha(GameObject icon) => icon.GetComponent<SpriteRenderer>()!.Color.A;

        _field.Tap(Vector2.Zero);
        _field.Settle();
        Assert.True(corner.ActiveSelf && beam.lines.left!.ActiveSelf && knob.ActiveSelf && beam.rotate.line!.ActiveSelf);
        Assert.Equal(HandleFade.FadedAlpha, Alpha(corner), 3);
        Assert.Equal(HandleFade.FadedAlpha, Alpha(knob), 3);

        // Pressing and moving to the same point holds the handle without dragging it, so the state
        // changes while the beam's size stays as it was.
        _field.PressAndMove(corner.Transform.Position2D, corner.Transform.Position2D, steps: 1);
        _field.Settle();
        Assert.True(corner.ActiveSelf && beam.lines.left.ActiveSelf);
        Assert.False(knob.ActiveSelf || beam.rotate.line.ActiveSelf);
        Assert.Equal(HandleFade.LitAlpha, Alpha(corner), 3);
        _field.Release(corner.Transform.Position2D);

        _field.PressAndMove(knob.Transform.Position2D, knob.Transform.Position2D, steps: 1);
        _field.Settle();
        Assert.False(corner.ActiveSelf || beam.lines.left.ActiveSelf);
        Assert.True(knob.ActiveSelf && beam.rotate.line.ActiveSelf);
        Assert.Equal(HandleFade.LitAlpha, Alpha(knob), 3);
        _field.Release(knob.Transform.Position2D);

        _field.PressAndMove(Vector2.Zero, Vector2.Zero, steps: 1);
        Assert.False(corner.ActiveSelf || knob.ActiveSelf || beam.lines.up!.ActiveSelf);
        Assert.Equal(beam.highlight!.highlihtColor, beam.highlight.sr!.Color);
        _field.Release(Vector2.Zero);

        // Each press and release adds a pair of states. The first pair comes from the opening tap,
        // which passes through the move state before it selects.
        Assert.Equal(
            [typeof(RectMoveState), typeof(RectSelectedState), typeof(RectScaleState), typeof(RectSelectedState),
                typeof(RectRotateState), typeof(RectSelectedState), typeof(RectMoveState), typeof(RectSelectedState)],
            started.Select(s => s!.GetType()));
    }
}
