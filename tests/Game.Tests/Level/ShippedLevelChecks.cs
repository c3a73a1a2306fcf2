using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Every shipped level played once, side by side in worker processes of the level tool (each
/// plays its levels from a fresh game, as the tool does), for the tests to look the results up.
/// </summary>
public sealed class ShippedLevelChecks
{
    private readonly Dictionary<int, LevelCheck> _checks = LevelCheckPool.Check(LevelVerifier.ShippedLevels()).ToDictionary(c => c.Level);

    public LevelCheck Of(int level) => _checks[level];
}
