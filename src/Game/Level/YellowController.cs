using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Level;

/// <summary>The end zone of a level made with the editor.</summary>
public sealed class YellowController : Component
{
    /// <summary>While set the zone does not look for the goal; only a read as a custom level clears it.</summary>
    public bool lockScan = true;
}
