namespace Zembrolix.Engine.Physics;

/// <summary>
/// The 32 physics layers and which of them collide. A collider's layer is its object's layer.
/// Every layer collides with every other until the game says otherwise, once, before it makes
/// its first collider (a collider takes its layer's mask when it is made). The matrix is
/// symmetric. Queries do not consult it; they take a layer mask instead.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;

    /// <summary>The layer overlap tests skip unless told otherwise (handles and icons sit over every figure).</summary>
    public const int NonCollider = 11;

    public const int AllLayers = ~0;

    /// <summary>What an overlap test looks at unless told otherwise: every layer but the non-colliding one.</summary>
    public const int DefaultOverlapMask = ~(1 << NonCollider);

    private static readonly int[] Matrix = Enumerable.Repeat(AllLayers, Count).ToArray();

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int CollisionMask(int layer) => Matrix[layer & 31];

    public static bool Collide(int a, int b) => (Matrix[a & 31] & (1 << (b & 31))) != 0;

    public static int MaskOf(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << (layer & 31);
        return mask;
    }

    /// <summary>Whether bodies on layers <paramref name="a"/> and <paramref name="b"/> push each other, both ways.</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            Matrix[a] |= 1 << b;
            Matrix[b] |= 1 << a;
        }
        else
        {
            Matrix[a] &= ~(1 << b);
            Matrix[b] &= ~(1 << a);
        }
    }

    /// <summary>Every layer collides with every other again.</summary>
    public static void CollideAll() => Array.Fill(Matrix, AllLayers);
}
