using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;

namespace Zembrolix.Engine.Tests.Physics;

/// <summary>A headless world with shortcuts for the bodies the physics tests build.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();

    public PhysicsWorld Physics => PhysicsWorld.Of(Host.World);

    public static GameObject Box(string name, Vector2 position, Vector2 size, RigidBodyType? type = RigidBodyType.Dynamic, float mass = 1f, float z = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, z);
        go.AddComponent<BoxCollider>().Size = size;
        if (type is { } t)
        {
            var rb = go.AddComponent<RigidBody>();
            rb.BodyType = t;
            rb.Mass = mass;
        }
        return go;
    }

    public static GameObject Ball(string name, Vector2 position, float radius, RigidBodyType? type = RigidBodyType.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position2D = position;
        go.AddComponent<CircleCollider>().Radius = radius;
        if (type is { } t)
        {
            var rb = go.AddComponent<RigidBody>();
            rb.BodyType = t;
            rb.Mass = mass;
        }
        return go;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public static GameObject Floor(int layer = PhysicsLayers.Default)
    {
        var floor = Box("floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f), type: null);
        floor.Layer = layer;
        return floor;
    }

    /// <summary>Steps the host frame by frame until the simulation has taken <paramref name="steps"/> more steps.</summary>
    public void StepPhysics(int steps)
    {
        var target = Physics.StepCount + steps;
        while (Physics.StepCount < target) Host.Step();
    }
}
