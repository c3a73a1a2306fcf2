using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The names the play scene shows for the built-in levels: each has a name and no two share one,
/// the packs' levels included (a player who knows "Hammer" from a chapter would take a pack's
/// "Hammer" for the same puzzle).
/// </summary>
public sealed class BuiltInLevelNameTests : GameStateReset
{
    [Fact]
    public void Every_built_in_level_has_a_name_of_its_own()
    {
        var packs = new[] { PlayerData.OneChainPack, PlayerData.chapter5Pack };
        var levels = LevelVerifier.ShippedLevels().ToList();
        Assert.Contains(1, levels);
        Assert.All(packs, p => Assert.Contains(levels, n => n > p.levelNumberShift && n <= p.lastLevel));

        var names = levels.Select(n => (Level: n, Name: LevelTitle.NameOf(n))).ToList();
        Assert.Empty(names.Where(l => string.IsNullOrWhiteSpace(l.Name)).Select(l => l.Level));
        var shared = names
            .GroupBy(l => l.Name!.ToUpperInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => $"\"{g.First().Name}\": levels {string.Join(", ", g.Select(l => l.Level))}")
            .ToList();
        Assert.True(shared.Count == 0, "shown names shared: " + string.Join("; ", shared));
    }
}
