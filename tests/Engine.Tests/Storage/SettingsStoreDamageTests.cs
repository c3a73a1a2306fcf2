/*
 * Damages, locks or blocks settings.db, opens SettingsStore on it and checks which of three
 * outcomes follows. Bad rows are skipped while the file stays in use; a file that is not a usable
 * store is moved aside and a fresh one begun; a locked file, or a folder in its place, is left
 * alone while the store runs in memory. Tests prepare the file first, then open the store, and use
 * DamagedFiles to see what was moved. Stores that write are disposed before the file is reopened,
 * because disposal brings their last changes to disk.
 */
using Microsoft.Data.Sqlite;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

public sealed class SettingsStoreDamageTests : IDisposable
{

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("settings.db");

    /// <summary>
    /// Each name needs a matching case in WriteDamagedStore, which throws for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> DamageKinds =>
    [
        "random bytes",
        "truncated",
        "other schema",
        "settings table with other columns",
    ];

    /// <summary>
    /// Each pair is a row in the order key, type, value, and the text its warning must contain. The
    /// rows fail for different reasons: 1099511627776 is 2 to the power of 40, beyond an int, and
    /// x'00ff' is a blob where text belongs. SQLite lets a TEXT PRIMARY KEY be NULL, so even the
    /// last row can be inserted.
    /// </summary>
    public static TheoryData<string, string> BadRows =>
    new()
    {
        { "('volume', 'int', 'loud')", "'volume'" },
        { "('score', 'int', 1099511627776)", "'score'" },
        { "('sound', 'bool', 1)", "'sound'" },
        { "('name', 'string', x'00ff')", "'name'" },
        { "('gone', 'int', NULL)", "'gone'" },
        { "(NULL, 'int', 1)", "key NULL" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_skipped_with_a_log_line_and_the_rest_of_the_file_stays_in_place(string row, string named)
    {
        // The value column has no declared type, so SQLite keeps each value as given instead of
        // converting it. The block closes the connection before the store opens the file.
        using (var connection = RawSqlite.Open(StorePath))
            RawSqlite.Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY, type TEXT NOT NULL, value); " +
                $"INSERT INTO settings VALUES ('LevelAccess3', 'int', 2), ('name.ok', 'string', 'Ада'), {row}");
        using var log = new CapturedLog();

        using (var store = SettingsStore.Open(_folder.Path))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.SaveProblem);
            Assert.Equal(2, store.GetInt("LevelAccess3"));
            Assert.Equal("Ада", store.GetString("name.ok"));
            // A new key shows that the store still writes to this same file; the reopened store
            // must find it beside the old rows.
            store.SetInt("LevelAccess4", 1);
        }

        Assert.Empty(DamagedFiles());
        // One bad row gives exactly one warning, so the two good rows must cause none.
        var warning = Assert.Single(log.At(LogLevel.Warning)).Message;
        Assert.Contains(named, warning);
        Assert.Contains("skipped", warning);
        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal([2, 1], new[] { reopened.GetInt("LevelAccess3"), reopened.GetInt("LevelAccess4") });
        Assert.Equal("Ада", reopened.GetString("name.ok"));
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_a_fresh_store_works(string damage)
    {
        WriteDamagedStore(damage);
        // Read before the store opens, so the file moved aside can be compared byte for byte.
        var damagedBytes = File.ReadAllBytes(StorePath);
        // Capture begins after the damage is done, because the truncated case opens a store of its
        // own.
        using var log = new CapturedLog();

        using (var store = SettingsStore.Open(_folder.Path))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Keys);
            store.SetString("fresh", "works");
        }

        var aside = Assert.Single(DamagedFiles());
        // The pattern ends right after the UTC stamp, so DamagedFiles must leave out the -wal and
        // -shm companions.
        Assert.Matches(@"settings\.db\.damaged-\d{8}T\d{6}Z$", aside);
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.At(LogLevel.Warning)).Message;
        Assert.Contains(StorePath, warning);
        Assert.Contains(Path.GetFileName(aside), warning);
        Assert.Empty(log.At(LogLevel.Error));

        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal("works", reopened.GetString("fresh"));
    }

    [Fact]
    public void The_write_ahead_log_and_its_index_move_aside_with_a_damaged_file()
    {
        // Three different seeds make the files distinguishable. Since a seed gives the same bytes
        // each time, the assert below can build the expected log again.
        File.WriteAllBytes(StorePath, RandomBytes(8192, seed: 1));
        File.WriteAllBytes(StorePath + "-wal", RandomBytes(4096, seed: 2));
        File.WriteAllBytes(StorePath + "-shm", RandomBytes(4096, seed: 3));

        using (SettingsStore.Open(_folder.Path)) { }

        var aside = Assert.Single(DamagedFiles());
        Assert.Equal(RandomBytes(4096, seed: 2), File.ReadAllBytes(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm"));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_file()
    {
        // Earlier damaged files stamped this second and the next, so the move meets one
        // whatever the clock says by then.
        var now = DateTime.UtcNow;
        // The stamp must have the same form as the store's own or no name would clash. With a
        // clock at second 05 the names end in 05Z and 06Z, so an open in either second meets a
        // taken name.
        var earlier = new[] { now, now.AddSeconds(1) }
            .Select(t => StorePath + ".damaged-" + t.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        foreach (var file in earlier) File.WriteAllText(file, "earlier");
        File.WriteAllBytes(StorePath, RandomBytes(4096, seed: 5));

        using (SettingsStore.Open(_folder.Path)) { }

        var aside = DamagedFiles();
        // Two earlier files and the one just moved, which had to find a name of its own.
        Assert.Equal(3, aside.Length);
        Assert.All(earlier, file => Assert.Equal("earlier", File.ReadAllText(file)));
        Assert.Equal(RandomBytes(4096, seed: 5), File.ReadAllBytes(Assert.Single(aside.Except(earlier))));
    }

    [Fact]
    public void A_file_locked_by_another_program_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = SettingsStore.Open(_folder.Path))
            store.SetInt("kept", 1);
        using var other = RawSqlite.Open(StorePath);
        // In write-ahead log mode BEGIN EXCLUSIVE alone still lets others read. The exclusive
        // locking mode, set before it, shuts readers out too, so the store cannot even load the
        // file.
        RawSqlite.Execute(other, "PRAGMA locking_mode = EXCLUSIVE");
        RawSqlite.Execute(other, "BEGIN EXCLUSIVE");
        using var log = new CapturedLog();

        using (var locked = SettingsStore.Open(_folder.Path))
        {
            Assert.False(locked.IsPersistent);
            Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains("locked"));
        }
        RawSqlite.Execute(other, "ROLLBACK");
        // In exclusive locking mode the end of a transaction does not release the file lock.
        // Closing the connection does, and the reopening below depends on it.
        other.Close();

        Assert.Empty(DamagedFiles());
        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    [Fact]
    public void A_store_path_taken_by_a_folder_is_left_alone_and_the_store_runs_in_memory()
    {
        // A folder with a file inside shows that the path is neither moved nor emptied.
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");
        using var log = new CapturedLog();

        using var store = SettingsStore.Open(_folder.Path);

        Assert.False(store.IsPersistent);
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains(StorePath) && e.Message.Contains("memory only"));
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(StorePath, "inside")));
        Assert.Empty(DamagedFiles());
    }

    /// <summary>The damaged store files moved aside, without their -wal and -shm companions.</summary>
    private string[] DamagedFiles() =>
        Directory.GetFiles(_folder.Path, "settings.db.damaged-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// The first two kinds return before the SQLite connection is opened, as they work on raw
    /// bytes. The other two build valid databases whose tables are not the ones the store expects.
    /// </summary>
    private void WriteDamagedStore(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(StorePath, RandomBytes(16384, seed: 7));
                return;
            case "truncated":
                // 300 strings of 2048 characters make about 600 KB, so half the file still begins
                // with a proper header but lacks many pages. The store is disposed before the cut,
                // so it no longer has the file open.
                using (var store = SettingsStore.Open(_folder.Path))
                    for (var i = 0; i < 300; i++) store.SetString($"key{i}", new string((char)('a' + i % 26), 2048));
                using (var file = File.Open(StorePath, FileMode.Open)) file.SetLength(file.Length / 2);
                return;
        }
        using var connection = RawSqlite.Open(StorePath);
        switch (damage)
        {
            case "other schema":
                RawSqlite.Execute(connection, "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO players (name) VALUES ('Ada')");
                break;
            case "settings table with other columns":
                RawSqlite.Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT); INSERT INTO settings VALUES ('a', 'b')");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// The fixed seed makes the result repeatable, so tests call this again for the expected bytes
    /// instead of keeping the array.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
