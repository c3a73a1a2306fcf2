using System.Text.Json;
using Zembrolix.Desktop;

namespace Zembrolix.Game.Tests.Desktop;

public class RuntimeSettingsTests
{
    private const string CallCountingDelay = "System.Runtime.TieredCompilation.CallCountingDelayMs";

    /// <summary>
    /// The built game starts counting calls for recompiling sooner than the runtime's 100 ms, so
    /// the player's first building moments have no stalled frame; but never at once (0), which
    /// made play slower. The setting lives in the game's runtime file, which a project change or
    /// a change of build could silently drop.
    /// </summary>
    [Fact]
    public void The_built_game_carries_a_short_but_not_zero_call_counting_delay()
    {
        var gameAssembly = typeof(DesktopOptions).Assembly.Location;
        var runtimeFile = Path.ChangeExtension(gameAssembly, ".runtimeconfig.json");
        Assert.True(File.Exists(runtimeFile), $"no runtime file beside the game: {runtimeFile}");

        using var document = JsonDocument.Parse(File.ReadAllText(runtimeFile));
        var properties = document.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(properties.TryGetProperty(CallCountingDelay, out var delay), $"{CallCountingDelay} is not set");
        Assert.Equal(JsonValueKind.Number, delay.ValueKind);
        Assert.InRange(delay.GetInt32(), 1, 99);
    }
}
