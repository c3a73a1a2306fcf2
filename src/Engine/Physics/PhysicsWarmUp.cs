using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ARevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zembrolix.Engine.Physics;

/// <summary>
/// Runs the physics library once in a world of its own, touching nothing else, so that a
/// thread at start-up can have the runtime compile the step, the contacts, the joints and the
/// queries before the first level needs them.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(new AVector2(0f, -1f), 0f, ABodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, AVector2.Zero);
        var beam = world.CreateBody(new AVector2(0f, 1f), 0.3f, ABodyType.Dynamic);
        beam.CreateRectangle(4f, 0.5f, 1f, AVector2.Zero);
        var wheel = world.CreateBody(new AVector2(1.5f, 1f), 0f, ABodyType.Dynamic);
        wheel.CreateCircle(0.5f, 1f);
        wheel.IsBullet = true;
        world.Add(new ARevoluteJoint(beam, wheel, new AVector2(1.5f, 0f), AVector2.Zero) { MotorEnabled = true, MotorSpeed = 1f, MaxMotorTorque = 10f });
        for (var i = 0; i < 60; i++) world.Step(0.02f);
        var bounds = new AAABB(new AVector2(-5f, -5f), new AVector2(5f, 5f));
        var found = 0;
        world.QueryAABB(f => { found++; return true; }, ref bounds);
    }
}
