using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

/// <summary>
/// A crash is simulated by copying the store's files as they lie on disk while the store is
/// still open, then opening the copy: the copy sees only what the dead process would have left.
/// </summary>
public sealed class SettingsStoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_a_crash_flushed_writes_are_there_and_later_ones_are_not()
    {
        var live = Path.Combine(_folder.Path, "live");
        var store = SettingsStore.Open(live);
        try
        {
            store.SetInt("flushed", 1);
            store.SetString("flushed.text", "Привет");
            store.SetFloat("flushed.float", 0.5f);
            store.Flush();
            store.SetInt("flushed", 2);
            store.SetInt("unflushed", 3);
            store.DeleteKey("flushed.text");
            store.DeleteAll();
            store.SetFloat("flushed.float", 0.75f);

            // The flushed commit must still be in the write-ahead log, so the copy also proves
            // that recovery from the log alone works.
            Assert.True(new FileInfo(Path.Combine(live, "settings.db-wal")).Length > 0);
            var crashed = CopyFilesAsOnDisk(live, Path.Combine(_folder.Path, "crashed"));

            using var afterCrash = SettingsStore.Open(crashed);
            Assert.True(afterCrash.IsPersistent);
            Assert.Equal(["flushed", "flushed.float", "flushed.text"], afterCrash.Keys);
            Assert.Equal(1, afterCrash.GetInt("flushed"));
            Assert.Equal("Привет", afterCrash.GetString("flushed.text"));
            Assert.Equal(0.5f, afterCrash.GetFloat("flushed.float"));
        }
        finally
        {
            store.Dispose();
        }

        Assert.False(File.Exists(Path.Combine(live, "settings.db-wal")), "shutdown folds the log into the store file");
        using var afterShutdown = SettingsStore.Open(live);
        Assert.Equal(["flushed.float"], afterShutdown.Keys);
        Assert.Equal(0.75f, afterShutdown.GetFloat("flushed.float"));
    }

    [Fact]
    public void A_crash_before_the_first_flush_leaves_an_empty_working_store()
    {
        var live = Path.Combine(_folder.Path, "live");
        using var store = SettingsStore.Open(live);
        store.SetInt("unflushed", 3);

        var crashed = CopyFilesAsOnDisk(live, Path.Combine(_folder.Path, "crashed"));

        using var log = new CapturedLog();
        using var afterCrash = SettingsStore.Open(crashed);
        Assert.True(afterCrash.IsPersistent);
        Assert.Empty(afterCrash.Keys);
        Assert.Empty(log.Entries);
    }

    private static string CopyFilesAsOnDisk(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }
}
