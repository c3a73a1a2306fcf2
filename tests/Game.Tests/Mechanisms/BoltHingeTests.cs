/*
 * Checks the joint itself, with bolts placed directly on a ConstructionScene instead of dragged by
 * a pointer. The scene's Bolt helper is given the body to sit on and, optionally, the body to
 * hold; the tests then read the hinge's anchor, the parenting and the held body's list, and undo
 * them with Disconnect.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Mechanisms;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Mechanisms;

/// <summary>The hinge a bolt makes between the body it sits on and the body it holds.</summary>
public sealed class BoltHingeTests : GameStateReset
{
    private readonly ConstructionScene _scene = new();

    [Theory]
    [InlineData(0.29f, -0.29f, true)]
    [InlineData(0.3f, 0f, false)]
    public void A_bolt_near_a_wheels_centre_moves_onto_it(float dx, float dy, bool snaps)
    {
        var wheel = _scene.Wheel(Vector2.Zero, 1f);
        var at = new Vector2(dx, dy);

        var bolt = _scene.Bolt(at, wheel.circle);

        Assert.Equal(snaps ? Vector2.Zero : at, bolt.Transform.Position2D);
        // The wheel sits at the origin with scale 1, so the anchor equals the world offset.
        Assert.Equal(snaps ? Vector2.Zero : new Vector2(dx, dy), bolt.hinge!.Anchor);
        Assert.Equal(BoltController.JoinedDepth, bolt.Transform.LocalPosition.Z);
    }

    [Fact]
    public void The_anchor_on_a_body_sized_by_its_scale_is_taken_in_its_scaled_frame_and_a_turned_beam_in_its_turned_one()
    {
        var circle = _scene.Wheel(Vector2.Zero, 1f, Zembrolix.Game.Templates.CircleTemplates.StaticCircle);
        circle.circle.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        // Each axis is divided by its own scale: 1 / 2 gives 0.5 and 1 / 0.5 gives 2.
        Assert.Equal(new Vector2(0.5f, 2f), _scene.Bolt(new Vector2(1f, 1f), circle.circle).hinge!.Anchor);

        var beam = _scene.Beam(new Vector2(5f, 0f), new Vector2(4f, 0.5f), angle: 90f);
        // One unit up in the world lies along the x axis of a beam turned by 90 degrees. The
        // result is 1 and not 0.25, so the beam's length of 4 does not scale its anchor.
        var anchor = _scene.Bolt(new Vector2(5f, 1f), beam.rect).hinge!.Anchor;
        Assert.Equal(1f, anchor.X, 5);
        Assert.Equal(0f, anchor.Y, 5);
    }

    [Fact]
    public void A_bolt_becomes_a_child_of_the_body_it_sits_on_and_is_listed_by_the_body_it_holds_until_it_lets_go()
    {
        var from = _scene.Beam(Vector2.Zero, new Vector2(3f, 0.5f));
        var to = _scene.Beam(new Vector2(2f, 0f), new Vector2(3f, 0.5f));
        var bolt = _scene.Bolt(new Vector2(1f, 0f), from.rect, to.rect, motor: true);
        _scene.Host.Step();

        Assert.Same(from.rect.Transform, bolt.Transform.Parent);
        Assert.Same(to.rect.GetComponent<RigidBody>(), bolt.hinge!.ConnectedBody);
        Assert.True(bolt.hinge.IsConnected);
        Assert.True(bolt.hinge.UseMotor);
        Assert.Equal(200f, bolt.hinge.MaxMotorTorque);
        Assert.Equal(0f, bolt.hinge.MotorSpeed);
        Assert.Equal([bolt.GameObject], to.hm!.ExtConnections);

        // Letting go must clear the parent, the hinge and the held body's entry together, and
        // leave the bolt at the same world position.
        bolt.Disconnect();

        Assert.Null(bolt.Transform.Parent);
        Assert.Null(bolt.hinge);
        Assert.Empty(to.hm.ExtConnections);
        Assert.Empty(from.rect.GetComponents<HingeJoint>());
        Assert.Equal(new Vector2(1f, 0f), bolt.Transform.Position2D);
    }
}
