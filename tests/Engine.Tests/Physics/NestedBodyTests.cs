using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>
/// A body whose transform sits below a moving body's: the poses the simulation writes for the
/// body below move the one above, which must follow in the simulation on every step, from the
/// step it is put on during play until it is taken off again.
/// </summary>
public class NestedBodyTests
{
    private static bool FoundAt(PhysicsScene scene, Vector2 at, GameObject go) =>
        scene.Physics.OverlapPoint(at).Any(c => c.GameObject == go);

    [Fact]
    public void A_static_body_put_on_a_falling_body_in_play_rides_down_with_it_and_stays_where_it_is_taken_off()
    {
        var scene = new PhysicsScene();
        var faller = PhysicsScene.Box("faller", new Vector2(0f, 40f), new Vector2(2f, 0.5f));
        var rider = PhysicsScene.Box("rider", new Vector2(6f, 40f), new Vector2(0.5f, 0.5f), RigidBodyType.Static);
        scene.StepPhysics(5);
        Assert.True(FoundAt(scene, new Vector2(6f, 40f), rider));

        rider.Transform.SetParent(faller.Transform);
        for (var i = 0; i < 4; i++)
        {
            var before = rider.Transform.Position2D;
            scene.StepPhysics(15);
            var at = rider.Transform.Position2D;
            // Farther each time than the rider is tall, so its old place and its new one do not overlap.
            Assert.True(at.Y < before.Y - 0.6f, $"the rider's transform went from {before} to {at} only");
            Assert.Equal(6f, at.X - faller.Transform.Position2D.X, 1e-3f);
            Assert.True(FoundAt(scene, at, rider), $"the rider is not in the simulation at {at}, where its transform went");
            Assert.False(FoundAt(scene, before, rider), "the rider stayed behind in the simulation");
        }

        rider.Transform.SetParent(null);
        var left = rider.Transform.Position2D;
        scene.StepPhysics(10);
        Assert.Equal(left, rider.Transform.Position2D);
        Assert.True(FoundAt(scene, left, rider));
        Assert.True(faller.Transform.Position2D.Y < left.Y - 1f, "the body below stopped falling once the rider was off");
    }

    [Fact]
    public void A_falling_body_riding_on_another_falls_on_its_own_and_is_found_where_it_is()
    {
        var scene = new PhysicsScene();
        var carrier = PhysicsScene.Box("carrier", new Vector2(0f, 40f), new Vector2(2f, 0.5f));
        carrier.GetComponent<RigidBody>()!.UseGravity = false;
        carrier.GetComponent<RigidBody>()!.Velocity = new Vector2(3f, 0f);
        var rider = PhysicsScene.Ball("rider", new Vector2(0f, 45f), 0.5f);
        rider.Transform.SetParent(carrier.Transform);

        scene.StepPhysics(50);

        // A second of fall from rest, whatever carried its transform sideways.
        Assert.Equal(3f, carrier.Transform.Position2D.X, 1e-2f);
        Assert.Equal(0f, rider.Transform.Position2D.X, 1e-3f);
        Assert.Equal(45f - 9.81f / 2f, rider.Transform.Position2D.Y, 0.2f);
        Assert.True(FoundAt(scene, rider.Transform.Position2D, rider));
    }
}
