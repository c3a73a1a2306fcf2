using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>A collider's place on its body follows the transforms between them, whatever the body is doing.</summary>
public class ColliderFrameTests
{
    [Fact]
    public void A_child_collider_moved_on_a_falling_body_is_found_and_felt_at_its_new_place()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Box("body", new Vector2(0f, 10f), new Vector2(0.5f, 0.5f));
        var arm = new GameObject("arm");
        arm.Transform.SetParent(body.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var tip = arm.AddComponent<BoxCollider>();
        tip.Size = new Vector2(0.5f, 0.5f);
        // Half a second of falling, so the arm is moved on a body in flight.
        scene.Host.StepSeconds(0.5f);

        arm.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        scene.Host.Step();

        var at = arm.Transform.Position2D;
        Assert.Contains(tip, scene.Physics.OverlapPoint(at));
        Assert.DoesNotContain(tip, scene.Physics.OverlapPoint(body.Transform.Position2D + new Vector2(1f, 0f)));
        // The moved arm makes the body lopsided: it now turns as it falls onto a wedge under the arm.
        var ledge = PhysicsScene.Box("ledge", at - new Vector2(0f, 2f), new Vector2(1f, 0.2f), RigidBodyType.Static);
        scene.Host.WaitUntil(() => MathF.Abs(body.Transform.Rotation) > 5f, 3f, "the arm to meet the ledge under it",
            () => $"body at {body.Transform.Position2D}, ledge {ledge.Transform.Position2D}");
    }

    [Fact]
    public void A_static_collider_moved_under_another_parent_is_found_at_its_new_place_however_often_either_parent_moved()
    {
        // The physics tells a move by a transform's version; under a parent that changed fewer
        // times the version must still not come back to a value it already had.
        for (var quietMoves = 0; quietMoves < 30; quietMoves++)
        {
            var scene = new PhysicsScene();
            var busy = new GameObject("busy parent");
            for (var i = 0; i < 20; i++) busy.Transform.Position = new Vector3(i, 0f, 0f);
            var quiet = new GameObject("quiet parent");
            for (var i = 0; i <= quietMoves; i++) quiet.Transform.Position = new Vector3(-10f, 5f, 0f);
            var post = PhysicsScene.Box("post", new Vector2(19f, 0f), Vector2.One, type: null);
            post.Transform.SetParent(busy.Transform);
            scene.Host.Step();
            var collider = post.GetComponent<BoxCollider>()!;
            Assert.Contains(collider, scene.Physics.OverlapPoint(new Vector2(19f, 0f)));

            post.Transform.SetParent(quiet.Transform, worldPositionStays: false);

            Assert.True(scene.Physics.OverlapPoint(new Vector2(-10f, 5f)).Contains(collider), $"not found at its new place after {quietMoves + 1} moves of the new parent");
            Assert.DoesNotContain(collider, scene.Physics.OverlapPoint(new Vector2(19f, 0f)));
        }
    }
}
