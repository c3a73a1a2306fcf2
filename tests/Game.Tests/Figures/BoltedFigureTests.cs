/*
 * Edits a beam bolted to the background of level 2 in a PlaySceneField, using world drags and
 * clicks on the real buttons. The constructor waits for the opening to end and then picks a clear
 * spot, to which the positions in the tests are relative. BoltedBeam places the parts and records
 * them as the state that undo returns to. One test follows the group path through drag, release of
 * the group, undo and redo; the other turns group mode off and works through the beam's own
 * handles.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Figures;

/// <summary>A beam bolted to the world in the real play scene of level 2, edited with the mouse as a player does.</summary>
public sealed class BoltedFigureTests : GameStateReset
{
    private static readonly Vector2 BeamSize = new(3f, 0.4f);

    private readonly PlaySceneField _field;
    private readonly Vector2 _spot;

    public BoltedFigureTests()
    {
        _field = new PlaySceneField(2);
        // Past the camera's opening move and the undo baseline.
        _field.Driver.AfterOpening();
        // Comes after the opening, because the search starts from the camera's centre and would
        // pick another spot while the camera was still moving.
        _spot = FreeSpot();
    }

    /// <summary>A point in the middle of the view where a beam, its handles and a two-unit drag touch nothing of the level.</summary>
    private Vector2 FreeSpot()
    {
        var camera = Camera.Main!;
        var centre = camera.Transform.Position2D;
        var physics = PhysicsWorld.Of(_field.Host.World);
        // A 17 by 17 grid in half-unit steps, reaching 4 units each way and ordered by distance,
        // so the camera's centre is tried first.
        var candidates = from dy in Enumerable.Range(-8, 17)
                         from dx in Enumerable.Range(-8, 17)
                         orderby dx * dx + dy * dy
                         select centre + new Vector2(dx, dy) * 0.5f;
        foreach (var p in candidates)
        {
            // The box spans 3.5 units to each side and from 1.5 below the point to 4.5 above. The
            // rotate knob of a beam 3 wide is also 1.5 + 0.5 + 1.5 = 3.5 from its centre, and the
            // drags go up by 2.
            var hits = physics.OverlapBox(p + new Vector2(0f, 1.5f), new Vector2(7f, 6f), 0f, PhysicsLayers.AllLayers);
            // Background objects may overlap, as the bolt needs one to hold on to. An empty result
            // passes too.
            if (hits.All(h => h.GameObject.CompareTag(Zembrolix.Game.Core.GameObjectTags.BackgroundObject))) return p;
        }
        throw new InvalidOperationException("level 2 has no free spot in view");
    }

    private (RectController Beam, BoltController Bolt) BoltedBeam()
    {
        var beam = _field.Beam(_spot, BeamSize);
        var bolt = _field.Bolt(_spot + new Vector2(1f, 0f), beam.rect);
        _field.Host.Step();
        // Takes the snapshot of the placed beam and bolt; without it an undo after the first drag
        // would not lead back to this arrangement.
        UndoneManager.Step();
        return (beam, bolt);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _field.Host.DragWorld(from, to, 10);
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");

    /// <summary>
    /// Undo and redo replace the objects, so the beam has to be fetched again through its record;
    /// this also fails if a second beam is left behind.
    /// </summary>
    private static RectController OnlyBeam() =>
        Assert.Single(SerializableObject.InScene(), r => r.type == SerializebleType.rectangle).GetComponent<RectController>()!;

    private void Tap(Vector2 at)
    {
        _field.Host.PressAt(at);
        _field.Host.ReleaseAt(at);
        _field.Host.RunInput();
        _field.Host.Step();
    }

    private static ComplexController? Group() => Zembrolix.Engine.Hosting.World.Current.FindObjectOfType<ComplexController>();

    [Fact]
    public void In_group_mode_a_beam_bolted_to_the_world_drags_as_a_group_with_its_bolt_comes_apart_outside_and_the_move_is_undone_and_redone()
    {
        var (beam, bolt) = BoltedBeam();

        // Grabbed 0.8 left of the centre, away from the bolt 1 to the right, so the press lands on
        // the beam.
        Drag(_spot - new Vector2(0.8f, 0f), _spot + new Vector2(-0.8f, 2f));

        Assert.True(beam.InGroup);
        Assert.IsType<ComplexSelectedState>(Group()!.figureSM!.curState);
        Near(_spot + new Vector2(0f, 2f), beam.Transform.Position2D);
        Near(_spot + new Vector2(1f, 2f), bolt.Transform.Position2D);

        // Six units below the moved beam, so the tap misses it: the group is dissolved, but beam
        // and bolt keep their new places and their joint.
        Tap(_spot + new Vector2(0f, -4f));
        Assert.False(beam.InGroup);
        Assert.Null(Group());
        Assert.IsType<RectUnselectedState>(beam.sm!.curState);
        Near(_spot + new Vector2(0f, 2f), beam.Transform.Position2D);
        Assert.NotNull(bolt.hinge);

        _field.Click(UndoneManager.instance!.undoneButton!.GameObject);
        var undone = OnlyBeam();
        Near(_spot, undone.Transform.Position2D);
        Near(_spot + new Vector2(1f, 0f), undone.rect.GetComponentInChildren<BoltController>()!.Transform.Position2D);

        _field.Click(UndoneManager.instance!.redoneButton!.GameObject);
        Near(_spot + new Vector2(0f, 2f), OnlyBeam().Transform.Position2D);
    }

    [Fact]
    public void In_single_mode_a_beam_bolted_to_the_world_moves_alone_with_its_bolt_and_is_resized_turned_and_trashed_through_its_handles()
    {
        var (beam, bolt) = BoltedBeam();
        // One click leaves group mode, and the balloon message confirms the switch before the beam
        // is dragged.
        _field.Click("Group Button");
        Assert.Equal(Zembrolix.Game.UI.LocalizationText.GetText(GroupButton.SingleText), Zembrolix.Game.UI.BaloonMessage.instance!.message!.Text);

        Drag(_spot - new Vector2(0.8f, 0f), _spot + new Vector2(-0.8f, 2f));
        Assert.False(beam.InGroup);
        Assert.IsType<RectSelectedState>(beam.sm!.curState);
        Near(_spot + new Vector2(0f, 2f), beam.Transform.Position2D);
        Near(_spot + new Vector2(1f, 2f), bolt.Transform.Position2D);

        var corner = beam.corners.rup!.Transform.Position2D;
        // Pulling the corner sideways by 1 widens the beam from 3 to 4 and must leave the height
        // at 0.4.
        Drag(corner, corner + new Vector2(1f, 0f));
        Assert.Equal(BeamSize.X + 1f, beam.BodySize.X, 3);
        Assert.Equal(BeamSize.Y, beam.BodySize.Y, 3);

        // Read after the resize, since the knob moves along with the beam's edge.
        var knob = beam.rotate.ico!.Transform.Position2D;
        Drag(knob, knob + new Vector2(0f, 1.5f));
        Assert.True(beam.Transform.Rotation > 5f, $"turned by {beam.Transform.Rotation}");

        var destroyed = BuildField.Listen(ObjectBuilder.eOnDestroyBuldObject);
        _field.Click("Trash Button");
        Assert.DoesNotContain(SerializableObject.InScene(), r => r.type is SerializebleType.rectangle or SerializebleType.bolt);
        // The bolt is reported before the beam that it was fixed to.
        Assert.Equal([BuildObjectType.bolt, BuildObjectType.rectangle], destroyed.Cast<BuildObjectType>());
    }
}
