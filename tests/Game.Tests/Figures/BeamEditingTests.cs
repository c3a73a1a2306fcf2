/*
 * Drives beams through press, drag, release and tap on a BuildField and checks the state machine,
 * position, colours, handles and undo count that result. A press on a beam enters RectMoveState,
 * the release leads to RectSelectedState, and a press elsewhere or a reset event leads to
 * RectUnselectedState. Input is queued on the host and takes effect when it runs, so the tests run
 * input before they read results. Event listeners and undo counts are taken just before the action
 * under test, which keeps the setup out of them.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A beam carried, selected, deleted and put to rest by the player's mouse.</summary>
public sealed class BeamEditingTests : GameStateReset
{
    /// <summary>
    /// Full width and height. A beam at the origin spans x from -2 to 2 and one at x = 3 spans 1 to
    /// 5, so a bolt meant to join them must lie between 1 and 2.
    /// </summary>
    private static readonly Vector2 Beam = new(4f, 0.5f);

    private readonly BuildField _field;

    /// <summary>
    /// Assigned in the constructor body because C# runs field initialisers before the base
    /// constructor; an initialiser would build the scene ahead of the base class's reset.
    /// </summary>
    public BeamEditingTests() => _field = new BuildField();

    [Fact]
    public void A_new_beam_follows_the_pointer_that_made_it_lit_over_the_others_and_is_selected_on_release()
    {
        var selected = BuildField.Listen(FigureState.eOnSeclectFigure);
        var start = new Vector2(-3f, 1f);
        var end = new Vector2(2f, -2f);
        // The button must already be down when the beam is built, as the new beam attaches itself
        // to the press in progress.
        _field.Host.PressAt(start);
        _field.Host.RunInput();
        var beam = _field.Scene.Builder.Build(_field.Scene.Builder.rectangleObject, 0, null, noShift: false)!.GetComponent<RectController>()!;
        // A move to the same point gives the new beam input to react to, and it must then sit
        // exactly under the pointer.
        _field.Host.Input.MoveMouse(_field.Host.ToScreen(start));
        _field.Host.RunInput();
        Assert.Equal(start, beam.Transform.Position2D);

        _field.Host.Input.MoveHeld(_field.Host.ToScreen(start), _field.Host.ToScreen(end), 8);
        _field.Host.RunInput();

        Assert.IsType<RectMoveState>(beam.sm!.curState);
        Assert.Equal(end.X, beam.Transform.Position.X, 3);
        Assert.Equal(end.Y, beam.Transform.Position.Y, 3);
        Assert.Equal(beam.highlight!.highlihtColor, beam.highlight.sr!.Color);
        Assert.Equal(RectMoveState.CarriedOrder, beam.BodySprite!.SortingOrder);
        Assert.False(beam.corners.rup!.ActiveSelf);

        // Counted while the beam is still carried: the one undo step is due on release, not during
        // the drag.
        var steps = BuildField.UndoSteps;
        _field.Release(end);

        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.IsType<RectSelectedState>(beam.sm.curState);
        Assert.True(beam.isSelected);
        Assert.Equal([beam.GameObject], selected);
        Assert.Equal(beam.highlight.normalColor, beam.highlight.sr.Color);
        Assert.Equal(0, beam.BodySprite.SortingOrder);
        Assert.True(beam.corners.rup.ActiveSelf);
        Assert.True(beam.rotate.ico!.ActiveSelf);
        Assert.Equal(-5f, beam.Transform.Position.Z);
    }

    [Fact]
    public void A_camera_that_moves_during_a_drag_does_not_carry_the_beam_with_it()
    {
        var beam = _field.Beam(Vector2.Zero, Beam);
        var held = _field.Host.ToScreen(Vector2.Zero);
        _field.Host.Input.Press(held);
        _field.Host.RunInput();

        var camera = _field.Camera.Transform;
        // The pointer stays on its pixel while the camera shifts by (3, 1), so that pixel now
        // shows world point (3, 1). A drag that compared world points from before and after the
        // shift would carry the beam there.
        camera.Position += new Vector3(3f, 1f, 0f);
        _field.Host.Input.MoveMouse(held).MoveMouse(held);
        _field.Host.RunInput();
        Assert.Equal(Vector2.Zero, beam.Transform.Position2D);

        // Under the shifted camera the held pixel starts at (3, 1), so moving to (4, 1) is a drag
        // of (1, 0), and the beam must end at (1, 0) rather than (4, 1).
        _field.Host.Input.MoveHeld(held, _field.Host.ToScreen(new Vector2(4f, 1f)), 4);
        _field.Host.RunInput();
        Assert.Equal(1f, beam.Transform.Position.X, 3);
        Assert.Equal(0f, beam.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_tap_selects_without_moving_a_press_elsewhere_puts_the_beam_to_rest_in_its_unselected_colour()
    {
        var beam = _field.Beam(new Vector2(1f, 1f), Beam);
        // A distinct colour, so the last check can tell the unselected colour from the others the
        // highlight uses.
        beam.highlight!.unselectedColor = Zembrolix.Engine.Graphics.Color.Blue;
        var unselected = BuildField.Listen(FigureState.eOnUnseclectFigure);
        var stopped = BuildField.Listen(FigureState.eOnStopState);

        // Pressed off centre on purpose: the beam is centred on (1, 1), so a tap that snapped the
        // centre to the pointer would show as a shift of (0.5, 0.1).
        _field.Tap(new Vector2(1.5f, 1.1f));
        Assert.IsType<RectSelectedState>(beam.sm!.curState);
        Assert.Equal(new Vector2(1f, 1f), beam.Transform.Position2D);

        _field.Tap(new Vector2(8f, 8f));

        Assert.IsType<RectUnselectedState>(beam.sm.curState);
        Assert.False(beam.isSelected);
        Assert.Equal([beam.GameObject], unselected);
        // The stop event carries the state being left. The tap also passes through the move state,
        // so the list is filtered for the selected state.
        Assert.Single(stopped, s => s is RectSelectedState);
        Assert.False(beam.corners.lup!.ActiveSelf);
        Assert.False(beam.lines.up!.ActiveSelf);
        Assert.False(beam.rotate.line!.ActiveSelf);
        Assert.Equal(Zembrolix.Engine.Graphics.Color.Blue, beam.highlight.sr!.Color);
    }

    [Fact]
    public void The_trash_button_deletes_the_selected_beam_with_the_bolts_on_it_and_counts_them_all_back()
    {
        _field.GroupModeOff();
        var beam = _field.Beam(Vector2.Zero, Beam);
        var other = _field.Beam(new Vector2(3f, 0f), Beam);
        // The two bolts join the same pair in opposite directions, the motor starting from the
        // beam and the plain bolt from the other one, so deletion has to find connections both
        // ways.
        var motor = _field.Bolt(new Vector2(1.5f, 0f), beam.rect, other.rect, motor: true);
        var bolt = _field.Bolt(new Vector2(1.2f, 0f), other.rect, beam.rect);
        var idle = _field.Beam(new Vector2(0f, 5f), Beam);
        // At x = -1 the tap touches the first beam alone, clear of the overlap from 1 to 2 where
        // the bolts sit.
        _field.Tap(new Vector2(-1f, 0f));
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        var unselected = BuildField.Listen(FigureState.eOnUnseclectFigure);
        var steps = BuildField.UndoSteps;

        Zembrolix.Game.Core.EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

        // The references are still held, so these checks rely on the engine object's conversion to
        // bool, which is false once the object is destroyed.
        Assert.False(beam);
        Assert.False(motor);
        Assert.False(bolt);
        Assert.True(idle);
        Assert.Single(unselected);
        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.Equal(3, destroyed.Count);
        // The bolts may be reported in either order, so the first two entries are sorted before
        // comparing; the beam itself must come last.
        Assert.Equal([BuildObjectType.bolt, BuildObjectType.motor], destroyed.Take(2).Cast<BuildObjectType>().Order());
        Assert.Equal(BuildObjectType.rectangle, destroyed[2]);
        Assert.Empty(other.hm!.ExtConnections);
        Assert.Empty(other.rect.GetComponents<HingeJoint>());
    }

    [Fact]
    public void A_beam_dropped_on_the_trash_is_deleted_with_its_bolt_and_one_undo_step_brings_it_back()
    {
        _field.GroupModeOff();
        var beam = _field.Beam(new Vector2(2f, 0f), Beam);
        var other = _field.Beam(new Vector2(5f, 0f), Beam);
        // The beams span 0 to 4 and 3 to 7, so the motor at 3.5 lies in their overlap, and the
        // press at x = 1 stays clear of it.
        _field.Bolt(new Vector2(3.5f, 0f), beam.rect, other.rect, motor: true);
        _field.Tap(new Vector2(1f, 0f));
        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        var steps = BuildField.UndoSteps;
        // Read before the drag, since the button grows to 1.5 times this size while a beam hovers
        // over it and must shrink back after the drop.
        var restingSize = _field.Trash.trashObject!.Transform.LocalScale;

        _field.PressAndMove(new Vector2(1f, 0f), _field.TrashPoint);
        _field.Settle();
        Assert.True(_field.Trash.onTrash);
        Assert.Equal(restingSize.X * 1.5f, _field.Trash.trashObject.Transform.LocalScale.X, 3);
        _field.Release(_field.TrashPoint);
        _field.Settle();

        Assert.False(beam);
        Assert.Equal([BuildObjectType.motor, BuildObjectType.rectangle], destroyed.Cast<BuildObjectType>());
        Assert.False(_field.Trash.onTrash);
        Assert.Equal(restingSize, _field.Trash.trashObject.Transform.LocalScale);
        Assert.Equal(steps + 1, BuildField.UndoSteps);
        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type == SerializebleType.motor);

        UndoneManager.instance!.OnUndone();

        // Undo brings back new objects and the old references stay dead, so the beam is looked up
        // by its record type and position.
        var back = SerializableObject.InScene().Where(r => r.type == SerializebleType.rectangle).Select(r => r.Transform.Position2D);
        Assert.Contains(new Vector2(2f, 0f), back);
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.motor);
    }

    [Fact]
    public void Bolts_that_hold_a_deleted_beam_let_go_of_it_instead_of_joining_it_again()
    {
        var beam = _field.Beam(Vector2.Zero, Beam);
        var carrier = _field.Beam(new Vector2(3f, 0f), Beam);
        var bolt = _field.Bolt(new Vector2(1.5f, 0f), carrier.rect, beam.rect);

        // Called directly, without deleting the beam, to isolate the bolt's side: it starts from
        // the carrier and ends on the beam, so it must survive with no hinge and show its error
        // state.
        beam.DestroyConnections();

        Assert.True(bolt);
        Assert.Null(bolt.hinge);
        Assert.Empty(carrier.rect.GetComponents<HingeJoint>());
        Assert.True(bolt.highlight!.errorState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joined_beam_pressed_in_group_mode_carries_its_partner_and_alone_without_it(bool groupMode)
    {
        // The mode is read from a GroupButton in the scene, so one is added here with the setting
        // under test.
        new GameObject("group button").AddComponent<GroupButton>().isGroup = groupMode;
        var beam = _field.Beam(Vector2.Zero, Beam);
        var other = _field.Beam(new Vector2(3f, 0f), Beam);
        _field.Bolt(new Vector2(1.5f, 0f), beam.rect, other.rect);
        var loose = _field.Beam(new Vector2(0f, -5f), Beam);

        // The press at x = -1 hits the first beam only. The other, spanning 1 to 5, can rise by 3
        // just through the group.
        _field.Drag(new Vector2(-1f, 0f), new Vector2(-1f, 3f));
        Assert.Equal(3f, beam.Transform.Position.Y, 3);
        Assert.Equal(groupMode ? 3f : 0f, other.Transform.Position.Y, 3);
        Assert.Equal(groupMode, beam.InGroup);

        // Pressing an unrelated beam dissolves the group, and the former partner must stay where
        // the first drag left it.
        _field.Drag(new Vector2(-1f, -5f), new Vector2(-1f, -3f));
        Assert.Equal(-3f, loose.Transform.Position.Y, 3);
        Assert.False(beam.InGroup);
        Assert.Equal(groupMode ? 3f : 0f, other.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(StartPlayButton.eOnPlayButton)]
    [InlineData(Zembrolix.Game.Figures.FigureCommon.eResetSelection)]
    [InlineData(PlayObject.eResetSelections)]
    public void Play_and_the_selection_resets_put_a_selected_beam_to_rest(string resetEvent)
    {
        var beam = _field.Beam(Vector2.Zero, Beam);
        _field.Tap(Vector2.Zero);

        // Raised with no payload, so the beam has to react to the event's name alone.
        Zembrolix.Game.Core.EventManager.SetEvent(resetEvent, null);

        Assert.IsType<RectUnselectedState>(beam.sm!.curState);
        Assert.False(beam.corners.rdown!.ActiveSelf);
    }

    [Fact]
    public void Outside_build_mode_drags_do_not_move_a_beam()
    {
        var beam = _field.Beam(Vector2.Zero, Beam);
        _field.Host.PressAt(Vector2.Zero);
        _field.Host.RunInput();
        Assert.IsType<RectMoveState>(beam.sm!.curState);

        // Switched off in the middle of a drag, after the press has put the beam into its move
        // state. From here both movement and release are ignored, which is why the state below is
        // still RectMoveState.
        GameManager.isBuildMode = false;
        _field.Host.Input.MoveHeld(_field.Host.ToScreen(Vector2.Zero), _field.Host.ToScreen(new Vector2(3f, 3f)), 5);
        _field.Release(new Vector2(3f, 3f));

        Assert.Equal(Vector2.Zero, beam.Transform.Position2D);
        Assert.IsType<RectMoveState>(beam.sm.curState);
    }

    [Fact]
    public void A_beam_over_another_turns_red_and_returns_to_its_colour_once_moved_clear()
    {
        var resting = _field.Beam(Vector2.Zero, Beam);
        var moved = _field.Beam(new Vector2(8f, 0f), Beam);
        var red = moved.highlight!.errorColor;

        // Carried to (1, 0.2), the beam covers x from -1 to 3 and y from -0.05 to 0.45,
        // overlapping the resting one, which reaches 2 and 0.25.
        _field.PressAndMove(new Vector2(8f, 0f), new Vector2(1f, 0.2f), steps: 4);
        // The overlap is found in per-frame work and the colour then fades in, so both have to
        // finish before the colours are compared.
        _field.Settle();
        Assert.True(moved.highlight.errorState);
        Assert.Equal(red, moved.highlight.sr!.Color);
        Assert.Equal(red, resting.highlight!.sr!.Color);

        _field.Host.Input.MoveHeld(_field.Host.ToScreen(new Vector2(1f, 0.2f)), _field.Host.ToScreen(new Vector2(8f, 3f)), 4);
        _field.Release(new Vector2(8f, 3f));
        _field.Host.Step();

        Assert.False(moved.highlight.errorState);
        Assert.Equal(moved.highlight.normalColor, moved.highlight.sr.Color);
        Assert.Equal(resting.highlight.normalColor, resting.highlight.sr.Color);
    }
}
