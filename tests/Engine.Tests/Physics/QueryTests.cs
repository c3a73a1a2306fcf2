/*
 * Pins down what the overlap queries return: which shapes count as hit, in what order, and how
 * soon a moved transform shows. Colliders are placed by PhysicsScene's builders and queried at
 * once, without stepping; the tests that do step first do so to let the simulation take in a pose
 * that is then changed. Point and circle-cast results come by depth, lowest z first, while the
 * overlap and touching tests expect creation order. Many positions sit a few hundredths either
 * side of an outline, so changing a size or a coordinate can turn a case round.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(-0.1f, -5f)]
    [InlineData(-5f, -0.1f)]
    public void Colliders_under_a_point_come_front_most_first(float firstZ, float secondZ)
    {
        var scene = new PhysicsScene();
        var first = PhysicsScene.Box("first", Vector2.Zero, new Vector2(2f, 2f), RigidBodyType.Static, z: firstZ);
        var second = PhysicsScene.Box("second", new Vector2(0.5f, 0f), new Vector2(2f, 2f), RigidBodyType.Static, z: secondZ);

        // The point is inside both boxes. The two data rows swap the depths but not the creation
        // order, so only sorting by z passes both.
        var hits = scene.Physics.OverlapPoint(new Vector2(0.2f, 0.3f));

        var front = firstZ < secondZ ? first : second;
        Assert.Equal(2, hits.Count);
        Assert.Same(front, hits[0].GameObject);
    }

    [Fact]
    public void Equal_depths_keep_creation_order_and_a_circle_cast_orders_like_a_point()
    {
        var scene = new PhysicsScene();
        var a = PhysicsScene.Box("a", new Vector2(0f, 0f), Vector2.One, RigidBodyType.Static, z: -1f);
        var b = PhysicsScene.Box("b", new Vector2(1.2f, 0f), Vector2.One, RigidBodyType.Static, z: -1f);
        var front = PhysicsScene.Box("front", new Vector2(-1.2f, 0f), Vector2.One, RigidBodyType.Static, z: -2f);
        PhysicsScene.Box("far away", new Vector2(5f, 0f), Vector2.One, RigidBodyType.Static, z: -9f);

        // The near edges of b and front are 0.7 from the centre, so a radius of 0.8 reaches them
        // and 0.1 does not. The result is front at z = -2, then a and b, tied at -1, as created.
        // The far box has the lowest z and would lead if it were wrongly included.
        var nearPoint = scene.Physics.CircleCast(new Vector2(0f, 0f), 0.8f);
        var onlyInside = scene.Physics.CircleCast(new Vector2(0f, 0f), 0.1f);

        Assert.Equal([front, a, b], nearPoint.Select(c => c.GameObject));
        Assert.Equal([a], onlyInside.Select(c => c.GameObject));
    }

    [Fact]
    public void A_point_query_tests_the_true_shapes_not_their_bounds()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ball("ball", Vector2.Zero, 1f, RigidBodyType.Static);
        var diamond = PhysicsScene.Box("diamond", new Vector2(5f, 0f), Vector2.One, RigidBodyType.Static);
        diamond.Transform.Rotation = 45f;

        // (0.8, 0.8) is 1.13 from the centre: inside the ball's bounding square, outside its
        // radius of 1. (0.6, 0.6) is 0.85 away and hits.
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(0.8f, 0.8f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(0.6f, 0.6f)));
        // A unit box turned 45° holds the points where |x| + |y| is at most 0.707 from its centre.
        // (0.45, 0.45) sums to 0.9 and misses though its bounds contain it; (0.65, 0) hits though
        // the unturned box would end at 0.5.
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(5.45f, 0.45f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(5.65f, 0f)));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    [InlineData(90f, false)]
    [InlineData(225f, true)]
    [InlineData(-45f, false)]
    public void An_overlap_box_is_turned_counter_clockwise_by_its_angle(float angle, bool hitsTheBall)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ball("ball", new Vector2(-1.2f, 1.2f), 0.3f, RigidBodyType.Static);

        // The query box is a thin upright strip reaching 2.5 each way. Turned 45°
        // counter-clockwise, its top points along (-0.707, 0.707), straight at the ball 1.7 away;
        // 225° is the same strip with its ends swapped, and -45° leans to the other side.
        var hits = scene.Physics.OverlapBox(Vector2.Zero, new Vector2(0.4f, 5f), angle);

        Assert.Equal(hitsTheBall, hits.Count == 1);
    }

    [Fact]
    public void Overlap_tests_count_triggers_and_report_each_collider_once_in_creation_order()
    {
        var scene = new PhysicsScene();
        var glass = new GameObject("glass");
        // A concave cup with walls 0.4 thick. Its farthest corner is 1.8 from the query's centre,
        // so the circle of radius 2 covers both walls and the bottom, and the cup must still be
        // listed once.
        glass.AddComponent<PolygonCollider>().SetPoints([new(-1f, 1f), new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0.6f, 1f), new(0.6f, -0.6f), new(-0.6f, -0.6f), new(-0.6f, 1f)]);
        var trigger = PhysicsScene.Box("trigger", Vector2.Zero, new Vector2(3f, 3f), RigidBodyType.Static);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;

        var hits = scene.Physics.OverlapCircle(new Vector2(0f, -0.5f), 2f);

        Assert.Equal([glass, trigger], hits.Select(c => c.GameObject));
    }

    [Fact]
    public void Shapes_laid_edge_to_edge_do_not_overlap_and_a_hair_of_overlap_does()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("left", new Vector2(-0.5f, 0f), Vector2.One, RigidBodyType.Static);

        // The left box ends at x = 0. The first query box starts at 0.005, a small gap; the second
        // starts at -0.01 and overlaps by that much.
        Assert.Empty(scene.Physics.OverlapBox(new Vector2(0.505f, 0f), Vector2.One, 0f));
        Assert.Single(scene.Physics.OverlapBox(new Vector2(0.49f, 0f), Vector2.One, 0f));
    }

    /// <summary>A unit box at the origin turned 45° (corners on the axes, 0.707 out) and a ball of radius 0.5 at (3, 0).</summary>
    [Theory]
    [InlineData("box clear of the box's corner", "box", 1.21f, 0f, 1f, 0f, false)]
    [InlineData("box over the box's corner", "box", 1.19f, 0f, 1f, 0f, true)]
    [InlineData("box inside the box", "box", 0f, 0f, 0.2f, 10f, true)]
    [InlineData("box round the whole box", "box", 0f, 0f, 9f, 0f, true)]
    [InlineData("box corner near the ball, clear", "box", 2.28f, 0.47f, 0.5f, 0f, false)]
    [InlineData("box corner into the ball", "box", 2.3f, 0.3f, 0.5f, 0f, true)]
    [InlineData("circle clear of the box's corner", "circle", 0.82f, 0f, 0.1f, 0f, false)]
    [InlineData("circle over the box's corner", "circle", 0.8f, 0f, 0.1f, 0f, true)]
    [InlineData("circle clear of the box's edge", "circle", 0.44f, 0.44f, 0.05f, 0f, false)]
    [InlineData("circle inside the box", "circle", 0.1f, 0f, 0.05f, 0f, true)]
    [InlineData("circle clear of the ball", "circle", 3f, 0.62f, 0.1f, 0f, false)]
    [InlineData("circle touching the ball", "circle", 3f, 0.58f, 0.1f, 0f, true)]
    [InlineData("circle round the whole ball", "circle", 3f, 0f, 2f, 0f, true)]
    public void Overlap_queries_compare_the_true_outlines(string what, string query, float x, float y, float size, float angle, bool hits)
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, RigidBodyType.Static);
        box.Transform.Rotation = 45f;
        PhysicsScene.Ball("ball", new Vector2(3f, 0f), 0.5f, RigidBodyType.Static);
        // Starts with a stale entry on purpose: the overload that fills a list must replace its
        // contents, so in the cases that miss it has to end empty.
        var kept = new List<Collider> { box.GetComponent<BoxCollider>()! };

        var found = query == "box"
            ? scene.Physics.OverlapBox(new Vector2(x, y), new Vector2(size), angle)
            : scene.Physics.OverlapCircle(new Vector2(x, y), size);
        if (query == "box") scene.Physics.OverlapBox(new Vector2(x, y), new Vector2(size), angle, kept);
        else scene.Physics.OverlapCircle(new Vector2(x, y), size, kept);

        // The comparison binds tighter than the equality, so this reads as hits == (found.Count >
        // 0). For example, the query box at 1.21 has its left edge at 0.71, just past the corner
        // at 0.707, while at 1.19 the edge is at 0.69 and hits.
        Assert.True(hits == found.Count > 0, $"{what}: found {found.Count}");
        Assert.Equal(found, kept);
    }

    [Theory]
    [InlineData(RigidBodyType.Static)]
    [InlineData(RigidBodyType.Dynamic)]
    [InlineData(null)]
    public void A_transform_moved_between_steps_is_found_at_its_new_place_by_the_next_query(RigidBodyType? type)
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, type);
        // Lets the simulation take in the old pose. No step follows the move, so the queries
        // themselves must pick up the changed transform; the null case has no body at all.
        scene.Host.Step();

        box.Transform.Position2D = new Vector2(6f, 2f);
        box.Transform.Rotation = 30f;

        Assert.Empty(scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(6f, 2f)));
        Assert.Single(scene.Physics.OverlapBox(new Vector2(6f, 2f), new Vector2(0.1f, 0.1f), 0f));
    }

    [Fact]
    public void A_moved_parent_carries_the_colliders_below_it()
    {
        var scene = new PhysicsScene();
        var root = new GameObject("figure");
        var body = PhysicsScene.Box("body", new Vector2(1f, 0f), Vector2.One, RigidBodyType.Static);
        var handle = PhysicsScene.Ball("handle", new Vector2(2f, 1f), 0.2f, type: null);
        body.Transform.SetParent(root.Transform);
        handle.Transform.SetParent(root.Transform);
        scene.Host.Step();

        // The root has neither body nor collider, so the children's world places change without
        // their own local transforms being written.
        root.Transform.Position2D = new Vector2(0f, 10f);

        Assert.Same(body, scene.Physics.OverlapPoint(new Vector2(1f, 10f)).Single().GameObject);
        Assert.Same(handle, scene.Physics.OverlapPoint(new Vector2(2f, 11f)).Single().GameObject);
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(1f, 0f)));
    }

    [Fact]
    public void Touching_lists_the_overlapping_colliders_of_other_bodies_up_to_the_buffer()
    {
        var scene = new PhysicsScene();
        var probe = PhysicsScene.Box("probe", Vector2.Zero, new Vector2(20f, 1f), RigidBodyType.Static);
        var ownPart = new GameObject("own part");
        ownPart.Transform.SetParent(probe.Transform, worldPositionStays: false);
        ownPart.AddComponent<CircleCollider>();
        // Balls at height 0.4 with radius 0.2 reach down to 0.2, below the probe's top at 0.5, so
        // all eighteen overlap it, two more than the buffer holds.
        var others = Enumerable.Range(0, 18).Select(i => PhysicsScene.Ball($"b{i}", new Vector2(-9f + i, 0.4f), 0.2f, RigidBodyType.Static)).ToList();
        PhysicsScene.Ball("clear", new Vector2(0f, 3f), 0.2f, RigidBodyType.Static);
        var buffer = new Collider[16];

        var count = probe.GetComponent<BoxCollider>()!.GetTouching(buffer);

        // The return value is the number written, not the number touching. The probe's own part
        // was created before the balls and would take the first slot if colliders of the same body
        // were counted.
        Assert.Equal(16, count);
        Assert.Equal(others.Take(16), buffer.Select(c => c.GameObject));
    }
}
