/*
 * Takes a data folder's lock through DataFolderLock.TryAcquire and checks that a second attempt,
 * from this process or from the flock command, fails until the first holder is disposed.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Tests.Imaging;

namespace Zembrolix.Engine.Tests.Storage;

/// <summary>One copy of the game per data folder: the second one is refused, and the folder is free again once the first lets go.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_copy_is_refused_with_a_log_line_while_the_first_holds_the_folder_and_let_in_after()
    {
        using var log = new CapturedLog();
        using (var first = DataFolderLock.TryAcquire(_folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            // A refusal is the mirror of the success above: null is returned and the out value is
            // filled.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path, out var heldBy));
            Assert.NotNull(heldBy);
            Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains(_folder.Path) && e.Message.Contains("without writing"));
        }

        using var after = DataFolderLock.TryAcquire(_folder.Path, out _);
        Assert.NotNull(after);
    }

    [LinuxFact]
    public void Another_process_cannot_take_the_lock_while_the_game_holds_it()
    {
        var lockFile = _folder.File(DataFolderLock.FileName);
        // --nonblock makes flock fail at once instead of waiting. Run also gives false when flock
        // cannot start, which the same command succeeding after the release rules out.
        using (DataFolderLock.TryAcquire(_folder.Path, out _))
            Assert.False(SettingsStoreWriteTests.Run("flock", "--nonblock", lockFile, "true"), "another process took the lock");
        Assert.True(SettingsStoreWriteTests.Run("flock", "--nonblock", lockFile, "true"), "the lock was not let go");
    }
}
