/*
 * Checks what collision and trigger handlers are told, and when. Recorder components sit on the
 * objects under test and write down the calls they get as short strings, in order. The tests step
 * the simulation until a contact has begun, and in some cases ended, then compare the recorded
 * lists, the Collision values and the counts of the physics world. OnEnter lets a test run its own
 * action inside a handler, such as throwing or destroying an object.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Physics;

public class ContactEventTests
{
    private sealed class Recorder : Component, ICollisionHandler, ITriggerHandler
    {
        public readonly List<string> Heard = [];
        public readonly List<Collision> Collisions = [];
        public Action? OnEnter;

        public void OnCollisionEnter(Collision collision)
        {
            // The height is read while the handler runs, which lets a test tell whether the
            // transforms already hold the poses of the step.
            Heard.Add($"enter {collision.GameObject.Name} at y {Transform.Position2D.Y:0.0}");
            Collisions.Add(collision);
            // Invoked last, so the call is already recorded even when the action throws.
            OnEnter?.Invoke();
        }

        public void OnCollisionExit(Collision collision) => Heard.Add($"exit {collision.GameObject.Name}");

        public void OnTriggerEnter(Collider other) => Heard.Add($"trigger enter {other.GameObject.Name}");

        public void OnTriggerExit(Collider other) => Heard.Add($"trigger exit {other.GameObject.Name}");
    }

    [Fact]
    public void Both_objects_hear_a_collision_once_after_the_step_with_the_normal_from_their_own_side()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 1f), 0.5f);
        var floorEars = floor.AddComponent<Recorder>();
        var ballEars = ball.AddComponent<Recorder>();
        var second = ball.AddComponent<Recorder>();

        scene.StepPhysics(100);

        // The ball goes on lying on the floor for the rest of the 100 steps, and this lasting
        // contact must not be reported again.
        Assert.Single(floorEars.Heard);
        // The handler runs after the step's poses were written back: the ball is down at the floor.
        Assert.Equal(["enter floor at y 0.5"], ballEars.Heard);
        Assert.Equal(ballEars.Heard, second.Heard);
        var hit = Assert.Single(ballEars.Collisions);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider>(), hit.OwnCollider);
        // The normal points away from the hearer towards the other object: down for the ball, up
        // for the floor.
        Assert.Equal(new Vector2(0f, -1f), hit.Normal, new VectorTolerance(0.01f));
        Assert.Equal(new Vector2(0f, 1f), floorEars.Collisions.Single().Normal, new VectorTolerance(0.01f));
        // The velocity is that of the other object as seen from the hearer, so a ball moving down
        // sees the resting floor move up, with a positive y.
        Assert.True(hit.RelativeVelocity.Y > 2f, "the floor comes up at the falling ball");
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // The floor was built without a rigid body, so the ball is given none, while the floor is
        // given the body of the ball.
        Assert.Null(hit.RigidBody);
        Assert.Same(ball.GetComponent<RigidBody>(), floorEars.Collisions.Single().RigidBody);
    }

    [Fact]
    public void A_trigger_hears_what_enters_and_leaves_and_stops_nothing()
    {
        var scene = new PhysicsScene();
        // The zone has no rigid body and spans y -0.5 to 0.5. The ball starts above it and has
        // left once its centre is below -0.75.
        var zone = PhysicsScene.Box("zone", new Vector2(0f, 0f), new Vector2(4f, 1f), type: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ears = zone.AddComponent<Recorder>();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 2f), 0.25f);
        var ballEars = ball.AddComponent<Recorder>();

        scene.StepPhysics(80);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], ears.Heard);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], ballEars.Heard);
        Assert.True(ball.Transform.Position2D.Y < -1f);
    }

    [Fact]
    public void A_polygon_made_of_several_pieces_is_one_collider_to_the_handlers()
    {
        var scene = new PhysicsScene();
        var cup = new GameObject("cup");
        // The inner gap is 3 wide and the plank 3.5, so the plank overlaps both arms from the
        // start. Touching several pieces must still give one enter and no exit.
        cup.AddComponent<PolygonCollider>().SetPoints([new(-2f, 1f), new(-2f, -1f), new(2f, -1f), new(2f, 1f), new(1.5f, 1f), new(1.5f, -0.5f), new(-1.5f, -0.5f), new(-1.5f, 1f)]);
        var ears = cup.AddComponent<Recorder>();
        PhysicsScene.Box("plank", new Vector2(0f, 0f), new Vector2(3.5f, 0.3f));

        scene.StepPhysics(60);

        Assert.Single(ears.Heard);
    }

    [Fact]
    public void A_handler_may_destroy_objects_whose_exit_follows_and_a_failing_handler_is_logged_without_stopping_the_others()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 1f), 0.5f);
        // The throwing handler is added ahead of the destroying one on the same floor, so the test
        // covers going on to a later handler after a failure.
        var failing = floor.AddComponent<Recorder>();
        failing.OnEnter = () => throw new InvalidOperationException("broken handler");
        var destroyer = floor.AddComponent<Recorder>();
        destroyer.OnEnter = () => EngineObject.DestroyImmediate(ball);
        using var log = new CapturedLog();

        scene.StepPhysics(60);

        // The variable still refers to the object; the comparison yields true because a destroyed
        // engine object compares equal to null.
        Assert.True(ball == null);
        Assert.Equal(2, destroyer.Heard.Count);
        // The exit still names the ball, although the ball was destroyed inside the enter handler.
        Assert.Equal("exit ball", destroyer.Heard[1]);
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains("broken handler"));
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(1, scene.Physics.ColliderCount);
    }
}
