using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

/// <summary>
/// A crash is simulated by copying the store's files as they lie on disk while the store is
/// still open, then opening the copy: the copy sees only what the dead process would have left.
/// </summary>
public sealed class SettingsStoreCrashTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_a_crash_the_written_changes_are_there_from_the_log_alone()
    {
        var live = Path.Combine(_folder.Path, "live");
        var store = SettingsStore.Open(live);
        try
        {
            store.SetInt("flushed", 1);
            store.SetString("flushed.text", "Привет");
            store.SetFloat("flushed.float", 0.5f);
            store.Flush();
            Assert.True(store.WaitUntilWritten(Patience));

            // The commit must still be in the write-ahead log, so the copy also proves that
            // recovery from the log alone works.
            Assert.True(new FileInfo(Path.Combine(live, "settings.db-wal")).Length > 0);
            var crashed = CopyFilesAsOnDisk(live, Path.Combine(_folder.Path, "crashed"));

            using var afterCrash = SettingsStore.Open(crashed);
            Assert.True(afterCrash.IsPersistent);
            Assert.Equal(["flushed", "flushed.float", "flushed.text"], afterCrash.Keys);
            Assert.Equal(1, afterCrash.GetInt("flushed"));
            Assert.Equal("Привет", afterCrash.GetString("flushed.text"));
            Assert.Equal(0.5f, afterCrash.GetFloat("flushed.float"));

            store.SetInt("flushed", 2);
            store.DeleteAll();
            store.SetFloat("flushed.float", 0.75f);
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
    public void A_change_nobody_flushes_reaches_the_disk_on_its_own_before_a_crash()
    {
        var live = Path.Combine(_folder.Path, "live");
        using var store = SettingsStore.Open(live);
        store.SetInt("isSound", 0);

        // The sound toggle does not flush; the writer takes it to the disk within a moment.
        var seen = false;
        for (var attempt = 0; attempt < 100 && !seen; attempt++)
        {
            Thread.Sleep(100);
            var crashed = CopyFilesAsOnDisk(live, Path.Combine(_folder.Path, $"crashed{attempt}"));
            using var afterCrash = SettingsStore.Open(crashed);
            seen = afterCrash.HasKey("isSound") && afterCrash.GetInt("isSound", -1) == 0;
        }
        Assert.True(seen, "the unflushed change never reached the disk");
    }

    [Fact]
    public void A_crash_at_any_moment_leaves_a_working_store_with_whole_batches_only()
    {
        var live = Path.Combine(_folder.Path, "live");
        using var store = SettingsStore.Open(live);
        store.SetInt("a", 3);
        store.SetInt("b", 3);

        var crashed = CopyFilesAsOnDisk(live, Path.Combine(_folder.Path, "crashed"));

        using var log = new CapturedLog();
        using var afterCrash = SettingsStore.Open(crashed);
        Assert.True(afterCrash.IsPersistent);
        Assert.Contains(afterCrash.Keys.Count, new[] { 0, 2 });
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
