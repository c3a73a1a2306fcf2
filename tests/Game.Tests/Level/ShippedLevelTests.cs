using System.Globalization;
using System.Numerics;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Templates;
using Zembrolix.Game.Tests.Support;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Tests.Level;

/// <summary>
/// The level files the game ships, checked like code: each one reads cleanly, names only known
/// templates, has its limits, one goal and one end zone, and its reference solution wins it.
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Without_a_construction_the_goal_never_reaches_the_end_zone(int n)
    {
        var field = new PlaySceneField(n);
        field.Host.Step(70);

        field.PressPlay();

        Assert.False(field.PlayUntilWon(seconds: 12f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_reference_solution_brings_the_goal_into_the_end_zone_and_wins(int n)
    {
        var field = new PlaySceneField(n);
        field.Host.Step(70);
        Solutions[n](field);
        field.Host.Step(2);

        field.PressPlay();

        Assert.True(field.PlayUntilWon(seconds: 12f), $"goal at {field.Goal().Transform.Position2D}");
    }

    private static readonly Dictionary<int, Action<PlaySceneField>> Solutions = new()
    {
        // A beam across the gap, resting on the ramp's end and the far side's edge.
        [1] = field => field.BeamBetween(new Vector2(-5.5f, 1.65f), new Vector2(3.5f, -0.45f), 0.4f),
        // A long ramp under the falling ball, bolted to the world twice so it holds its slope.
        [2] = field =>
        {
            var (top, bottom) = (new Vector2(-10.5f, 3.2f), new Vector2(5f, -1f));
            var ramp = field.BeamBetween(top, bottom, 0.4f);
            field.Bolt(Vector2.Lerp(top, bottom, 0.2f), ramp.rect);
            field.Bolt(Vector2.Lerp(top, bottom, 0.75f), ramp.rect);
        },
        // A cart under the box: a beam along the slope with a wheel bolted at each end.
        [3] = field =>
        {
            var centre = new Vector2(-11f, 1.6f);
            var along = new Vector2(MathF.Cos(-10f * MathF.PI / 180f), MathF.Sin(-10f * MathF.PI / 180f)) * 1.2f;
            var cart = field.Beam(centre, new Vector2(3.2f, 0.3f), -10f);
            foreach (var at in new[] { centre - along, centre + along })
                field.Bolt(at, cart.rect, field.Wheel(at, 1.2f).circle);
        },
    };
}
