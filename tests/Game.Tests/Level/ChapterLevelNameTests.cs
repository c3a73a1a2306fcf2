using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The names the play scene shows for the chapters' built-in levels: the player meets them in one
/// row, so each has a name and no two share one. A pack numbers its levels anew and is left out.
/// </summary>
public sealed class ChapterLevelNameTests : GameStateReset
{
    [Fact]
    public void Every_chapter_level_has_a_name_of_its_own()
    {
        var packs = new[] { PlayerData.OneChainPack, PlayerData.chapter5Pack };
        var chapterLevels = LevelVerifier.ShippedLevels()
            .Where(n => !packs.Any(p => n > p.levelNumberShift && n <= p.lastLevel))
            .ToList();
        Assert.Contains(1, chapterLevels);

        var names = chapterLevels.Select(n => (Level: n, Name: LevelTitle.NameOf(n))).ToList();
        Assert.Empty(names.Where(l => string.IsNullOrWhiteSpace(l.Name)).Select(l => l.Level));
        var shared = names
            .GroupBy(l => l.Name!.ToUpperInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => $"\"{g.First().Name}\": levels {string.Join(", ", g.Select(l => l.Level))}")
            .ToList();
        Assert.True(shared.Count == 0, "shown names shared: " + string.Join("; ", shared));
    }
}
