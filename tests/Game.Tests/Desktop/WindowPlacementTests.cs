using Zembrolix.Desktop.Windowing;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Tests.Desktop;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(120, 80, 1280, 720)]
    [InlineData(-1900, -30, 640, 360)]
    [InlineData(0, 0, 3840, 2160)]
    public void A_saved_placement_is_read_back(int x, int y, int width, int height)
    {
        using var folder = new TempFolder();
        var placement = new WindowPlacement(x, y, width, height);

        placement.Save(folder.Path);

        Assert.Equal(placement, WindowPlacement.Load(folder.Path));
        Assert.False(File.Exists(folder.File(WindowPlacement.FileName + ".tmp")));
    }

    [Fact]
    public void Saving_again_replaces_the_old_placement()
    {
        using var folder = new TempFolder();
        new WindowPlacement(1, 2, 1000, 700).Save(folder.Path);

        new WindowPlacement(3, 4, 1100, 800).Save(folder.Path);

        Assert.Equal(new WindowPlacement(3, 4, 1100, 800), WindowPlacement.Load(folder.Path));
    }

    [Fact]
    public void Without_a_file_there_is_no_placement_and_nothing_is_logged()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(folder.Path));
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 1280")]
    [InlineData("[1, 2, 1280, 720]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 1280}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 720}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 1.5, \"height\": 720}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 99999999999, \"height\": 720}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 100, \"height\": 720}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 1280, \"height\": 20000}")]
    [InlineData("{\"x\": 5000000, \"y\": 2, \"width\": 1280, \"height\": 720}")]
    public void A_damaged_or_absurd_file_is_logged_and_ignored(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowPlacement.FileName), content);
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(folder.Path));
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains(WindowPlacement.FileName));
        Assert.True(File.Exists(folder.File(WindowPlacement.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_placement_with_a_warning()
    {
        using var folder = new TempFolder();
        var missing = Path.Combine(folder.Path, "gone", "deeper");
        using var log = new LogCapture();

        new WindowPlacement(0, 0, 1280, 720).Save(missing);

        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains("could not be saved"));
    }
}
