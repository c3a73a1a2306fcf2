using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Platform;

/// <summary>Marks a sprite that a blast of its slice layer may break.</summary>
public sealed class Sliceable : Component
{
    /// <summary>The group of objects one blast can reach.</summary>
    public int sliceLayer;
    /// <summary>How many wedges the sprite breaks into around the blast point.</summary>
    public int pieces = 6;
    /// <summary>What the pieces replace and the blast removes; the sprite's own object when unset.</summary>
    public GameObject? replaces;
}
