using Zembrolix.Engine.Physics;

namespace Zembrolix.Game.Core;

/// <summary>
/// Physics layers the game places objects on, and which of them collide: the game's rules for
/// the engine's collision matrix, each said once here.
/// </summary>
public static class Layers
{
    /// <summary>Built parts and level objects outside the sandbox.</summary>
    public const int DefaultLayer = 0;

    /// <summary>The red no-build zone of a community level: it only marks where nothing may be built.</summary>
    public const int RedZoneLayer = 9;

    /// <summary>Sandbox parts built with collisions switched off.</summary>
    public const int SandboxPartsLayer = 10;

    /// <summary>
    /// What sits over figures without pushing them (the end zone, handles, bolt icons, pens) and
    /// sandbox parts built with collisions on. It collides like the default layer, so the first
    /// kind carries trigger colliders; what makes it "non-colliding" is that the build-mode
    /// overlap tests skip it.
    /// </summary>
    public const int nonColliderLayer = PhysicsLayers.NonCollider;

    private const string CollisionKey = "collision";

    /// <summary>The layer of parts built in the sandbox: 11 (they collide) or 10 (they pass through each other).</summary>
    public static int SandboxLayer = 11;

    static Layers() => GameSession.Register(() => SandboxLayer = 11);

    /// <summary>Fills the engine's collision matrix with the game's rules; before the first collider is made.</summary>
    public static void ApplyCollisionMatrix()
    {
        PhysicsLayers.CollideAll();
        // Level objects and parts in play pass through a red zone: parts placed over it are
        // caught by the overlap test instead.
        for (var other = 0; other < PhysicsLayers.Count; other++) PhysicsLayers.SetCollision(RedZoneLayer, other, false);
        // Sandbox parts built with collisions off pass through one another but still rest on
        // the ground and on the level objects of the default layer.
        PhysicsLayers.SetCollision(SandboxPartsLayer, SandboxPartsLayer, false);
    }

    /// <summary>Follows the player's "collision" setting, which is on unless it was turned off.</summary>
    public static void UpdateSanboxLayer() => SandboxLayer = new BoolPrefs(CollisionKey).val ? 11 : 10;
}
