/*
 * Checks how box, circle and polygon colliders turn their settings and the transforms above them
 * into physics shapes. A test builds objects through PhysicsScene, changes a size, scale, parent,
 * body or outline, and probes the result with OverlapPoint or OverlapCircle. Many probes run with
 * no step in between, so a change has to reach the shapes by the next query. Tests about falling
 * or resting call StepPhysics first and then read the transforms back.
 */
using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The unit box reaches 0.5 from its centre, times the parent's scale, times its own. With a
    /// parent scale of 2 the edge is at 1, so 0.95 hits and 1.05 misses. A scale of -2 mirrors the
    /// box but leaves its extent the same.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.45f, true)]
    [InlineData(1f, 1f, 0.55f, false)]
    [InlineData(2f, 1f, 0.95f, true)]
    [InlineData(-2f, 1f, 0.95f, true)]
    [InlineData(2f, 1f, 1.05f, false)]
    public void A_box_takes_the_world_scale_of_its_transform(float parentScaleX, float ownScaleX, float probeX, bool hit)
    {
        var scene = new PhysicsScene();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1f, 1f);
        var box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, RigidBodyType.Static);
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalScale = new Vector3(ownScaleX, 1f, 1f);

        Assert.Equal(hit, scene.Physics.OverlapPoint(new Vector2(probeX, 0f)).Count == 1);
    }

    [Fact]
    public void Changing_the_box_size_the_offset_or_the_scale_rebuilds_the_shape()
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, RigidBodyType.Static);
        var collider = box.GetComponent<BoxCollider>()!;
        // This one probe tells the states apart: the unit box ends at x 0.5, while a width of 3,
        // an offset of 1 or a scale of 3 each move the right edge to 1.5.
        var far = new Vector2(1.4f, 0f);
        Assert.Empty(scene.Physics.OverlapPoint(far));

        collider.Size = new Vector2(3f, 1f);
        Assert.Single(scene.Physics.OverlapPoint(far));

        collider.Size = Vector2.One;
        collider.Offset = new Vector2(1f, 0f);
        Assert.Single(scene.Physics.OverlapPoint(far));
        // The shifted box covers x 0.5 to 1.5, so a point that the centred box contained must now
        // be free. This shows the shape moved rather than grew.
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(-0.4f, 0f)));

        collider.Offset = Vector2.Zero;
        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        Assert.Single(scene.Physics.OverlapPoint(far));
    }

    [Fact]
    public void A_circle_on_a_stretched_object_takes_the_larger_scale()
    {
        var scene = new PhysicsScene();
        var wheel = PhysicsScene.Ball("wheel", Vector2.Zero, 0.5f, RigidBodyType.Static);
        // A circle cannot become an ellipse, so the radius is 0.5 times the larger scale, 3, which
        // gives 1.5. The probes lie on the x axis, whose own scale is 1, and still find the edge
        // between 1.4 and 1.6.
        wheel.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        Assert.Single(scene.Physics.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(1.6f, 0f)));
    }

    [Fact]
    public void Colliders_of_children_join_the_nearest_rigid_body_and_move_with_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("body", new Vector2(0f, 3f), new Vector2(2f, 0.2f));
        // The leg has a collider but no rigid body of its own, so its collider belongs to the body
        // on the parent. It hangs off centre, with its lower end at y 1 while the underside of the
        // body is at 2.9.
        var leg = new GameObject("leg");
        leg.Transform.SetParent(body.Transform, worldPositionStays: false);
        leg.Transform.LocalPosition = new Vector3(0.9f, -1f, 0f);
        var legCollider = leg.AddComponent<BoxCollider>();
        legCollider.Size = new Vector2(0.2f, 2f);

        Assert.Same(body.GetComponent<RigidBody>(), legCollider.AttachedRigidBody);
        scene.StepPhysics(150);

        // The leg touches down first and the rigid pair topples over about it.
        Assert.True(leg.Transform.Position2D.Y < 1.5f);
        Assert.True(MathF.Abs(body.Transform.Rotation) > 10f, $"rotation {body.Transform.Rotation}");
        // The leg must still sit at its local offset under the turned body. A collider simulated
        // apart from its parent would have drifted from this point.
        Assert.Equal(body.Transform.TransformPoint(new Vector2(0.9f, -1f)), leg.Transform.Position2D, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void A_collider_follows_rigid_bodies_that_come_and_go_above_it()
    {
        var scene = new PhysicsScene();
        var root = new GameObject("root");
        // A null type leaves out the rigid body, so the child starts with only its collider.
        var child = PhysicsScene.Ball("child", Vector2.Zero, 0.5f, type: null);
        child.Transform.SetParent(root.Transform);
        var collider = child.GetComponent<CircleCollider>()!;
        Assert.Null(collider.AttachedRigidBody);

        var rootBody = root.AddComponent<RigidBody>();
        Assert.Same(rootBody, collider.AttachedRigidBody);

        // The nearest body wins: one on the child itself takes the collider over from the root,
        // and destroying it hands the collider back.
        var ownBody = child.AddComponent<RigidBody>();
        Assert.Same(ownBody, collider.AttachedRigidBody);

        EngineObject.DestroyImmediate(ownBody);
        Assert.Same(rootBody, collider.AttachedRigidBody);

        // A disabled body counts as absent, so the collider ends up with no body at all. It stays
        // in the world even so, and the point query still finds it.
        rootBody.Enabled = false;
        Assert.Null(collider.AttachedRigidBody);
        Assert.Single(scene.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_concave_polygon_is_hit_in_its_arms_and_not_in_its_notch()
    {
        var scene = new PhysicsScene();
        var cup = new GameObject("cup");
        // The outline is a cup with walls and base 0.4 thick. The point (0, 0.5) lies inside the
        // convex hull but in the open notch, so a shape that merely wrapped the points would fail
        // the first check.
        cup.AddComponent<PolygonCollider>().SetPoints([new(-1f, 1f), new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0.6f, 1f), new(0.6f, -0.6f), new(-0.6f, -0.6f), new(-0.6f, 1f)]);

        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(0f, 0.5f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(-0.8f, 0.9f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(0.8f, 0.9f)));
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(0f, -0.8f)));
    }

    [Fact]
    public void A_mirrored_polygon_still_has_its_shape()
    {
        var scene = new PhysicsScene();
        var wedge = new GameObject("wedge");
        // The negative scale also reverses the winding of the outline. The corner (1, 0) lands at
        // (-2, 0); at x -1.5 the slanted edge is at y 0.25, so a probe at y 0.1 is inside.
        wedge.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        wedge.AddComponent<PolygonCollider>().SetPoints([new(0f, 0f), new(1f, 0f), new(0f, 1f)]);

        Assert.Single(scene.Physics.OverlapPoint(new Vector2(-1.5f, 0.1f)));
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(0.5f, 0.1f)));
    }

    [Theory]
    [InlineData("crossing")]
    [InlineData("flat")]
    public void A_bad_polygon_outline_is_logged_and_gives_no_shape(string kind)
    {
        var scene = new PhysicsScene();
        using var log = new CapturedLog();
        // In the first outline the edges (0,0)-(1,1) and (1,0)-(0,1) cross at the middle. In the
        // second the three points lie on one line and enclose no area.
        Vector2[] outline = kind == "crossing"
            ? [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)]
            : [new(0f, 0f), new(1f, 0f), new(2f, 0f)];
        var bad = new GameObject("bad");
        bad.AddComponent<PolygonCollider>().SetPoints(outline);

        scene.StepPhysics(2);

        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(0.5f, 0.2f)));
        // The warning has to carry the name of the object, so that the faulty outline can be found
        // from the log.
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains("bad"));
    }

    [Fact]
    public void A_box_of_no_size_gives_no_shape_and_no_failure()
    {
        var scene = new PhysicsScene();
        // With zero width there is no area to build a shape from, yet the rigid body exists and
        // must go on being simulated.
        var box = PhysicsScene.Box("flat", Vector2.Zero, new Vector2(0f, 1f));

        scene.StepPhysics(5);

        Assert.Empty(scene.Physics.OverlapCircle(Vector2.Zero, 5f));
        Assert.True(box.Transform.Position2D.Y < 0f, "the body still falls");
    }

    [Fact]
    public void A_trigger_switched_to_solid_starts_holding_bodies_up()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var floorCollider = floor.GetComponent<BoxCollider>()!;
        floorCollider.IsTrigger = true;
        var box = PhysicsScene.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        scene.StepPhysics(10);
        Assert.True(box.Transform.Position2D.Y < 0.4f);

        // The box has sunk into the trigger by now. It is lifted clear before the floor turns
        // solid, so that it lands from above instead of starting inside the floor.
        box.Transform.Position2D = new Vector2(0f, 2f);
        floorCollider.IsTrigger = false;
        scene.StepPhysics(100);

        // Half the height of the unit box above the floor top at y 0.
        Assert.Equal(0.5f, box.Transform.Position2D.Y, 0.03f);
    }
}
