using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Scenes;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>A settings file that cannot be written: the start screen tells the player once, keeps the progress it read, and the game plays on.</summary>
public sealed class SaveProblemNoticeTests : GameStateReset
{
    private readonly TempFolder _folder = new();

    public override void Dispose()
    {
        Settings.Store.Dispose();
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_start_screen_says_once_that_progress_cannot_be_saved_and_the_read_progress_stays()
    {
        using (var earlier = SettingsStore.Open(_folder.Path)) earlier.SetInt("LevelAccess9", 1);
        // The log's path is taken, so the file can be read but not written.
        Directory.CreateDirectory(Path.Combine(_folder.Path, SettingsStore.FileName + "-wal"));
        var host = StartTheGame();

        var notice = StartScreenUI.instance!.saveProblem!.GetComponent<Dialog>()!;
        Assert.True(notice.IsShown);
        Assert.Equal(SaveProblemNotice.Text, StartScreenUI.instance.saveProblem.message!.Text);
        Assert.Equal(LevelAccessType.open, PlayerData.LoadDataIfNeeded()[9].access);

        host.LoadScene(SceneNames.PacksScene);
        SceneDriver.Over(host).WaitForStillScreen();
        host.LoadScene(SceneNames.StartScene);
        SceneDriver.Over(host).WaitForStillScreen();
        Assert.False(StartScreenUI.instance!.saveProblem!.GetComponent<Dialog>()!.IsShown);
    }

    [Fact]
    public void A_store_that_writes_shows_no_notice()
    {
        StartTheGame();

        Assert.False(StartScreenUI.instance!.saveProblem!.GetComponent<Dialog>()!.IsShown);
    }

    /// <summary>A run on the data folder, at its start screen.</summary>
    private HeadlessHost StartTheGame()
    {
        Settings.Store = SettingsStore.Open(_folder.Path);
        PlayerData.ReadSettings();
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World.Scenes);
        host.LoadScene(SceneNames.StartScene);
        SceneDriver.Over(host).WaitForStillScreen();
        return host;
    }
}
