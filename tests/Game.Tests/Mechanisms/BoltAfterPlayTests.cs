/*
 * Follows one bolt, joining a wheel and a beam, through play and stop. The physics world is asked
 * for the icon's collider at the point where the falling parts have carried it and at the old pin.
 * After the stop the bolt is pressed at the pin, which must pick it up, and released to join the
 * same two parts.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>A bolt's icon rides on the parts it joins: found where they carry it in play, and where it stands again after stop.</summary>
public sealed class BoltAfterPlayTests : GameStateReset
{
    /// <summary>
    /// Clear of both parts, so a bolt taken here touches nothing until it is dragged to the pin.
    /// </summary>
    private static readonly Vector2 Empty = new(-12f, 6f);

    [Fact]
    public void A_bolt_carried_off_by_its_falling_parts_is_found_on_them_in_play_and_picked_up_where_it_stands_after_stop()
    {
        var stage = new MechanismStage();
        var beam = stage.Beam(new Vector2(0f, 0f), new Vector2(4f, 0.5f), z: -0.2f);
        var wheel = stage.Wheel(new Vector2(1.5f, 0f), 1f, z: -0.3f);
        var pin = new Vector2(1.5f, 0f);
        var bolt = stage.Drop(ConnectorTemplates.Bolt, Empty, pin);
        Assert.IsType<BoltConnectedState>(bolt.sm!.curState);
        var icon = bolt.boltIco!.GetComponent<Collider>()!;

        stage.StartPlay();
        stage.Host.WaitUntil(() => bolt.boltIco.Transform.Position2D.Y < -2f, 2f, "the parts to carry the bolt down",
            () => $"the parts at {beam.rect.Transform.Position2D} and {wheel.circle.Transform.Position2D}");

        var carried = bolt.boltIco.Transform.Position2D;
        var physics = PhysicsWorld.Of(stage.Host.World);
        Assert.Contains(icon, physics.OverlapPoint(carried, PhysicsLayers.AllLayers));
        // The collider must have left the pin along with the picture, or a press there would hit
        // an icon no longer seen.
        Assert.DoesNotContain(icon, physics.OverlapPoint(pin, PhysicsLayers.AllLayers));

        stage.StopPlay();
        stage.Host.Step();
        // Stopping puts the parts back, and the icon returns to the exact point of the drop.
        Assert.Equal(pin, bolt.boltIco.Transform.Position2D);
        stage.Press(pin);

        Assert.IsType<BoltMoveState>(bolt.sm.curState);
        stage.Release(pin);
        Assert.IsType<BoltConnectedState>(bolt.sm.curState);
        // The wheel lies in front at z -0.3, so it carries the bolt again and the beam is the
        // second body.
        Assert.Same(wheel.circle, bolt.connectedFrom);
        Assert.Same(beam.rect, bolt.connectedTo);
    }
}
