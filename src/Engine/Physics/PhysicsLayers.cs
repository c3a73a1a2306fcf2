namespace Zembrolix.Engine.Physics;

/// <summary>
/// The 32 physics layers and which of them collide: the one place where the collision matrix
/// is decided. A collider's layer is its object's layer. The matrix is symmetric and fixed for
/// the life of the process. Queries do not consult it; they take a layer mask instead.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>Where built parts and level objects live outside the sandbox.</summary>
    public const int Default = 0;

    /// <summary>The red no-build zone of a community level.</summary>
    public const int RedZone = 9;

    /// <summary>Sandbox parts that must not collide with one another.</summary>
    public const int SandboxParts = 10;

    /// <summary>
    /// The layer overlap tests skip: handles, bolt icons, pens and the end zone (whose colliders
    /// are triggers, so they push nothing), and sandbox parts built with collisions on.
    /// </summary>
    public const int NonCollider = 11;

    public const int AllLayers = ~0;

    /// <summary>What an overlap test looks at unless told otherwise: everything a body could
    /// touch, so never the non-colliding layer (handles and icons sit over every figure).</summary>
    public const int DefaultOverlapMask = ~(1 << NonCollider);

    private static readonly int[] Matrix = BuildMatrix();

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int CollisionMask(int layer) => Matrix[layer & 31];

    public static bool Collide(int a, int b) => (Matrix[a & 31] & (1 << (b & 31))) != 0;

    public static int MaskOf(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << (layer & 31);
        return mask;
    }

    private static int[] BuildMatrix()
    {
        var m = new int[Count];
        for (var i = 0; i < Count; i++) m[i] = AllLayers;

        // Layer 11 collides like the default layer. Sandbox parts built with collisions on live
        // there and must hit one another and the level objects of layer 0; the handles, icons
        // and zones that share it are triggers, which push nothing whatever the matrix says.
        // What makes layer 11 "non-colliding" is that the build-mode overlap test skips it.

        // The red zone only marks where the player may not build: parts placed over it are
        // caught by the overlap test, while level objects and parts in play pass through it.
        Separate(m, RedZone, Enumerable.Range(0, Count));

        // Sandbox parts built with collisions switched off pass through one another but still
        // rest on the ground and the level objects of the default layer.
        Separate(m, SandboxParts, [SandboxParts]);

        return m;
    }

    private static void Separate(int[] m, int layer, IEnumerable<int> others)
    {
        foreach (var other in others)
        {
            m[layer] &= ~(1 << other);
            m[other] &= ~(1 << layer);
        }
    }
}
