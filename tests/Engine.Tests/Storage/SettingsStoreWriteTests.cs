using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

/// <summary>
/// How the store's writes meet a file that is hard to write: locked by another program, on a
/// full disk, read-only, with its log path taken. The game calling it never waits, the
/// player's values stay in memory and in the file as they were, and the log says so once.
/// </summary>
public sealed class SettingsStoreWriteTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly string Page = new('x', 2048);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File(SettingsStore.FileName);

    [Fact]
    public void While_another_program_holds_the_write_lock_flushes_return_and_the_values_are_written_once_it_lets_go()
    {
        using var store = SettingsStore.Open(_folder.Path);
        store.SetInt("LevelAccess1", 1);
        Assert.True(store.WaitUntilWritten(Patience));
        using var log = new CapturedLog();
        using (var other = RawSqlite.Open(StorePath))
        {
            RawSqlite.Execute(other, "BEGIN IMMEDIATE");
            // What opening a level list does: a value and a flush per level icon. Made on this
            // thread, which holds the other program's lock: a flush that waited for the lock
            // would wait it out and fail.
            for (var level = 1; level <= 61; level++)
            {
                store.SetInt("LevelAccess" + level, 2);
                store.Flush();
            }
            Assert.Equal(2, store.GetInt("LevelAccess61"));
            Assert.Empty(log.At(LogLevel.Error));
            RawSqlite.Execute(other, "COMMIT");
        }

        Assert.True(store.WaitUntilWritten(Patience));
        Assert.Empty(log.At(LogLevel.Error));
        Assert.True(store.IsPersistent);
        using var disk = RawSqlite.Open(StorePath);
        Assert.Equal(61L, RawSqlite.Scalar(disk, "SELECT count(*) FROM settings WHERE key LIKE 'LevelAccess%' AND value = 2"));
    }

    [Fact]
    public void Many_small_flushes_keep_the_write_ahead_log_small()
    {
        using var store = SettingsStore.Open(_folder.Path);
        for (var round = 0; round < 4; round++)
            for (var level = 0; level < 61; level++)
            {
                store.SetString($"LevelSolutionTag{level}", Page + round + level);
                store.Flush();
                if (level % 8 == 0) Assert.True(store.WaitUntilWritten(Patience));
            }
        Assert.True(store.WaitUntilWritten(Patience));

        var wal = new FileInfo(StorePath + "-wal").Length;
        Assert.True(wal <= 512 * 1024, $"the log holds {wal} bytes");
    }

    [ReadOnlyFileFact]
    public void A_read_only_file_is_read_left_untouched_and_the_store_runs_in_memory_telling_why()
    {
        using (var store = SettingsStore.Open(_folder.Path))
        {
            store.SetInt("LevelAccess5", 2);
            store.SetString("LevelSolutionTag5", "machine");
        }
        var before = File.ReadAllBytes(StorePath);
        using var readOnly = new ReadOnlyFile(StorePath);
        using var log = new CapturedLog();

        using (var store = SettingsStore.Open(_folder.Path))
        {
            Assert.False(store.IsPersistent);
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(2, store.GetInt("LevelAccess5"));
            Assert.Equal("machine", store.GetString("LevelSolutionTag5"));
            for (var i = 0; i < 20; i++)
            {
                store.SetInt("LevelAccess6", i);
                store.Flush();
            }
            Assert.Equal(19, store.GetInt("LevelAccess6"));
        }

        Assert.Single(log.At(LogLevel.Error));
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_log_path_taken_by_a_folder_leaves_the_file_in_place_and_the_store_runs_in_memory()
    {
        using (var store = SettingsStore.Open(_folder.Path)) store.SetInt("LevelAccess7", 2);
        var before = File.ReadAllBytes(StorePath);
        Directory.CreateDirectory(StorePath + "-wal");
        using var log = new CapturedLog();

        using (var store = SettingsStore.Open(_folder.Path))
        {
            Assert.False(store.IsPersistent);
            Assert.NotNull(store.SaveProblem);
            store.SetInt("LevelAccess7", 3);
        }

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        Assert.Single(log.At(LogLevel.Error));
        Directory.Delete(StorePath + "-wal");
        using var reopened = SettingsStore.Open(_folder.Path);
        Assert.Equal(2, reopened.GetInt("LevelAccess7"));
    }

    [TmpfsFact]
    public void On_a_full_disk_the_values_stay_in_memory_the_file_keeps_what_it_had_and_the_log_says_it_once()
    {
        using var disk = new SmallDisk(_folder.File("disk"), kilobytes: 512);
        using (var store = SettingsStore.Open(disk.Path)) store.SetInt("LevelAccess3", 2);
        using var log = new CapturedLog();

        // The disk fills while the game runs.
        using (var store = SettingsStore.Open(disk.Path))
        {
            Assert.True(store.IsPersistent);
            disk.Fill();
            Assert.Equal(2, store.GetInt("LevelAccess3"));
            for (var level = 0; level < 200; level++)
            {
                store.SetString($"LevelSolutionTag{level}", Page + level);
                store.Flush();
            }
            store.WaitUntilWritten(Patience);
            Assert.NotNull(store.SaveProblem);
            Assert.False(store.IsPersistent);
            Assert.Equal(Page + 199, store.GetString("LevelSolutionTag199"));
        }

        Assert.Single(log.At(LogLevel.Error));
        // A fresh run meets the disk still full: the same, and the file keeps what it had.
        using (var store = SettingsStore.Open(disk.Path))
        {
            Assert.Equal(2, store.GetInt("LevelAccess3"));
            store.SetString("LevelSolutionTag3", Page + Page + Page);
            store.WaitUntilWritten(Patience);
            Assert.NotNull(store.SaveProblem);
        }
        disk.Free();
        Assert.Empty(Directory.GetFiles(disk.Path, "*.damaged-*"));
        using var reopened = SettingsStore.Open(disk.Path);
        Assert.Equal(2, reopened.GetInt("LevelAccess3"));
    }

    internal static bool Run(string file, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a file unwritable for this process: its mode bars writing, and for root, whom the
    /// mode does not bar, the file is made immutable.
    /// </summary>
    private sealed class ReadOnlyFile : IDisposable
    {
        private readonly string _path;
        private readonly bool _immutable;

        public ReadOnlyFile(string path)
        {
            _path = path;
            if (OperatingSystem.IsWindows()) File.SetAttributes(path, FileAttributes.ReadOnly);
            else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            if (Environment.UserName == "root") _immutable = Run("chattr", "+i", path);
            Assert.True(Environment.UserName != "root" || _immutable, "root needs chattr to make a file read-only");
        }

        public void Dispose()
        {
            if (_immutable) Run("chattr", "-i", _path);
            if (OperatingSystem.IsWindows()) File.SetAttributes(_path, FileAttributes.Normal);
            else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>A small file system of its own (tmpfs), so the disk can really be filled.</summary>
    private sealed class SmallDisk : IDisposable
    {
        public SmallDisk(string path, int kilobytes)
        {
            Path = path;
            Directory.CreateDirectory(path);
            Assert.True(Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path), "tmpfs could not be mounted");
        }

        public string Path { get; }

        private string Filler => System.IO.Path.Combine(Path, "filler");

        public void Fill()
        {
            using var filler = File.OpenWrite(Filler);
            var block = new byte[4096];
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // The disk is full.
            }
        }

        public void Free() => File.Delete(Filler);

        public void Dispose()
        {
            Run("umount", Path);
            Directory.Delete(Path, recursive: true);
        }
    }
}

/// <summary>A test that needs a small file system of its own: it runs where tmpfs can be mounted (root on Linux, with the right to mount).</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") Skip = "mounting a small tmpfs needs root on Linux";
        else if (!CanMount()) Skip = "this machine does not let the tests mount a tmpfs";
    }

    private static bool CanMount()
    {
        var probe = Directory.CreateTempSubdirectory("zembrolix-mount-probe-").FullName;
        try
        {
            return SettingsStoreWriteTests.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) && SettingsStoreWriteTests.Run("umount", probe);
        }
        finally
        {
            Directory.Delete(probe);
        }
    }
}

/// <summary>
/// A test that needs a file this process cannot write. Its mode does that for a normal user; root
/// needs an immutable file, which a file system such as tmpfs (a /tmp of some systems) cannot
/// hold, and then the test is skipped.
/// </summary>
public sealed class ReadOnlyFileFactAttribute : FactAttribute
{
    public ReadOnlyFileFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
        else if (Environment.UserName == "root" && !CanMakeImmutable()) Skip = "root cannot make an immutable file in the temp folder (no chattr, or a file system without it)";
    }

    private static bool CanMakeImmutable()
    {
        var probe = Path.Combine(Path.GetTempPath(), "zembrolix-immutable-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "probe");
        try
        {
            return SettingsStoreWriteTests.Run("chattr", "+i", probe) && SettingsStoreWriteTests.Run("chattr", "-i", probe);
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
