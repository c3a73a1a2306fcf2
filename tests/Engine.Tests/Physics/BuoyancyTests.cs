/*
 * Lets boxes of different mass settle, sink or fall in a PhysicsScene and checks their height
 * afterwards. Each scene is created before its objects, then stepped long enough for the motion to
 * play out.
 */
using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

public class BuoyancyTests
{
    /// <summary>Water 20 wide and 6 deep with its surface at y = 0.</summary>
    private static BuoyancyArea Water()
    {
        var water = new GameObject("water");
        water.Transform.Position2D = new Vector2(0f, -3f);
        var zone = water.AddComponent<BoxCollider>();
        zone.Size = new Vector2(20f, 6f);
        zone.IsTrigger = true;
        var area = water.AddComponent<BuoyancyArea>();
        // The level is measured from the object's position: -3 + 3 = 0, which is also the top of
        // the 6-high trigger.
        area.SurfaceLevel = 3f;
        return area;
    }

    [Fact]
    public void A_light_box_floats_at_the_surface_half_under_water()
    {
        var scene = new PhysicsScene();
        var area = Water();
        var box = PhysicsScene.Box("box", new Vector2(1f, 2f), Vector2.One, mass: 0.5f);

        scene.StepPhysics(500);

        Assert.Equal(0f, area.SurfaceHeight);
        Assert.Equal(0f, box.Transform.Position2D.Y, 0.05f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// A unit box has area 1, so its mass equals the share under water. With mass 0.25 a quarter is
    /// submerged, and the centre rests at 0.5 - 0.25 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.75f, -0.25f)]
    public void A_box_floats_with_the_share_of_its_area_that_its_weight_displaces(float mass, float restingHeight)
    {
        var scene = new PhysicsScene();
        Water();
        var box = PhysicsScene.Box("box", new Vector2(0f, 0.5f), Vector2.One, mass: mass);

        scene.StepPhysics(500);

        Assert.Equal(restingHeight, box.Transform.Position2D.Y, 0.05f);
    }

    [Fact]
    public void A_heavy_box_sinks_and_a_box_beside_the_water_is_not_lifted()
    {
        var scene = new PhysicsScene();
        Water();
        var heavy = PhysicsScene.Box("heavy", new Vector2(0f, 0.5f), Vector2.One, mass: 3f);
        // The water spans x from -10 to 10. This box starts beside it but below surface height, so
        // a test of height alone would wrongly lift it.
        var dry = PhysicsScene.Box("dry", new Vector2(15f, -1f), Vector2.One, mass: 0.5f);

        scene.StepPhysics(150);

        Assert.True(heavy.Transform.Position2D.Y < -2f);
        Assert.True(dry.Transform.Position2D.Y < -8f, "it falls freely");
    }
}
