/*
 * Checks how DataFolder.Resolve picks the data folder and creates it: an explicit override first,
 * then XDG_DATA_HOME, then a path under HOME. The environment variables and the working folder
 * belong to the whole process, so the tests change them only for their own duration and put them
 * back. Paths point into a TempFolder, which Dispose deletes last.
 */
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Read before the test body runs, because xUnit builds a new instance for each test; null
    /// means the variable was unset, and setting null again removes it.
    /// </summary>
    private readonly string? _xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdgDataHome);
        Environment.SetEnvironmentVariable("HOME", _home);
        _folder.Dispose();
    }

    [Fact]
    public void An_override_wins_over_the_environment_and_is_created()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.File("xdg"));
        var chosen = _folder.File("chosen/by/flag");

        Assert.Equal(chosen, DataFolder.Resolve(chosen));
        Assert.True(Directory.Exists(chosen));
        // The losing candidate must not be created as a side effect.
        Assert.False(Directory.Exists(_folder.File("xdg")));
    }

    [Fact]
    public void A_relative_override_is_made_absolute_from_the_working_folder()
    {
        var working = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = _folder.Path;
            Assert.Equal(_folder.File("relative"), DataFolder.Resolve("relative"));
            Assert.True(Directory.Exists(_folder.File("relative")));
        }
        finally
        {
            // Restored even when an assertion fails, and before Dispose deletes the folder that
            // was the working folder.
            Environment.CurrentDirectory = working;
        }
    }

    [LinuxFact]
    public void XDG_DATA_HOME_is_used_when_set()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.File("xdg"));
        Environment.SetEnvironmentVariable("HOME", _folder.File("home"));

        var expected = _folder.File("xdg/zembrolix");
        Assert.Equal(expected, DataFolder.Resolve(null));
        Assert.True(Directory.Exists(expected));
    }

    /// <summary>
    /// Unset, empty and relative values are all passed over in favour of .local/share under HOME.
    /// </summary>
    [LinuxTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Without_a_usable_XDG_DATA_HOME_the_folder_is_under_the_home_folder(string? xdgDataHome)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        Environment.SetEnvironmentVariable("HOME", _folder.File("home"));

        var expected = _folder.File("home/.local/share/zembrolix");
        Assert.Equal(expected, DataFolder.Resolve(null));
        Assert.True(Directory.Exists(expected));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_logged_and_still_returned()
    {
        // A plain file stands where the parent folder would have to be, so creating the data
        // folder fails.
        File.WriteAllText(_folder.File("a-file"), "not a folder");
        using var log = new CapturedLog();

        var path = DataFolder.Resolve(_folder.File("a-file/data"));

        Assert.Equal(_folder.File("a-file/data"), path);
        Assert.Contains(log.At(Diagnostics.LogLevel.Error), e => e.Message.Contains(path));
    }
}
