using Microsoft.Data.Sqlite;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>Another program holds the settings file's write lock while the player moves through the menus: nothing waits for it, and the progress is written once it lets go.</summary>
public sealed class HeldLockTests : MenuScreens
{
    [Fact]
    public void The_level_list_opens_while_the_file_is_locked_and_its_progress_reaches_the_file_afterwards()
    {
        using var log = new LogCapture();
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Store.FilePath, Pooling = false }.ToString()))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }

            // Every icon of the list writes and flushes its level's access as the list opens.
            Open(SceneNames.PacksScene);
            Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
            Host.Step(3);

            Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
            Assert.Empty(log.At(LogLevel.Error));
        }

        Assert.Equal((int)LevelAccessType.open, OnDisk("LevelAccess1"));
        Assert.Empty(log.At(LogLevel.Error));
    }
}
