using Zembrolix.Game.Community;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// Every built-in community level checked once, side by side in worker processes of the level
/// tool (each from a fresh game, as the tool checks them), for the tests to look the results up.
/// </summary>
public sealed class CommunityLevelChecks
{
    private readonly Dictionary<int, LevelCheck> _checks = LevelCheckPool.CheckCommunity(BuiltInCommunityLevels.Numbers).ToDictionary(c => c.Level);

    public LevelCheck Of(int number) => _checks[number];
}
