using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The level files the game ships, checked like code: each one reads cleanly, names only known
/// templates, and has its limits, one goal and one end zone.
/// </summary>
public sealed class ShippedLevelTests : GameStateReset
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var path in AssetStore.List(GameLevel.Folder, "Level*.json"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(path)["Level".Length..], CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_reads_cleanly_with_its_limits_one_goal_and_one_end_zone(int n)
    {
        using var log = new LogCapture();
        GameTemplates.Register();

        var level = GameLevel.Load(n);

        Assert.NotNull(level);
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.NotNull(level.partLimits);
        Assert.All(level.levelShapes, s => Assert.True(TemplateRegistry.Exists(s.TemplateName), s.templatePath));
        Assert.Single(level.levelShapes, s => s.templatePath.StartsWith("Green", StringComparison.Ordinal));
        Assert.Single(level.levelShapes, s => s.templatePath == LevelObjectTemplates.EndZone);
    }
}
