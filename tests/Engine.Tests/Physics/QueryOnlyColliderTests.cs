/*
 * Covers colliders flagged QueryOnly, which answer overlap queries but take no part in contacts,
 * trigger events or the mass of their body. FallingBoxWithMarker supplies a dynamic box with such
 * a collider on a child object, and the tests move the box by simulation or by its transform and
 * then query old and new places. TriggerLog records the events that reach an object, so that
 * silence can be asserted. Each test constructs its PhysicsScene before calling the static
 * builders, which take no scene argument.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>Markers that only answer queries: found where their body is now, felt by nothing in the simulation.</summary>
public class QueryOnlyColliderTests
{
    /// <summary>
    /// Sits on the same object as the collider under test and keeps the events in arrival order, as
    /// text such as "enter twin".
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public readonly List<string> Heard = [];
        public void OnTriggerEnter(Collider other) => Heard.Add($"enter {other.GameObject.Name}");
        public void OnTriggerExit(Collider other) => Heard.Add($"exit {other.GameObject.Name}");
    }

    /// <summary>A falling box carrying a marker child one unit to its right.</summary>
    private static (GameObject Box, GameObject Marker, CircleCollider Collider) FallingBoxWithMarker()
    {
        var box = PhysicsScene.Box("box", new Vector2(0f, 10f), Vector2.One);
        var marker = new GameObject("marker");
        // With worldPositionStays false the marker takes its place from the parent, and the local
        // offset then puts it at (1, 10). It has no body of its own and so belongs to the box's.
        marker.Transform.SetParent(box.Transform, worldPositionStays: false);
        marker.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var collider = marker.AddComponent<CircleCollider>();
        collider.Radius = 0.25f;
        collider.IsTrigger = true;
        collider.QueryOnly = true;
        return (box, marker, collider);
    }

    [Fact]
    public void A_marker_riding_on_a_falling_body_is_found_where_the_body_took_it_and_no_longer_where_it_was()
    {
        var scene = new PhysicsScene();
        var (box, marker, collider) = FallingBoxWithMarker();
        scene.Host.Step();
        Assert.Contains(collider, scene.Physics.OverlapPoint(new Vector2(1f, 10f)));

        // A drop of 3 units is far more than the marker's radius of 0.25, so its old and new
        // places cannot overlap and the last query at (1, 10) is a real test.
        scene.Host.WaitUntil(() => marker.Transform.Position2D.Y < 7f, 2f, "the box to fall", () => box.Transform.Position2D.ToString());

        var now = marker.Transform.Position2D;
        Assert.Contains(collider, scene.Physics.OverlapPoint(now));
        Assert.Contains(collider, scene.Physics.OverlapCircle(now, 0.1f, PhysicsLayers.AllLayers));
        Assert.True(collider.OverlapPoint(now));
        Assert.DoesNotContain(collider, scene.Physics.OverlapPoint(new Vector2(1f, 10f)));
        Assert.Same(box.GetComponent<RigidBody>(), collider.AttachedRigidBody);
    }

    [Fact]
    public void A_marker_stops_nothing_raises_no_trigger_events_and_adds_nothing_to_its_bodys_fall()
    {
        var scene = new PhysicsScene();
        // A solid query-only slab across the path of a falling ball, and a plain trigger beside it to show events do come.
        var slab = PhysicsScene.Box("slab", new Vector2(0f, 5f), new Vector2(10f, 1f), RigidBodyType.Static);
        slab.GetComponent<BoxCollider>()!.QueryOnly = true;
        var log = slab.AddComponent<TriggerLog>();
        // Spans x from 2.5 to 3.5, so the twin at x = 3 crosses it while the ball at x = 0 misses
        // it. Both fall through the slab.
        var plain = PhysicsScene.Box("plain trigger", new Vector2(3f, 5f), new Vector2(1f, 1f), RigidBodyType.Static);
        plain.GetComponent<BoxCollider>()!.IsTrigger = true;
        var plainLog = plain.AddComponent<TriggerLog>();
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 8f), 0.3f);
        var twin = PhysicsScene.Ball("twin", new Vector2(3f, 8f), 0.3f);
        var (box, _, _) = FallingBoxWithMarker();
        // Moved clear of the slab before the first step, at the same height as the bare box, so
        // that the two falls can be compared directly. The marker follows as a child.
        box.Transform.Position2D = new Vector2(-20f, 10f);
        var bare = PhysicsScene.Box("bare box", new Vector2(-30f, 10f), Vector2.One);

        scene.Host.WaitUntil(() => ball.Transform.Position2D.Y < 3f, 3f, "the ball to fall through the slab", () => ball.Transform.Position2D.ToString());
        // The twin, level with the ball, has by now entered the plain trigger, so an empty log
        // here means the slab is silent and not that events are late.
        Assert.Empty(log.Heard);
        Assert.Contains("enter twin", plainLog.Heard);
        // The point lies beyond the plain trigger's edge at 3.5 but within the slab, which ends at
        // 5.
        Assert.Contains(slab.GetComponent<BoxCollider>()!, scene.Physics.OverlapPoint(new Vector2(4f, 5f)));
        // The marker's box falls and turns exactly as the same box without it.
        Assert.Equal(bare.Transform.Position2D.Y, box.Transform.Position2D.Y, 4);
        Assert.Equal(bare.Transform.Rotation, box.Transform.Rotation, 3);
    }

    [Fact]
    public void A_collider_made_query_only_and_back_is_solid_again()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Box("floor", new Vector2(0f, 0f), new Vector2(10f, 1f), RigidBodyType.Static);
        var collider = floor.GetComponent<BoxCollider>()!;
        collider.QueryOnly = true;
        // The step lets the simulation take the floor in as query-only, so that switching back
        // changes a collider it already holds.
        scene.Host.Step();
        collider.QueryOnly = false;
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f), 0.5f);

        var body = ball.GetComponent<RigidBody>()!;
        scene.Host.WaitUntil(() => body.IsSleeping, 5f, "the ball to come to rest", () => ball.Transform.Position2D.ToString());

        // The floor's top is at 0.5 and the ball's radius is 0.5, so resting on it puts the centre
        // at 1. The query after it also shows that the toggling left the floor registered only
        // once.
        Assert.Equal(1f, ball.Transform.Position2D.Y, 1);
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(4f, 0f)));
    }

    [Fact]
    public void Markers_carried_about_and_taken_out_over_many_queries_are_found_only_where_they_are_now()
    {
        // As a construction is dragged in build mode: bodies moved by their transforms, a query
        // after each move, and some markers destroyed along the way.
        var scene = new PhysicsScene();
        var carried = Enumerable.Range(0, 12).Select(i =>
        {
            var (box, marker, collider) = FallingBoxWithMarker();
            // Made static before the first step, so that only the transform writes below move the
            // boxes.
            box.GetComponent<RigidBody>()!.BodyType = RigidBodyType.Static;
            box.Transform.Position2D = new Vector2(i * 4f, 0f);
            return (box, marker, collider);
        }).ToList();
        scene.Host.Step();
        for (var round = 1; round <= 60; round++)
        {
            foreach (var (box, _, _) in carried) box.Transform.Position2D += new Vector2(0f, 0.5f);
            Assert.Contains(carried[0].collider, scene.Physics.OverlapPoint(carried[0].marker.Transform.Position2D));
            // Rounds 10, 20 and so on to 60 each destroy the last box with its marker: 11 goes
            // first, at height 5, and 6 goes last, at height 30. Box 0, queried every round, is
            // never reached.
            if (round % 10 == 0)
            {
                EngineObject.DestroyImmediate(carried[^1].box);
                carried.RemoveAt(carried.Count - 1);
            }
        }
        scene.Host.Step();

        Assert.Equal(6, carried.Count);
        foreach (var (_, marker, collider) in carried)
        {
            var at = marker.Transform.Position2D;
            Assert.Equal(30f, at.Y, 3);
            Assert.Contains(collider, scene.Physics.OverlapPoint(at));
            // One unit lower is where the marker stood two rounds earlier, well outside its radius
            // of 0.25.
            Assert.DoesNotContain(collider, scene.Physics.OverlapPoint(at - new Vector2(0f, 1f)));
        }
        // Where the destroyed boxes' markers stood last, nothing answers.
        for (var i = 6; i < 12; i++) Assert.Empty(scene.Physics.OverlapPoint(new Vector2(i * 4f + 1f, 30f)));
    }
}
