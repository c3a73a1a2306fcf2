/*
 * Checks how the game copes with broken asset files by damaging a private copy of them and then
 * clicking through the real menus. LevelFiles points AssetStore.Root at that copy, each test
 * spoils one file before opening the first scene, and LogCapture holds the log entries the tests
 * look for. The damage has to come first, since the screens read whatever is on disk when they
 * open.
 */
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;
using Zembrolix.Game.Tests.Desktop;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// The game's files damaged on disk, met through the real screens: the level that cannot be read
/// sends the player back to its list with a word, and a damaged text file leaves every label
/// readable from the texts built into the game.
/// </summary>
public sealed class DamagedAssetTests : MenuScreens
{

    /// <summary>
    /// Field initializers run before the base constructor, so the asset root already points at the
    /// copy while MenuScreens sets itself up.
    /// </summary>
    private readonly LevelFiles _assets = new();
    private readonly LogCapture _log = new();

    public DamagedAssetTests() : base(realPlayScene: true)
    {
    }

    public override void Dispose()
    {
        _log.Dispose();
        // The base is torn down before _assets, so the game still reads the copy until it is gone;
        // only then does the shipped root return.
        base.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_level_whose_file_is_damaged_leads_back_to_its_list_with_a_message_and_the_next_level_still_plays()
    {
        var file = Path.Combine(_assets.Path, GameLevel.AssetPath(3));
        // Keeping the first 200 characters leaves a file that exists but ends early, unlike a
        // missing one.
        File.WriteAllText(file, File.ReadAllText(file)[..200]);
        Open(SceneNames.PacksScene);
        Click(Host.World.FindObjectsOfType<LevelsPack>().Single(p => p.packNumber == 1));
        Host.Step();

        Click(Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == 3));
        Settle();

        Assert.Equal(SceneNames.LevelsPack(1), ActiveScene);
        var notice = Only<LevelsSceneUI>().notice!;
        Assert.True(notice.GetComponent<Dialog>()!.IsShown);
        Assert.Contains("Level 3 could not be opened", notice.message!.Text, StringComparison.Ordinal);
        Assert.Contains(_log.At(LogLevel.Warning), w => w.Message.Contains("Level3.json"));

        Escape();
        Settle();
        // Level 2 shows that one bad file does not block its neighbours.
        ClickInto(Host.World.FindObjectsOfType<LevelsUI>().Single(i => i._levelNumber == 2));
        Assert.Equal(SceneNames.PlayScene, ActiveScene);
        Assert.Equal(2, GameManager.curLevel);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not xml")]
    [InlineData("missing")]
    public void A_damaged_text_file_leaves_the_quit_window_readable_from_the_built_in_texts(string damage)
    {
        var file = Path.Combine(_assets.Path, LocalizationText.ResourcePath);
        switch (damage)
        {
            case "cut short": File.WriteAllText(file, File.ReadAllText(file)[..500]); break;
            case "not xml": File.WriteAllBytes(file, [0xFF, 0xFE, 0x00, 0x3C, 0x01]); break;
            default: File.Delete(file); break;
        }
        // Reset comes after the damage and before the scene opens, so the labels cannot rest on
        // texts loaded earlier.
        LocalizationText.Reset();

        Open(SceneNames.StartScene);
        var exit = Only<StartScreenUI>().exitDialog!;
        Click("Exit Button");
        Settle();

        Assert.Equal("Do you really want to quit?", Text(exit, "Text"));
        Click(WindowButton(exit, "Cancel"));
        Settle();
        Assert.False(exit.IsShown);
        // The label alone does not tell where its text came from; the logged error does.
        Assert.Contains(_log.At(LogLevel.Error), e => e.Message.Contains("built into the game"));
    }
}
