/*
 * Checks how a window's position and size pass through a SettingsStore by way of
 * WindowPlacement.Save and Load. Load has three outcomes here: the placement, with a small size
 * raised to the minimum; null without a warning when nothing was saved; and null with a warning
 * when a stored value is missing, of the wrong type or out of range. One test uses a store on disk
 * to prove persistence, and the others use a store in memory.
 */
using Zembrolix.Desktop.Windowing;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Tests.Desktop;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(120, 80, 1280, 720)]
    [InlineData(-1900, -30, 960, 600)]
    [InlineData(0, 0, 3840, 2160)]
    public void A_saved_placement_is_there_after_the_store_is_reopened(int x, int y, int width, int height)
    {
        using var folder = new TempFolder();
        var placement = new WindowPlacement(x, y, width, height);
        // The first store is disposed before the folder is opened again, so the values compared
        // below come from disk and not from a live store.
        using (var store = SettingsStore.Open(folder.Path)) placement.Save(store);

        using var reopened = SettingsStore.Open(folder.Path);

        Assert.Equal(placement, WindowPlacement.Load(reopened));
    }

    [Fact]
    public void A_window_saved_smaller_than_the_smallest_the_game_allows_opens_at_that_size()
    {
        using var store = SettingsStore.CreateInMemory();
        // Too small in both directions, yet still accepted: the size is raised while the position
        // 5, 6 stays. A width of 100, in the damage cases below, is refused instead.
        new WindowPlacement(5, 6, 800, 450).Save(store);

        Assert.Equal(new WindowPlacement(5, 6, WindowPlacement.MinWidth, WindowPlacement.MinHeight), WindowPlacement.Load(store));
    }

    [Fact]
    public void Saving_again_replaces_the_old_placement()
    {
        using var store = SettingsStore.CreateInMemory();
        new WindowPlacement(1, 2, 1000, 700).Save(store);

        new WindowPlacement(3, 4, 1100, 800).Save(store);

        Assert.Equal(new WindowPlacement(3, 4, 1100, 800), WindowPlacement.Load(store));
    }

    [Fact]
    public void A_first_start_has_no_placement_and_logs_nothing()
    {
        using var store = SettingsStore.CreateInMemory();
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(store));
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(WindowPlacement.WidthKey, "delete")]
    [InlineData(WindowPlacement.XKey, "text")]
    [InlineData(WindowPlacement.HeightKey, "float")]
    [InlineData(WindowPlacement.WidthKey, "100")]
    [InlineData(WindowPlacement.HeightKey, "20000")]
    [InlineData(WindowPlacement.XKey, "5000000")]
    [InlineData(WindowPlacement.YKey, "-5000000")]
    public void A_damaged_or_absurd_value_is_logged_and_ignored(string key, string damage)
    {
        using var store = SettingsStore.CreateInMemory();
        new WindowPlacement(10, 20, 1280, 720).Save(store);
        // Each case starts from a valid placement and spoils a single key; a damage text that is
        // not one of the three words is parsed as the integer to store.
        switch (damage)
        {
            case "delete": store.DeleteKey(key); break;
            case "text": store.SetString(key, "left"); break;
            case "float": store.SetFloat(key, 720.5f); break;
            default: store.SetInt(key, int.Parse(damage)); break;
        }
        // Capture starts after the damage is done, so the warning found below comes from Load.
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(store));
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains("window placement"));
    }
}
