using System.Numerics;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 5, true)]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(11, 11, false)]
    [InlineData(11, 0, false)]
    [InlineData(11, 10, false)]
    [InlineData(9, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(31, 0, true)]
    public void The_collision_matrix(int a, int b, bool collide)
    {
        Assert.Equal(collide, PhysicsLayers.Collide(a, b));
        Assert.Equal(collide, PhysicsLayers.Collide(b, a));
    }

    [Theory]
    [InlineData(PhysicsLayers.NonCollider, PhysicsLayers.NonCollider, true)]
    [InlineData(PhysicsLayers.NonCollider, PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.Default, PhysicsLayers.NonCollider, true)]
    [InlineData(PhysicsLayers.SandboxParts, PhysicsLayers.SandboxParts, true)]
    [InlineData(PhysicsLayers.SandboxParts, PhysicsLayers.Default, false)]
    [InlineData(PhysicsLayers.Default, PhysicsLayers.Default, false)]
    public void A_falling_box_passes_through_the_floor_exactly_when_their_layers_do_not_collide(int boxLayer, int floorLayer, bool fallsThrough)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Floor(floorLayer);
        var box = PhysicsScene.Box("box", new Vector2(0f, 1f), Vector2.One);
        box.Layer = boxLayer;

        scene.StepPhysics(60);

        Assert.Equal(fallsThrough, box.Transform.Position2D.Y < -1f);
    }

    [Fact]
    public void Non_colliding_objects_never_collide_with_each_other()
    {
        var scene = new PhysicsScene();
        var lower = PhysicsScene.Box("lower", new Vector2(0f, 0f), Vector2.One);
        var upper = PhysicsScene.Box("upper", new Vector2(0.2f, 0.5f), Vector2.One);
        lower.Layer = upper.Layer = PhysicsLayers.NonCollider;
        lower.GetComponent<RigidBody>()!.UseGravity = false;

        scene.StepPhysics(50);

        Assert.Equal(new Vector2(0f, 0f), lower.Transform.Position2D);
        Assert.Equal(0.2f, upper.Transform.Position2D.X, 1e-4f);
    }

    [Fact]
    public void Overlap_tests_skip_the_non_colliding_layer_by_default_while_point_tests_see_it()
    {
        var scene = new PhysicsScene();
        var handle = PhysicsScene.Ball("handle", Vector2.Zero, 0.5f, type: null);
        handle.Layer = PhysicsLayers.NonCollider;
        var beam = PhysicsScene.Box("beam", new Vector2(0.3f, 0f), Vector2.One, RigidBodyType.Static);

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

        box.Layer = PhysicsLayers.NonCollider;
        box.GetComponent<RigidBody>()!.WakeUp();
        scene.StepPhysics(30);

        Assert.True(box.Transform.Position2D.Y < -1f);
    }
}
