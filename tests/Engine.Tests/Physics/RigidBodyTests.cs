/*
 * Checks how RigidBody moves GameObjects in a 2D physics world: resting, gravity, forces, body
 * types, parenting, sleep and disabling. Each test constructs a PhysicsScene first, since the
 * static Floor, Box and Ball helpers are not handed the scene, then calls StepPhysics and reads
 * the result back through Transform and RigidBody. The expected numbers assume 0.02 s per step, so
 * 50 steps are one second. Ranges and tolerances absorb the solver's rounding.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_dropped_on_a_static_floor_comes_to_rest_on_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("box", new Vector2(0.3f, 3f), new Vector2(1f, 1f));
        var rb = box.GetComponent<RigidBody>()!;

        // 20 steps are 0.4 s, a free fall of about 0.8 from y = 3, so the box is near 2.2 and has
        // not reached the floor.
        scene.StepPhysics(20);
        Assert.True(box.Transform.Position2D.Y < 2.5f, "the box falls under gravity");

        scene.StepPhysics(280);
        var p = box.Transform.Position2D;
        // The centre of a box of height 1 rests 0.5 above the floor, whose top is at about y = 0;
        // the range leaves room for slight overlap or a small gap.
        Assert.InRange(p.Y, 0.48f, 0.53f);
        Assert.InRange(p.X, 0.29f, 0.31f);
        Assert.InRange(box.Transform.Rotation, -0.5f, 0.5f);
        Assert.True(rb.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Falls_with_the_gravity_of_the_world()
    {
        var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 10f), 0.25f);

        scene.StepPhysics(50);

        var velocity = ball.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(-9.81f, velocity.Y, 0.05f);
        Assert.Equal(0f, velocity.X, 1e-4f);
    }

    /// <summary>
    /// The speed after one step is force / mass * 0.02: mass 1 gives 0.2 and mass 4 gives 0.05,
    /// while the 4 by 0.25 box must match the 1 by 1 box.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 0.25f, 1f)]
    [InlineData(1f, 1f, 4f)]
    public void The_set_mass_decides_how_a_force_accelerates_it_whatever_its_size(float width, float height, float mass)
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("box", Vector2.Zero, new Vector2(width, height), mass: mass);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;

        rb.AddForce(new Vector2(10f, 0f));
        scene.StepPhysics(1);

        Assert.Equal(10f / mass * 0.02f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_static_or_kinematic_body_is_not_moved_by_gravity_and_a_kinematic_one_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var still = PhysicsScene.Box("still", new Vector2(0f, 5f), Vector2.One, RigidBodyType.Static);
        var carried = PhysicsScene.Box("carried", new Vector2(5f, 5f), Vector2.One, RigidBodyType.Kinematic);
        carried.GetComponent<RigidBody>()!.Velocity = new Vector2(1f, 0f);

        scene.StepPhysics(50);

        Assert.Equal(new Vector2(0f, 5f), still.Transform.Position2D);
        // One second at velocity 1 carries the kinematic body from x = 5 to 6.
        Assert.Equal(6f, carried.Transform.Position2D.X, 1e-3f);
        Assert.Equal(5f, carried.Transform.Position2D.Y, 1e-4f);
    }

    [Fact]
    public void The_pose_is_written_back_through_a_moved_and_turned_parent()
    {
        var scene = new PhysicsScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(3f, 1f, -2f);
        parent.Transform.Rotation = 90f;
        var body = PhysicsScene.Ball("body", new Vector2(3f, 5f), 0.5f);
        // Parenting must keep the world pose: the ball stays at (3, 5), and its velocity stays
        // along world x despite the parent's 90 degree turn.
        body.Transform.SetParent(parent.Transform);
        body.GetComponent<RigidBody>()!.UseGravity = false;
        body.GetComponent<RigidBody>()!.Velocity = new Vector2(2f, 0f);

        scene.StepPhysics(50);

        Assert.Equal(5f, body.Transform.Position2D.X, 1e-3f);
        Assert.Equal(5f, body.Transform.Position2D.Y, 1e-3f);
        Assert.Equal(0f, body.Transform.Position.Z, 1e-5f);
        Assert.Equal(0f, body.Transform.Rotation, 1e-3f);
        // The point lies 0.4 from the ball's new centre, inside its radius of 0.5, but far outside
        // the circle at the starting place, so the collider must have moved too.
        Assert.Same(body.GetComponent<CircleCollider>(), scene.Physics.OverlapPoint(new Vector2(5.4f, 5f)).Single());
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_moved_transform_wakes_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        var rb = box.GetComponent<RigidBody>()!;

        scene.StepPhysics(200);
        Assert.True(rb.IsSleeping);

        // Writing the transform of a sleeping body must both teleport and wake it; otherwise it
        // would hang at y = 3.
        box.Transform.Position2D = new Vector2(0f, 3f);
        scene.StepPhysics(10);

        Assert.False(rb.IsSleeping);
        Assert.True(box.Transform.Position2D.Y < 3f);
    }

    [Fact]
    public void A_disabled_body_leaves_the_simulation_and_comes_back_where_its_transform_is()
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("box", new Vector2(0f, 5f), Vector2.One);
        var rb = box.GetComponent<RigidBody>()!;

        rb.Enabled = false;
        scene.StepPhysics(20);
        Assert.Equal(5f, box.Transform.Position2D.Y);
        Assert.Equal(0, scene.Physics.BodyCount);

        // Moved while out of the simulation, so enabling must read the transform again instead of
        // resuming at x = 0.
        box.Transform.Position2D = new Vector2(7f, 5f);
        rb.Enabled = true;
        scene.StepPhysics(1);

        Assert.Equal(7f, box.Transform.Position2D.X, 1e-4f);
        Assert.True(box.Transform.Position2D.Y < 5f);
    }
}
