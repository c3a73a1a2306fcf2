/*
 * Plays out what a player does with bolts: take one from the toolbar, drag it, drop it, press it
 * again. The drop decides the state: a bolt that finds two bodies is connected and owns a hinge,
 * with the front-most body as connectedFrom and the next as connectedTo, while one that finds too
 * few stays selected and in error. The background can serve as the second body if the stage allows
 * it. A press takes a joined bolt back into the move state and removes its hinge, unless a group
 * holds its body.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>A player takes bolts from the toolbar, drops them on the construction and picks them up again.</summary>
public sealed class BoltDropTests : GameStateReset
{
    /// <summary>
    /// Far from every part in these tests, so a bolt starts or lands here without touching
    /// anything.
    /// </summary>
    private static readonly Vector2 Empty = new(-12f, 6f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bolt_dropped_where_two_beams_overlap_hinges_them_and_the_front_most_carries_it(bool firstInFront)
    {
        var stage = new MechanismStage();
        // The first beam spans x -3 to 1 and the second 0 to 4, so they share 0 to 1. The lower z
        // is in front; both orders are run so that the order of creation cannot decide.
        var first = stage.Beam(new Vector2(-1f, 0f), new Vector2(4f, 0.5f), z: firstInFront ? -0.3f : -0.2f);
        var second = stage.Beam(new Vector2(2f, 0f), new Vector2(4f, 0.5f), z: firstInFront ? -0.2f : -0.3f);
        var (front, back) = firstInFront ? (first, second) : (second, first);
        // Overlapping beams are in error, and their red would hide the hover light.
        first.checkCollider = second.checkCollider = false;
        var overlap = new Vector2(0.5f, 0.1f);

        var bolt = stage.TakeFromToolbar(ConnectorTemplates.Bolt, Empty);
        // The bolt is still held here, the only time when both beams are lit.
        stage.DragHeld(Empty, overlap);
        Assert.Equal(front.highlight!.highlihtColor, front.rect.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(back.highlight!.highlihtColor, back.rect.GetComponent<SpriteRenderer>()!.Color);
        stage.Release(overlap);

        Assert.IsType<BoltConnectedState>(bolt.sm!.curState);
        Assert.Same(front.rect, bolt.connectedFrom);
        Assert.Same(back.rect, bolt.connectedTo);
        // The front beam is the bolt's parent and has the hinge component, and the hinge's other
        // end is the back beam's body.
        Assert.Same(front.rect.Transform, bolt.Transform.Parent);
        Assert.Same(bolt.hinge, front.rect.GetComponent<HingeJoint>());
        Assert.Same(back.rect.GetComponent<RigidBody>(), bolt.hinge!.ConnectedBody);
        // The hinge component sits on the front beam, so the back beam learns of the bolt only
        // through this list.
        Assert.Equal([bolt.GameObject], back.hm!.ExtConnections);
        Assert.Equal(overlap.X, bolt.Transform.Position.X, 3);
        Assert.Equal(overlap.Y, bolt.Transform.Position.Y, 3);
        Assert.Equal(BoltController.JoinedDepth, bolt.Transform.LocalPosition.Z);
        Assert.Equal(BoltController.JoinedRadius, bolt.cCollider!.Radius);
        Assert.False(bolt.select!.ActiveSelf);
        Assert.False(bolt.highlight!.errorState);
        // The beams are lit only while the bolt hovers.
        Assert.Equal(front.highlight.normalColor, front.rect.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// The offsets are judged axis by axis: 0.29 and -0.29 lie about 0.41 from the centre and still
    /// snap, while 0.32 along x alone does not. The limit lies between 0.29 and 0.32.
    /// </summary>
    [Theory]
    [InlineData(0.29f, -0.29f, true)]
    [InlineData(0.32f, 0f, false)]
    public void A_bolt_dropped_near_a_wheels_centre_snaps_onto_it(float dx, float dy, bool snaps)
    {
        var stage = new MechanismStage();
        var centre = new Vector2(3f, 1f);
        var wheel = stage.Wheel(centre, 1.2f, z: -0.2f);
        var at = centre + new Vector2(dx, dy);

        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, at);

        Assert.Same(wheel.circle, bolt.connectedFrom);
        var expected = snaps ? centre : at;
        Assert.Equal(expected.X, bolt.Transform.Position.X, 3);
        Assert.Equal(expected.Y, bolt.Transform.Position.Y, 3);
        // The anchor is in the wheel's own scaled space, so the world offset is divided by the
        // scale of 1.2: 0.32 becomes about 0.267.
        var anchor = bolt.hinge!.Anchor;
        Assert.Equal(snaps ? 0f : dx / 1.2f, anchor.X, 3);
        Assert.Equal(snaps ? 0f : dy / 1.2f, anchor.Y, 3);
    }

    [Fact]
    public void A_bolt_dropped_on_empty_space_lies_loose_and_flashes_red_until_the_trash_button_removes_it()
    {
        var stage = new MechanismStage();
        var beam = stage.Beam(new Vector2(4f, 0f), new Vector2(4f, 0.5f), z: -0.2f);
        // A joined bolt that must survive the trash button, which is meant for the selected one
        // only.
        var joined = stage.Drop(ConnectorTemplates.Bolt, Empty, new Vector2(4.5f, 0f));
        var destroyed = stage.Record<BuildObjectType>(ObjectBuilder.eOnDestroyBuldObject);

        var loose = stage.Drop(ConnectorTemplates.Bolt, Empty, new Vector2(-4f, -3f));
        var icon = loose.boltIco!.GetComponent<SpriteRenderer>()!;
        // The flash comes and goes, so the test waits for the red to show, up to half a second
        // beyond the flash time.
        stage.Host.WaitUntil(() => icon.Color == TemplateLook.Error, loose.highlight!.errorFlashTime + 0.5f, "the loose bolt to flash red", () => icon.Color.ToString());

        Assert.IsType<BoltSelectedState>(loose.sm!.curState);
        Assert.Null(loose.hinge);
        Assert.True(loose.highlight!.errorState);
        Assert.True(loose.select!.ActiveSelf);
        Assert.Equal(BoltController.LooseRadius, loose.cCollider!.Radius);

        EventManager.SetEvent(BuildPanel.eOnTrashClick, null);

        Assert.False(loose.GameObject.IsAlive);
        // The event carries the kind of part removed, and it comes once, for the loose bolt.
        Assert.Equal([BuildObjectType.bolt], destroyed);
        Assert.True(joined.GameObject.IsAlive);
        Assert.Same(beam.rect, joined.connectedFrom);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bolt_on_one_beam_over_nothing_pins_it_to_the_world_only_where_the_background_takes_bolts(bool backgroundTakesBolts)
    {
        var stage = new MechanismStage(backgroundTakesBolts);
        var beam = stage.Beam(new Vector2(0f, 0f), new Vector2(4f, 0.5f), z: -0.2f);
        var pin = new Vector2(-1.5f, 0f);

        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, pin);

        // A single beam is not enough to join. With no background to take the other end, the bolt
        // stays selected and in error.
        if (!backgroundTakesBolts)
        {
            Assert.IsType<BoltSelectedState>(bolt.sm!.curState);
            Assert.True(bolt.highlight!.errorState);
            return;
        }
        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Same(stage.Scene.Background, bolt.connectedTo);
        // The background keeps the bolt in its list just as a second beam would.
        Assert.Equal([bolt.GameObject], stage.Scene.Background.GetComponent<HingeManager>()!.ExtConnections);

        stage.StartPlay();
        // The pin sits 1.5 left of the beam's centre, so the weight on the right turns it
        // clockwise, which is a negative rotation.
        stage.Host.WaitUntil(() => beam.rect.Transform.Rotation < -20f, 2f, "the beam to swing down about its pin", () => $"{beam.rect.Transform.Rotation}°");

        // The beam swings down about the pin, which stays where the bolt was dropped.
        Assert.True(beam.rect.Transform.Rotation < -20f, $"the beam turned only to {beam.rect.Transform.Rotation}°");
        // Takes the anchor from the beam's space back to the world. If the hinge holds, this is
        // still the point of the drop, to one decimal place.
        var pinNow = beam.rect.Transform.TransformPoint(bolt.hinge!.Anchor);
        Assert.Equal(pin.X, pinNow.X, 1);
        Assert.Equal(pin.Y, pinNow.Y, 1);
    }

    [Fact]
    public void A_bolt_on_a_beam_inside_a_no_build_zone_pins_it_to_the_world_not_to_the_zone_so_the_beam_stays_in_error()
    {
        var stage = new MechanismStage();
        // The zone is 10 by 6 and covers the beam entirely, so it also lies under the point of the
        // drop and could be mistaken for the second body.
        stage.Scene.Beam(new Vector2(0f, 0f), new Vector2(10f, 6f), template: RectangleTemplates.RedZone);
        var beam = stage.Beam(new Vector2(0f, 0f), new Vector2(4f, 0.5f), z: -0.2f);

        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, new Vector2(-1.5f, 0f));
        stage.Host.Step(2);

        Assert.Same(beam.rect, bolt.connectedFrom);
        Assert.Same(stage.Scene.Background, bolt.connectedTo);
        Assert.True(beam.highlight!.errorState);
        stage.Click(StartPlayButton.instance!);
        Assert.True(StartPlayButton.instance!.isPlay, "play started with a beam in the no-build zone");
    }

    [Fact]
    public void Pressing_a_joined_bolt_picks_it_up_and_dropping_it_elsewhere_joins_the_bodies_there()
    {
        var stage = new MechanismStage();
        // The beams span -4.5 to -1.5, -2 to 1 and 0.5 to 3.5, so left and middle share -1.75, and
        // middle and right share 0.75. Each beam lies in front of the one to its left.
        var left = stage.Beam(new Vector2(-3f, 0f), new Vector2(3f, 0.5f), z: -0.2f);
        var middle = stage.Beam(new Vector2(-0.5f, 0f), new Vector2(3f, 0.5f), z: -0.3f);
        var right = stage.Beam(new Vector2(2f, 0f), new Vector2(3f, 0.5f), z: -0.4f);
        var first = new Vector2(-1.75f, 0f);
        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, first);
        Assert.Same(left.rect, bolt.connectedTo);

        stage.Press(first);
        Assert.IsType<BoltMoveState>(bolt.sm!.curState);
        // Picking the bolt up undoes the joint on both sides: the hinge on the middle beam and the
        // entry in the left beam's list.
        Assert.Null(bolt.hinge);
        Assert.Empty(left.hm!.ExtConnections);
        Assert.Empty(middle.rect.GetComponents<HingeJoint>());

        var second = new Vector2(0.75f, 0.1f);
        stage.DragHeld(first, second);
        stage.Release(second);

        Assert.IsType<BoltConnectedState>(bolt.sm.curState);
        // The middle beam carried the bolt before. Here the right beam is in front of it, so the
        // roles are worked out anew at each drop.
        Assert.Same(right.rect, bolt.connectedFrom);
        Assert.Same(middle.rect, bolt.connectedTo);
        Assert.Equal(second.X, bolt.Transform.Position.X, 3);
    }

    [Fact]
    public void A_bolt_on_a_body_held_by_a_group_cannot_be_picked_up()
    {
        var stage = new MechanismStage();
        var beam = stage.Beam(new Vector2(0f, 0f), new Vector2(3f, 0.5f), z: -0.2f);
        var at = new Vector2(1f, 0f);
        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, at);
        var group = new GameObject("group").AddComponent<ComplexController>();
        // The beam keeps its place in the world, so the press below still lands on the bolt.
        beam.Transform.SetParent(group.Transform, worldPositionStays: true);

        stage.Press(at);
        stage.Release(at);

        // The press would put a free bolt into the move state; this one stays joined to the same
        // beam.
        Assert.IsType<BoltConnectedState>(bolt.sm!.curState);
        Assert.Same(beam.rect, bolt.connectedFrom);
    }

    [Fact]
    public void A_moved_bolt_is_lifted_over_everything_and_put_back_down_when_released()
    {
        var stage = new MechanismStage();
        // Recording starts before the bolt is taken, because entering the move state already
        // raises the event.
        var moves = stage.Record<GameObject?>(BoltMoveState.eOnBoltMoveState);

        var bolt = stage.TakeFromToolbar(ConnectorTemplates.Bolt, Empty);
        var icon = bolt.boltIco.GetComponent<SpriteRenderer>()!;

        // The bolt is still held here: icon and centre are drawn above the parts, and z -5 brings
        // the bolt itself to the front.
        Assert.Equal(BoltMoveState.LiftedSortingOrder, icon.SortingOrder);
        Assert.Equal(BoltMoveState.LiftedSortingOrder, bolt.center!.SortingOrder);
        Assert.Equal(-5f, bolt.Transform.Position.Z);
        Assert.Equal(BoltController.LooseRadius, bolt.cCollider!.Radius);
        Assert.Equal([bolt.GameObject], moves);

        stage.Release(Empty);

        // The order goes back to 0 even though the bolt joined nothing; leaving the move state is
        // enough.
        Assert.Equal(0, icon.SortingOrder);
        Assert.Equal(0, bolt.center.SortingOrder);
        // Leaving the state raises the event again with null, which tells listeners that no bolt
        // is being moved.
        Assert.Equal([bolt.GameObject, null], moves);
    }
}
