/*
 * Drives SettingsStore through its public calls and checks both what it answers at once and what a
 * second store reads from the same folder. The usual path is to set or delete keys, dispose the
 * store, reopen the folder and compare. Tests about defaults, key order and refused values stay
 * within one open store. Many reads pass a default that differs from the expected value, so a lost
 * key cannot pass for a stored one.
 */
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not share this field or the keys
    /// stored under it.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The sentence has 29 characters, so 71 copies give 2059 and the cut leaves exactly 2048.
    /// Cyrillic letters take two bytes in UTF-8, so a limit counted in bytes would show up.
    /// </summary>
    private static readonly string LongCyrillic = string.Concat(Enumerable.Repeat("Съешь ещё этих мягких булок. ", 71))[..2048];

    [Fact]
    public void Values_written_and_flushed_come_back_after_reopening()
    {
        using (var store = SettingsStore.Open(_folder.Path))
        {
            // The numbers are edge cases: both ends of int, a fraction with no exact binary form,
            // the negative float nearest to zero, and infinity. Any rounding or clamping on the
            // way to disk would change one of them.
            store.SetInt("int.max", int.MaxValue);
            store.SetInt("int.min", int.MinValue);
            store.SetInt("int.zero", 0);
            store.SetFloat("float.tenth", 0.1f);
            store.SetFloat("float.whole", 3f);
            store.SetFloat("float.max", float.MaxValue);
            store.SetFloat("float.tiny", -float.Epsilon);
            store.SetFloat("float.infinite", float.PositiveInfinity);
            store.SetString("string.empty", "");
            store.SetString("string.cyrillic", "Громкость музыки");
            store.SetString("string.long", LongCyrillic);
            // The quotes and the comment mark would break SQL put together from text, the NUL
            // would end a string early where it counts as a terminator, and the emoji is a
            // surrogate pair.
            store.SetString("string.awkward", "it's \"quoted\"; DROP TABLE settings; --\0after the NUL 🧱");
            store.SetInt("ключ", 42);
            store.Flush();
        }

        using var reopened = SettingsStore.Open(_folder.Path);
        // The default of -1 matters most for int.zero, where a plain GetInt would give 0 for a
        // missing key as well.
        Assert.Equal(int.MaxValue, reopened.GetInt("int.max", -1));
        Assert.Equal(int.MinValue, reopened.GetInt("int.min", -1));
        Assert.Equal(0, reopened.GetInt("int.zero", -1));
        Assert.Equal(0.1f, reopened.GetFloat("float.tenth", -1f));
        Assert.Equal(3f, reopened.GetFloat("float.whole", -1f));
        Assert.Equal(float.MaxValue, reopened.GetFloat("float.max", -1f));
        Assert.Equal(-float.Epsilon, reopened.GetFloat("float.tiny", -1f));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("float.infinite", -1f));
        Assert.Equal("", reopened.GetString("string.empty", "default"));
        Assert.Equal("Громкость музыки", reopened.GetString("string.cyrillic"));
        Assert.Equal(2048, reopened.GetString("string.long").Length);
        Assert.Equal(LongCyrillic, reopened.GetString("string.long"));
        Assert.Equal("it's \"quoted\"; DROP TABLE settings; --\0after the NUL 🧱", reopened.GetString("string.awkward"));
        Assert.Equal(42, reopened.GetInt("ключ"));
        // Three ints, five floats, four strings and the Cyrillic key make 13, so a stray extra key
        // fails here.
        Assert.Equal(13, reopened.Keys.Count);
    }

    [Fact]
    public void A_getter_of_another_type_returns_its_default_and_setting_another_type_replaces_the_value()
    {
        using (var store = SettingsStore.Open(_folder.Path))
        {
            store.SetInt("volume", 5);
            // A getter of another type neither converts the 5 nor removes it, as the GetInt after
            // these two reads shows.
            Assert.Equal("none", store.GetString("volume", "none"));
            Assert.Equal(1.5f, store.GetFloat("volume", 1.5f));
            Assert.Equal(5, store.GetInt("volume", 0));

            store.SetString("volume", "loud");
            Assert.Equal(7, store.GetInt("volume", 7));
            Assert.Equal("loud", store.GetString("volume"));
            store.Flush();

            // Set after the flush and left for disposal to write, over a row that may already be
            // on disk as a string.
            store.SetFloat("volume", 0.25f);
        }

        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(0.25f, reopened.GetFloat("volume", -1f));
        Assert.Equal("none", reopened.GetString("volume", "none"));
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        // All types share one set of keys, so three sets of different types leave a single entry.
        Assert.Equal(["volume"], reopened.Keys);
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        using var store = SettingsStore.Open(_folder.Path);
        Assert.False(store.HasKey("absent"));
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void A_NaN_float_is_refused_with_a_log_line_and_the_old_value_stays()
    {
        using var log = new CapturedLog();
        using var store = SettingsStore.Open(_folder.Path);
        store.SetFloat("zoom", 2f);
        // SQLite stores NaN as NULL, so the value could not come back from the file. The refusal
        // keeps the 2 instead of clearing the key.
        store.SetFloat("zoom", float.NaN);
        Assert.Equal(2f, store.GetFloat("zoom", -1f));
        Assert.Contains(log.At(Diagnostics.LogLevel.Warning), e => e.Message.Contains("'zoom'") && e.Message.Contains("NaN"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_flush_and_reopen()
    {
        using (var store = SettingsStore.Open(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "three");
            store.Flush();

            // From here to the flush the order counts. "b" is already stored and must leave the
            // file, a key never set must not cause an error, and "c" is deleted and then set, so
            // applying deletions last would lose it.
            store.DeleteKey("b");
            Assert.False(store.HasKey("b"));
            store.DeleteKey("never-set");
            store.SetInt("written-then-deleted", 4);
            store.DeleteKey("written-then-deleted");
            store.DeleteKey("c");
            store.SetString("c", "back again");
            store.Flush();
        }

        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(["a", "c"], reopened.Keys);
        Assert.Equal("back again", reopened.GetString("c"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void DeleteAll_removes_the_stored_keys_but_keeps_those_set_after_it()
    {
        using (var store = SettingsStore.Open(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Flush();

            // This value may still be waiting to be written when DeleteAll comes, and must not
            // reach the reopened store. "after" is set later and must survive, so the clearing has
            // to come before it on disk too.
            store.SetInt("unflushed", 3);
            store.DeleteAll();
            Assert.Empty(store.Keys);
            store.SetInt("after", 4);
            store.Flush();
        }

        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(["after"], reopened.Keys);
        Assert.Equal(4, reopened.GetInt("after"));
    }

    [Fact]
    public void Keys_are_a_sorted_snapshot_that_survives_changes_during_enumeration()
    {
        using var store = SettingsStore.Open(_folder.Path);
        // The expected order is by character code: "B" is 0x42, "a" 0x61, "b" 0x62 and "ä" 0xE4. A
        // sort by language rules would put "ä" next to "a".
        foreach (var key in new[] { "b", "a", "B", "ä" }) store.SetInt(key, 1);
        var keys = store.Keys;
        // A live view would be empty once this loop ends, so the assert below holds only for a
        // copy.
        foreach (var key in keys) store.DeleteKey(key);
        Assert.Equal(["B", "a", "b", "ä"], keys);
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Setting_a_key_to_its_current_value_leaves_nothing_to_write()
    {
        using var store = SettingsStore.Open(_folder.Path);
        store.SetInt("level", 3);
        store.SetString("name", "Ада");
        // The log length is taken only once the writer is done; otherwise the first values could
        // land later and look like an unwanted write.
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(10)));
        var walLength = new FileInfo(_folder.File("settings.db-wal")).Length;

        store.SetInt("level", 3);
        store.SetString("name", "Ада");
        store.Flush();
        store.Flush();
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(10)));

        Assert.Equal(walLength, new FileInfo(_folder.File("settings.db-wal")).Length);
        // The counter-check: a real change does alter the length, so the equal lengths above mean
        // that nothing was written.
        store.SetInt("level", 4);
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(walLength, new FileInfo(_folder.File("settings.db-wal")).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_an_in_memory_store_with_an_error_line()
    {
        using var log = new CapturedLog();
        // A plain file stands where a parent folder is needed, so creating the folder fails even
        // for root, whom file permissions would not stop.
        File.WriteAllText(_folder.File("a-file"), "not a folder");

        using var store = SettingsStore.Open(Path.Combine(_folder.Path, "a-file", "data"));
        store.SetInt("kept", 5);
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("kept"));
        Assert.Contains(log.At(Diagnostics.LogLevel.Error), e => e.Message.Contains("a-file") && e.Message.Contains("memory only"));
    }

    [Fact]
    public void The_store_file_lies_in_the_given_folder_which_is_created_when_missing()
    {
        // Two levels are missing, so the store has to create the parent as well.
        var folder = Path.Combine(_folder.Path, "new", "nested");
        using var store = SettingsStore.Open(folder);
        Assert.True(store.IsPersistent);
        Assert.Equal(Path.Combine(folder, "settings.db"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
    }
}
