/*
 * Checks the shipped level files as data, without playing them. One theory runs the lint on each
 * level file and its solution, with a case for each file found in the level folder. The other two
 * tests compare the rule windows of a chapter with the levels themselves: a table links each
 * rule's message to the shape templates it explains, and the first level holding one of them must
 * be the level where the rule is told. Adding or moving a shape in a level can therefore break a
 * rule's test.
 */
using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The level files the game ships, checked like code: each one and its reference solution pass
/// the lint, and each kind of shape is explained where it first appears.
/// </summary>
public sealed class ShippedLevelTests : GameStateReset
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        // The number is cut from the file name, so a "Level12.json" gives 12; a name matching the
        // pattern with anything but a number after "Level" would make the parse throw.
        foreach (var path in AssetStore.List(GameLevel.Folder, "Level*.json"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(path)["Level".Length..], CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_and_its_reference_solution_pass_the_lint(int n)
    {
        var path = GameLevel.AssetPath(n);
        var json = AssetStore.TryReadText(path)!;

        Assert.Empty(LevelLint.CheckFile(json, path));
        // A missing solution is passed on as empty text, which leaves the verdict to the lint
        // instead of failing on a null.
        Assert.Empty(LevelLint.CheckSolution(GameLevel.Parse(json, path)!, AssetStore.TryReadText(Zembrolix.Tools.Level.LevelVerifier.SolutionPath(n)) ?? ""));
    }

    /// <summary>What each rule of chapter 1 explains, as the templates that bring it into a level.</summary>
    private static readonly Dictionary<string, string[]> RuleTemplates = new()
    {
        ["LevelRuleLoose"] = ["DynamicRectangle", "DynamicCircle", "DynamicGlass", "DynamicRing"],
        ["LevelRuleRedZone"] = ["RedZone"],
        ["LevelRuleWater"] = ["WaterZone"],
        ["LevelRuleOrange"] = ["OrangeRectangle", "OrangeCircle"],
        ["LevelRuleCar"] = ["LevelCar"],
    };

    [Fact]
    public void Each_new_kind_of_shape_is_explained_in_the_first_chapter_one_level_that_has_it()
    {
        var levels = Zembrolix.Tools.Level.LevelVerifier.ShippedLevels().Where(n => n <= 60).ToList();
        var rules = Zembrolix.Game.Progress.PackRulesTemplate.ChapterOneRules();

        foreach (var (message, templates) in RuleTemplates)
        {
            // With no match FirstOrDefault gives 0, which the message below reports as "no level
            // has it". One template of the group is enough for a level to match.
            var first = levels.FirstOrDefault(n => GameLevel.Load(n)!.levelShapes.Any(s => templates.Contains(s.templatePath)));
            var rule = Assert.Single(rules, r => r.message == message);
            var found = first == 0 ? "no level has it" : $"the first level with it is {first}";
            Assert.True(first == rule.level, $"{message} is told in level {rule.level}, but {found} ({string.Join(", ", templates)})");
        }
        Assert.All(rules, r => Assert.Equal(1, r.pack));
    }

    /// <summary>The level figures chapter 2 brings, as the templates that bring each.</summary>
    private static readonly Dictionary<string, string[]> ChapterTwoRuleTemplates = new()
    {
        ["LevelRuleRing"] = ["DynamicRing"],
        ["LevelRuleTriangle"] = ["StaticTriangle"],
        ["LevelRuleGlass"] = ["DynamicGlass"],
    };

    [Fact]
    public void Each_level_figure_of_chapter_two_is_explained_in_the_first_chapter_two_level_that_has_it()
    {
        // Starting above 60 matters for DynamicRing, which stands in both tables: its chapter two
        // rule is measured against levels 61 to 120 only, whatever chapter one holds.
        var levels = Zembrolix.Tools.Level.LevelVerifier.ShippedLevels().Where(n => n is > 60 and <= 120).ToList();
        var rules = Zembrolix.Game.Progress.PackRulesTemplate.ChapterTwoRules();

        foreach (var (message, templates) in ChapterTwoRuleTemplates)
        {
            var first = levels.FirstOrDefault(n => GameLevel.Load(n)!.levelShapes.Any(s => templates.Contains(s.templatePath)));
            var rule = Assert.Single(rules, r => r.message == message);
            Assert.True(first == rule.level, $"{message} is told in level {rule.level}, but the first chapter 2 level with it is {first}");
            Assert.NotEmpty(Zembrolix.Game.UI.LocalizationText.GetText(message));
        }
        // Each message in the table has matched exactly one rule by now, so equal counts mean that
        // no chapter two rule lacks an entry in the table.
        Assert.Equal(ChapterTwoRuleTemplates.Count, rules.Length);
        Assert.All(rules, r => Assert.Equal(2, r.pack));
    }
}
