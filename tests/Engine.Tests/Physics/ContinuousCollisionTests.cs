using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>Fast bodies do not pass through thin ones between two steps; slow ones never needed the help.</summary>
public class ContinuousCollisionTests
{
    [Theory]
    [InlineData(0.1f, 150f)]
    [InlineData(0.05f, 300f)]
    public void A_small_fast_ball_is_stopped_by_a_thin_wall(float wallThickness, float speed)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("wall", new Vector2(5f, 0f), new Vector2(wallThickness, 6f), RigidBodyType.Static);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0f), 0.1f);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        scene.Host.Step();
        body.Velocity = new Vector2(speed, 0f);

        // Half a second of flight carries the ball far past the wall: a wait for a tunnelling that must not happen.
        scene.Host.StepSeconds(0.5f);

        Assert.True(ball.Transform.Position2D.X < 5f, $"the ball passed through the wall to {ball.Transform.Position2D}");
    }

    [Fact]
    public void A_fast_beam_turning_end_over_end_is_stopped_by_a_thin_floor()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("floor", new Vector2(0f, 0f), new Vector2(40f, 0.1f), RigidBodyType.Static);
        var beam = PhysicsScene.Box("beam", new Vector2(0f, 3f), new Vector2(4f, 0.2f));
        var body = beam.GetComponent<RigidBody>()!;
        scene.Host.Step();
        body.Velocity = new Vector2(0f, -60f);
        body.AngularVelocity = 2000f;

        // A second of fall and spin: a wait for a tunnelling that must not happen.
        scene.Host.StepSeconds(1f);

        Assert.True(beam.Transform.Position2D.Y > 0f, $"the beam went through the floor to {beam.Transform.Position2D}");
    }
}
