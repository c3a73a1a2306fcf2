using System.Text.RegularExpressions;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools.Level;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The names the play scene shows for the built-in levels: each has a name and no two share one,
/// the packs' levels included (a player who knows "Hammer" from a chapter would take a pack's
/// "Hammer" for the same puzzle), and the community levels the game ships share none with each
/// other or with a chapter or pack level.
/// </summary>
public sealed partial class BuiltInLevelNameTests : GameStateReset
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

    [Fact]
    public void Every_built_in_community_level_has_a_name_no_other_level_shows()
    {
        Assert.Contains(1, BuiltInCommunityLevels.Numbers);
        var community = BuiltInCommunityLevels.Numbers
            .Select(n => (Level: $"community level {n}", Name: BuiltInCommunityLevels.Load(n)?.levelData.levelName ?? ""))
            .ToList();
        Assert.Empty(community.Where(l => string.IsNullOrWhiteSpace(l.Name)).Select(l => l.Level));
        var others = LevelVerifier.ShippedLevels().Select(n => (Level: $"level {n}", Name: LevelTitle.NameOf(n) ?? "")).ToList();

        var clashes = community
            .SelectMany((c, i) => community.Skip(i + 1).Concat(others).Where(o => Clash(c.Name, o.Name)).Select(o => (c, o)))
            .Select(p => $"{p.c.Level} \"{p.c.Name}\" and {p.o.Level} \"{p.o.Name}\"")
            .ToList();
        Assert.True(clashes.Count == 0, "community names shared: " + string.Join("; ", clashes));
    }

    /// <summary>The clash rule itself: case and punctuation do not tell names apart, nor does a word added at the end.</summary>
    [Theory]
    [InlineData("Timber!", "Timber", true)]
    [InlineData("Knock-On", "Knock-on", true)]
    [InlineData("Chain Reaction", "Chain reaction", true)]
    [InlineData("Zigzag", "Zigzag shaft", true)]
    [InlineData("Catcher's mitt", "Catchers Mitt", true)]
    [InlineData("Race", "Mill race", false)]
    [InlineData("Swinging Beam", "Swing seat", false)]
    [InlineData("Knockdown", "Knock-on", false)]
    public void Names_clash_when_a_player_would_read_one_for_the_other(string one, string other, bool clash)
    {
        Assert.Equal(clash, Clash(one, other));
        Assert.Equal(clash, Clash(other, one));
    }

    /// <summary>
    /// Two shown names a player would take for the same level: the same words whatever their case
    /// and punctuation ("Timber!" and "Timber"), or one the leading words of the other ("Zigzag"
    /// reads as short for "Zigzag shaft").
    /// </summary>
    private static bool Clash(string one, string other)
    {
        var (a, b) = (Words(one), Words(other));
        if (a.Length == 0 || b.Length == 0) return false;
        var (shorter, longer) = a.Length <= b.Length ? (a, b) : (b, a);
        return shorter.SequenceEqual(longer.Take(shorter.Length));
    }

    private static string[] Words(string name) =>
        Word().Matches(name.Replace("'", "").ToLowerInvariant()).Select(m => m.Value).ToArray();

    [GeneratedRegex(@"[\p{L}\p{N}]+")]
    private static partial Regex Word();
}
