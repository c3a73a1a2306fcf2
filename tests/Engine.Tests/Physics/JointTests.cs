/*
 * Checks hinge and wheel joints: how the motor turns a body, how anchors are worked out, and how
 * joints fare when bodies change type, are disabled or are destroyed. A joint added without a
 * connected body is pinned to the world. The tests usually set up the anchor and motor first, step
 * the simulation, then turn the local anchors into world points and check that they still meet.
 * Limits on angle and distance are loose, because the solver is only approximately exact.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_hinge_motor_of_50_degrees_a_second_turns_its_body_50_degrees_in_one_second()
    {
        var scene = new PhysicsScene();
        var beam = PhysicsScene.Box("beam", new Vector2(2f, 1f), new Vector2(3f, 0.4f));
        var hinge = beam.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        // Ample torque, so that the speed alone decides the angle: 50 degrees a second over 50
        // steps, which make one second.
        hinge.MaxMotorTorque = 1000f;
        hinge.MotorSpeed = 50f;

        scene.StepPhysics(50);

        // Hung on the world, the body turns clockwise: the world turns counter-clockwise as seen from it.
        Assert.Equal(-50f, beam.Transform.Rotation, 1f);
        Assert.Equal(50f, hinge.JointAngle, 1f);
        // The hinge sits at the centre of the beam, so the beam turns without moving and does not
        // fall.
        Assert.Equal(new Vector2(2f, 1f), beam.Transform.Position2D, new VectorTolerance(0.01f));
    }

    [Fact]
    public void A_motor_without_enough_torque_cannot_lift_its_load()
    {
        var scene = new PhysicsScene();
        var arm = PhysicsScene.Box("arm", new Vector2(1f, 0f), new Vector2(2f, 0.2f), mass: 5f);
        var hinge = arm.AddComponent<HingeJoint>();
        // Puts the pivot at the left end of the arm, at the world origin, so the weight acts one
        // unit away from it.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.UseMotor = true;
        // A positive speed turns the body clockwise, so this negative one tries to raise the arm,
        // and the small torque limit is what lets it sag.
        hinge.MotorSpeed = -90f;
        hinge.MaxMotorTorque = 1f;

        scene.StepPhysics(50);

        Assert.True(arm.Transform.Rotation < -30f, "the arm sags under its weight");
    }

    [Fact]
    public void The_connected_anchor_is_derived_so_both_anchors_meet_where_the_joint_is_made()
    {
        var scene = new PhysicsScene();
        var wheel = PhysicsScene.Ball("wheel", new Vector2(3f, 0f), 1f, RigidBodyType.Static);
        wheel.Transform.Rotation = 90f;
        var beam = PhysicsScene.Box("beam", new Vector2(0f, 1f), new Vector2(8f, 0.5f), RigidBodyType.Static);
        beam.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        var hinge = beam.AddComponent<HingeJoint>();
        hinge.ConnectedBody = wheel.GetComponent<RigidBody>();
        // The anchor is in the scaled space of the beam: (6 * 0.5, 1 - 0.5) is the world point (3,
        // 0.5). That is 0.5 above the centre of the wheel, and turned back by the wheel's 90
        // degrees it becomes (0.5, 0).
        hinge.Anchor = new Vector2(6f, -0.5f);

        Assert.True(hinge.IsConnected);
        Assert.Equal(new Vector2(0.5f, 0f), hinge.ConnectedAnchor, new VectorTolerance(1e-4f));

        // Both bodies were static so that nothing could move before the anchors were compared. Now
        // they fall, and the pin must hold them together.
        foreach (var body in new[] { wheel, beam }) body.GetComponent<RigidBody>()!.BodyType = RigidBodyType.Dynamic;
        scene.StepPhysics(40);
        var pinOnBeam = beam.Transform.TransformPoint(hinge.Anchor);
        var pinOnWheel = wheel.Transform.TransformPoint(hinge.ConnectedAnchor);
        Assert.True(Vector2.Distance(pinOnBeam, pinOnWheel) < 0.02f);
        Assert.True(beam.Transform.Position2D.Y < 0f, "the pair falls together");
    }

    [Fact]
    public void A_body_switched_static_dynamic_static_keeps_its_hinge()
    {
        var scene = new PhysicsScene();
        var beam = PhysicsScene.Box("beam", new Vector2(1f, 0f), new Vector2(2f, 0.2f), RigidBodyType.Static);
        var rb = beam.GetComponent<RigidBody>()!;
        var hinge = beam.AddComponent<HingeJoint>();
        // The beam is centred at x 1 and is 2 long, so this anchor is the world origin, the pivot
        // measured below.
        hinge.Anchor = new Vector2(-1f, 0f);
        scene.StepPhysics(5);
        var pivot = new Vector2(0f, 0f);

        rb.BodyType = RigidBodyType.Dynamic;
        scene.StepPhysics(30);
        Assert.True(beam.Transform.Rotation < -20f, "it swings down about the pivot");
        Assert.True(Vector2.Distance(pivot, beam.Transform.TransformPoint(hinge.Anchor)) < 0.01f);

        rb.BodyType = RigidBodyType.Static;
        var held = beam.Transform.Rotation;
        scene.StepPhysics(30);
        // Exact equality is intended: a static body must not turn at all, even though its hinge is
        // still there.
        Assert.Equal(held, beam.Transform.Rotation);

        rb.BodyType = RigidBodyType.Dynamic;
        scene.StepPhysics(100);
        Assert.True(hinge.IsConnected);
        Assert.True(Vector2.Distance(pivot, beam.Transform.TransformPoint(hinge.Anchor)) < 0.01f);
        Assert.True(beam.Transform.Rotation < -60f);
    }

    [Fact]
    public void Destroying_a_body_destroys_the_joints_on_it_and_the_joints_connected_to_it()
    {
        var scene = new PhysicsScene();
        var a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One);
        var b = PhysicsScene.Box("b", new Vector2(1f, 0f), Vector2.One);
        var c = PhysicsScene.Box("c", new Vector2(2f, 0f), Vector2.One);
        // The joint lives on a but leads to b, so it has to go with b; the next one lives on b
        // itself. The third ties c to the world and must survive.
        var ab = a.AddComponent<HingeJoint>();
        ab.ConnectedBody = b.GetComponent<RigidBody>();
        var bc = b.AddComponent<HingeJoint>();
        bc.ConnectedBody = c.GetComponent<RigidBody>();
        var cWorld = c.AddComponent<HingeJoint>();
        scene.Host.Step();
        Assert.Equal(3, scene.Physics.JointCount);

        EngineObject.Destroy(b);
        // The destruction is checked only after a host step, in contrast to tests that use
        // DestroyImmediate.
        scene.Host.Step();

        Assert.True(ab == null);
        Assert.True(bc == null);
        Assert.True(cWorld.IsConnected);
        Assert.Equal(1, scene.Physics.JointCount);
    }

    [Fact]
    public void A_joint_waits_while_its_connected_body_is_disabled()
    {
        var scene = new PhysicsScene();
        var a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One, RigidBodyType.Static);
        var b = PhysicsScene.Box("b", new Vector2(0.5f, 0f), Vector2.One);
        var hinge = a.AddComponent<HingeJoint>();
        hinge.ConnectedBody = b.GetComponent<RigidBody>();
        Assert.True(hinge.IsConnected);

        b.SetActive(false);
        Assert.False(hinge.IsConnected);

        b.SetActive(true);
        scene.StepPhysics(50);
        Assert.True(hinge.IsConnected);
        // The hinge is at the centre of a, so on b the matching anchor is (-0.5, 0). It must be
        // unchanged after b was switched off and on.
        Assert.True(Vector2.Distance(Vector2.Zero, b.Transform.TransformPoint(new Vector2(-0.5f, 0f))) < 0.01f);
    }

    [Fact]
    public void A_wheel_joint_motor_drives_a_car_along_the_ground()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        var car = PhysicsScene.Box("car", new Vector2(0f, 1.2f), new Vector2(3f, 0.5f), mass: 2f);
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            var wheel = PhysicsScene.Ball("wheel", new Vector2(x, 0.5f), 0.5f, mass: 0.5f);
            var axle = car.AddComponent<WheelJoint>();
            axle.ConnectedBody = wheel.GetComponent<RigidBody>();
            // The car is at y 1.2, so this anchor falls on the wheel centre at y 0.5, where the
            // wheel just touches the floor.
            axle.Anchor = new Vector2(x, -0.7f);
            axle.UseMotor = true;
            axle.MaxMotorTorque = 50f;
            // One turn a second; the sign makes the wheels roll clockwise, which carries the car
            // towards +x.
            axle.MotorSpeed = -360f;
        }

        scene.StepPhysics(150);

        Assert.True(car.Transform.Position2D.X > 3f, $"the car drives towards +x, at {car.Transform.Position2D.X}");
        Assert.InRange(car.Transform.Position2D.Y, 0.7f, 1.5f);
    }
}
