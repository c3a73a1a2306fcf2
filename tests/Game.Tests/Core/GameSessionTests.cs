using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Core;

/// <summary>
/// A new game session brings every piece of cross-scene state back to what a fresh run has, so
/// nothing one test (or one checked level) leaves behind reaches the next.
/// </summary>
public sealed class GameSessionTests : GameStateReset
{
    [Fact]
    public void Every_static_field_of_the_game_is_back_to_a_fresh_runs_value_after_a_new_session()
    {
        var fields = CrossSceneFields();
        GameSession.Reset();
        var fresh = fields.ToDictionary(Name, Describe);

        foreach (var field in fields) Dirty(field);
        GameSession.Reset();

        var leaks = fields.Where(f => Describe(f) != fresh[Name(f)]).Select(f => $"{Name(f)}: {Describe(f)} instead of {fresh[Name(f)]}").ToList();
        Assert.True(leaks.Count == 0, "Not reset by a new session (register the holder's reset with GameSession.Register in its static constructor):\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void A_level_won_and_left_leaves_nothing_behind_for_the_next_session()
    {
        var settings = SettingsStore.CreateInMemory();
        GameSession.Reset(settings);
        var scene = SceneDriver.OpenLevel(5).AfterOpening();
        Assert.Equal("", SolutionStorage.instance!.String2Solution(Zembrolix.Engine.Assets.AssetStore.TryReadText(Zembrolix.Tools.Level.LevelVerifier.SolutionPath(5)), true, 0));
        scene.Host.Step();
        Assert.True(scene.PressPlay());
        Zembrolix.Tools.Level.LevelVerifier.ReadScript(5)!.RunUntil(0f, scene.World);
        scene.WaitUntil(() => scene.IsWon, 30f, "level 5 to be won", () => $"goal at {scene.Goal().Transform.Position}");

        GameSession.Reset();

        Assert.True(GameManager.isBuildMode);
        Assert.Equal(0, GameManager.curLevel);
        Assert.Null(PlayerData.levelsData);
        Assert.False(Zembrolix.Engine.Storage.Settings.Store.HasKey("LevelSolutionTag5"));
        Assert.Equal(new Random(GameSession.PlaySeed).Next(), GameSession.PlayChance.Next());
        // The settings the level wrote stay in the store it was given, which a later session may open again.
        Assert.True(settings.HasKey("LevelSolutionTag5"));
    }

    /// <summary>The state the game keeps in static fields: every field that is neither constant nor read-only.</summary>
    private static List<FieldInfo> CrossSceneFields() =>
        [.. typeof(GameSession).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t != typeof(GameSession) && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType) || f.Name.Contains("BackingField", StringComparison.Ordinal) && !f.IsInitOnly)];

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    /// <summary>What a player could tell apart: values as they read, collections by their size, objects by their kind.</summary>
    private static string Describe(FieldInfo field) => field.GetValue(null) switch
    {
        null => "null",
        string text => $"\"{text}\"",
        IFormattable value => value.ToString(null, CultureInfo.InvariantCulture),
        bool value => value.ToString(),
        ICollection items => $"{items.GetType().Name}[{items.Count}]",
        var other => other.GetType().Name,
    };

    /// <summary>Puts a value into the field that no fresh run has.</summary>
    private static void Dirty(FieldInfo field)
    {
        var value = field.GetValue(null);
        object? dirty = value switch
        {
            bool b => !b,
            int i => i + 17,
            long l => l + 17,
            float f => f + 17f,
            string => "left behind",
            Vector2 v => v + new Vector2(17f, 17f),
            Enum e => Enum.GetValues(e.GetType()).Cast<object>().FirstOrDefault(v => !v.Equals(e)) ?? e,
            _ => null,
        };
        if (dirty is null && field.FieldType.IsValueType) return;
        field.SetValue(null, dirty);
    }
}
