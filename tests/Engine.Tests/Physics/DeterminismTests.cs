/*
 * Checks that the simulation repeats itself exactly and that unloading a scene empties it. Run
 * builds a crowded heap from index arithmetic, with no random numbers or clock, steps it a fixed
 * number of times and returns the final poses for exact comparison. Anything added there must stay
 * a pure function of the index, or the two equality tests lose their meaning. The unload test
 * compares the physics counters before and after a scene change.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>200 bodies: boxes and balls in a heap over a bowl, some pairs hinged, a motor stirring.
    /// With <paramref name="queryEach"/> a query follows each body, so the simulation takes the
    /// bodies in one at a time instead of all together at the first step.</summary>
    private static List<Vector3> Run(bool queryEach = false)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        PhysicsScene.Box("left wall", new Vector2(-8f, 5f), new Vector2(1f, 10f), type: null);
        PhysicsScene.Box("right wall", new Vector2(8f, 5f), new Vector2(1f, 10f), type: null);
        var bodies = new List<GameObject>();
        for (var i = 0; i < 200; i++)
        {
            // Integer division gives the row: i = 45 is column 5 of row 2, so it starts at (-3,
            // 2.4).
            var position = new Vector2(-6f + (i % 20) * 0.6f, 1f + (i / 20) * 0.7f);
            var body = i % 3 == 0
                ? PhysicsScene.Ball($"ball {i}", position, 0.25f, mass: 0.5f + (i % 5) * 0.1f)
                : PhysicsScene.Box($"box {i}", position, new Vector2(0.5f, 0.4f), mass: 1f + (i % 7) * 0.2f);
            body.Transform.Rotation = i * 7 % 45;
            bodies.Add(body);
            if (queryEach) Assert.Contains(body.GetComponent<Collider>()!, scene.Physics.OverlapPoint(position));
        }
        // Hinges the pairs 0-1, 2-3 and so on up to 38-39; the bodies from 40 on stay loose.
        for (var i = 0; i + 1 < 40; i += 2)
        {
            var hinge = bodies[i].AddComponent<HingeJoint>();
            hinge.ConnectedBody = bodies[i + 1].GetComponent<RigidBody>();
            hinge.Anchor = new Vector2(0.3f, 0f);
        }
        var stirrer = PhysicsScene.Box("stirrer", new Vector2(0f, 3f), new Vector2(6f, 0.3f), mass: 10f);
        var motor = stirrer.AddComponent<HingeJoint>();
        motor.UseMotor = true;
        motor.MotorSpeed = 90f;
        motor.MaxMotorTorque = 500f;

        scene.StepPhysics(600);

        return bodies.Select(b => new Vector3(b.Transform.Position2D, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void Two_runs_of_the_same_scene_give_identical_poses_after_600_steps()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // The lowest row starts at y = 1, so a centre below that proves the heap moved. Without
        // this, two runs in which nothing happened would pass as equal.
        Assert.True(first.Any(p => p.Y < 1f), "the heap settled");
    }

    [Fact]
    public void Bodies_taken_in_one_at_a_time_or_all_together_give_identical_poses()
    {
        Assert.Equal(Run(), Run(queryEach: true));
    }

    [Fact]
    public void Unloading_the_scene_removes_every_body_collider_and_joint_but_those_kept_across_loads()
    {
        var scene = new PhysicsScene();
        var world = scene.Host.World;
        world.Scenes.Register("level", _ =>
        {
            PhysicsScene.Floor();
            var a = PhysicsScene.Box("a", new Vector2(0f, 1f), Vector2.One);
            a.AddComponent<HingeJoint>();
        });
        world.Scenes.Register("empty", _ => { });
        var kept = PhysicsScene.Ball("kept", new Vector2(30f, 0f), 0.5f, RigidBodyType.Static);
        world.KeepOnSceneLoad(kept);
        scene.Host.LoadScene("level");
        // The bodies are a and kept; the floor has a collider but no body, which makes the third
        // collider.
        Assert.Equal((2, 3, 1), (scene.Physics.BodyCount, scene.Physics.ColliderCount, scene.Physics.JointCount));

        scene.Host.LoadScene("empty");

        Assert.Equal((1, 1, 0), (scene.Physics.BodyCount, scene.Physics.ColliderCount, scene.Physics.JointCount));
        Assert.Empty(scene.Physics.OverlapCircle(new Vector2(0f, 1f), 3f, PhysicsLayers.AllLayers));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(30f, 0f)));
    }
}
