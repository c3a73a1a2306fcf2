/*
 * Checks how the layer matrix, triggers and query masks decide what touches what. The matrix is
 * static state shared by the whole process, so the constructor sets two rules before each test and
 * Dispose puts the matrix back after it; xUnit makes a new instance for every test case. Tests
 * then set a layer on bodies built by PhysicsScene and judge the matrix by where those bodies end
 * up after a fixed number of steps, or ask the queries directly.
 */
using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>The collision matrix with two rules of the kind a game sets: one layer that touches nothing, one whose bodies pass through each other.</summary>
public sealed class LayerTests : IDisposable
{
    private const int Ghost = 9;
    private const int Crowd = 10;

    public LayerTests()
    {
        // The loop includes Ghost itself, so ghosts pass through each other too. One call per pair
        // is enough, as the matrix test reads each pair in both orders.
        for (var other = 0; other < PhysicsLayers.Count; other++) PhysicsLayers.SetCollision(Ghost, other, false);
        PhysicsLayers.SetCollision(Crowd, Crowd, false);
    }

    public void Dispose() => PhysicsLayers.CollideAll();

    [Fact]
    public void Without_rules_every_layer_collides_with_every_other()
    {
        // Clears the constructor's two rules first, since this test is about the matrix without
        // any.
        PhysicsLayers.CollideAll();

        Assert.All(Enumerable.Range(0, PhysicsLayers.Count), a => Assert.Equal(PhysicsLayers.AllLayers, PhysicsLayers.CollisionMask(a)));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 5, true)]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(11, 11, true)]
    [InlineData(11, 0, true)]
    [InlineData(11, 10, true)]
    [InlineData(9, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(31, 0, true)]
    public void The_collision_matrix(int a, int b, bool collide)
    {
        Assert.Equal(collide, PhysicsLayers.Collide(a, b));
        Assert.Equal(collide, PhysicsLayers.Collide(b, a));
    }

    [Theory]
    [InlineData(PhysicsLayers.NonCollider, PhysicsLayers.NonCollider, false)]
    [InlineData(PhysicsLayers.NonCollider, PhysicsLayers.Default, false)]
    [InlineData(Ghost, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.Default, Ghost, true)]
    [InlineData(Crowd, Crowd, true)]
    [InlineData(Crowd, PhysicsLayers.Default, false)]
    [InlineData(PhysicsLayers.Default, PhysicsLayers.Default, false)]
    public void A_falling_box_passes_through_the_floor_exactly_when_their_layers_do_not_collide(int boxLayer, int floorLayer, bool fallsThrough)
    {
        // Sixty steps are about 1.2 seconds, a free fall of some 7 units, so a box that passes
        // ends far below -1 while a stopped one rests at 0.5. The NonCollider cases expect a stop:
        // in the simulation that layer is as solid as Default.
        var scene = new PhysicsScene();
        PhysicsScene.Floor(floorLayer);
        var box = PhysicsScene.Box("box", new Vector2(0f, 1f), Vector2.One);
        box.Layer = boxLayer;

        scene.StepPhysics(60);

        Assert.Equal(fallsThrough, box.Transform.Position2D.Y < -1f);
    }

    [Theory]
    [InlineData(Crowd, false)]
    [InlineData(PhysicsLayers.NonCollider, true)]
    public void Bodies_of_one_layer_push_each_other_apart_unless_the_layer_passes_through_itself(int layer, bool collide)
    {
        var scene = new PhysicsScene();
        // The boxes overlap by 0.8 across and 0.5 in height. With gravity off, only the contact
        // between them can move the upper one.
        var lower = PhysicsScene.Box("lower", new Vector2(0f, 0f), Vector2.One);
        var upper = PhysicsScene.Box("upper", new Vector2(0.2f, 0.5f), Vector2.One);
        lower.Layer = upper.Layer = layer;
        lower.GetComponent<RigidBody>()!.UseGravity = false;
        upper.GetComponent<RigidBody>()!.UseGravity = false;

        scene.StepPhysics(50);

        // Overlapping solid boxes are pushed apart only when their layers collide.
        var moved = Vector2.Distance(upper.Transform.Position2D, new Vector2(0.2f, 0.5f)) > 0.05f;
        Assert.Equal(collide, moved);
    }

    [Fact]
    public void Trigger_colliders_on_the_non_colliding_layer_push_nothing()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        // The handle reaches up to y = 0.9, so a solid one would hold the box at 1.4 instead of
        // the floor's 0.5. Its layer does collide with Default, so it is IsTrigger that lets the
        // box through.
        var handle = PhysicsScene.Box("handle", new Vector2(0f, 0.4f), Vector2.One, RigidBodyType.Static);
        handle.Layer = PhysicsLayers.NonCollider;
        handle.GetComponent<BoxCollider>()!.IsTrigger = true;
        var box = PhysicsScene.Box("box", new Vector2(0f, 3f), Vector2.One);

        scene.StepPhysics(90);

        Assert.InRange(box.Transform.Position2D.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Overlap_tests_skip_the_non_colliding_layer_by_default_while_point_tests_see_it()
    {
        var scene = new PhysicsScene();
        var handle = PhysicsScene.Ball("handle", Vector2.Zero, 0.5f, type: null);
        handle.Layer = PhysicsLayers.NonCollider;
        var beam = PhysicsScene.Box("beam", new Vector2(0.3f, 0f), Vector2.One, RigidBodyType.Static);

        // With no mask given, the box and circle overlaps leave NonCollider out, while
        // OverlapPoint includes it. An explicit mask replaces either default.
        Assert.Equal([beam], scene.Physics.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 0f).Select(c => c.GameObject));
        Assert.Equal([beam], scene.Physics.OverlapCircle(Vector2.Zero, 1f).Select(c => c.GameObject));
        Assert.Equal(2, scene.Physics.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 0f, PhysicsLayers.AllLayers).Count);
        Assert.Equal(2, scene.Physics.OverlapPoint(new Vector2(0.1f, 0f)).Count);
        Assert.Equal([handle], scene.Physics.OverlapPoint(new Vector2(0.1f, 0f), PhysicsLayers.MaskOf(PhysicsLayers.NonCollider)).Select(c => c.GameObject));
    }

    [Fact]
    public void Changing_the_layer_of_an_object_changes_what_its_colliders_hit()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        scene.StepPhysics(30);
        Assert.InRange(box.Transform.Position2D.Y, 0.45f, 0.55f);

        box.Layer = Ghost;
        // The box has been lying on the floor and may be asleep, so it is woken for gravity to
        // pull it through.
        box.GetComponent<RigidBody>()!.WakeUp();
        scene.StepPhysics(30);

        Assert.True(box.Transform.Position2D.Y < -1f);
    }
}
