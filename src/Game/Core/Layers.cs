namespace Zembrolix.Game.Core;

/// <summary>
/// Physics layers the game places objects on. Which layers collide with which is the engine's
/// collision matrix: layer 11 collides like the default layer, so what sits there without
/// pushing built parts (the end zone, handles, icons) carries trigger colliders, and overlap
/// tests skip it; sandbox parts on layer 10 pass through one another.
/// </summary>
public static class Layers
{
    public const int DefaultLayer = 0;
    public const int nonColliderLayer = 11;

    private const string CollisionKey = "collision";

    /// <summary>The layer of parts built in the sandbox: 11 (they collide) or 10 (they pass through each other).</summary>
    public static int SandboxLayer = 11;

    static Layers() => GameSession.Register(() => SandboxLayer = 11);

    /// <summary>Follows the player's "collision" setting, which is on unless it was turned off.</summary>
    public static void UpdateSanboxLayer() => SandboxLayer = new BoolPrefs(CollisionKey).val ? 11 : 10;
}
