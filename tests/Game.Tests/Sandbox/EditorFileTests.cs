/*
 * Drives the level editor with simulated clicks and drags, then checks the files on disk, the
 * shapes in the scene and the text of the message strip. The constructor points the file browser
 * at a fresh temp folder before a test body opens an editor, and Dispose deletes that folder
 * again. A test opens the editor with Editor, fills it with PlaceLevel where it needs a level, and
 * goes through SaveAs or LoadFile, which join the toolbar click to the browser steps. Refusals are
 * proven by comparing the scene or the folder with its state beforehand, not by the message alone.
 */
using Zembrolix.Engine.Input;
using Zembrolix.Engine.Physics;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>The level editor as a player meets it: shapes from the environment panel, ".lvl" files through the in-game browser, the test run.</summary>
public sealed class EditorFileTests : GameStateReset
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zembrolix-editor-").FullName;

    /// <summary>
    /// The browser's folder is a static, so it is set here, before the test body can open the
    /// browser. The test framework builds a new instance for each test case, so cases do not see
    /// one another's files.
    /// </summary>
    public EditorFileTests() => FileBrowserDialog.dataFolder = _folder;

    /// <summary>
    /// The delete is recursive because a test can leave a directory as well as files in the folder.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private SandboxPlayer Editor()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox("Level Editor Button");
        Assert.Equal(GameController.LevelEditorScene, player.SceneName);
        return player;
    }

    /// <summary>A floor, a dynamic box, the goal circle and the end zone around it.</summary>
    private static void PlaceLevel(SandboxPlayer player)
    {
        player.Click("Environment Button");
        player.DragOut("Static Rectangle Button", player.Field(0.45f, 0.75f));
        player.DragOut("Dynamic Rectangle Button", player.Field(0.3f, 0.4f));
        player.DragOut("End Zone Button", player.Field(0.6f, 0.45f));
        player.DragOut("Goal Circle Button", player.Field(0.6f, 0.45f));
    }

    /// <summary>
    /// The name goes in without its extension: "hill" ends up as hill.lvl. The call returns once no
    /// file work is running, which is also the case while the overwrite question is open, so a
    /// return does not prove that something was written.
    /// </summary>
    private static void SaveAs(SandboxPlayer player, string name)
    {
        player.Click("Save Level Button");
        player.TypeFileName(name);
    }

    /// <summary>
    /// Takes the full file name with its extension, since the row is looked up in the browser's
    /// list. The file must be in the folder beforehand, or ChooseFile fails with the names it did
    /// find.
    /// </summary>
    private static void LoadFile(SandboxPlayer player, string fileName)
    {
        player.Click("Load Level Button");
        player.ChooseFile(fileName);
    }

    /// <summary>
    /// Gives the strip's text whether or not the strip is showing, so tests that care about
    /// visibility check isShow as well.
    /// </summary>
    private static string Strip() => ErrorMessage.instance!.messageUI!.Text;

    [Fact]
    public void A_level_saved_through_the_browser_loads_into_a_fresh_editor_and_its_won_test_run_fills_the_store()
    {
        var player = Editor();
        PlaceLevel(player);
        var placed = player.Records().Select(r => r.type).Order().ToList();
        // Four drags must give four records; the joined type names in the failure message show
        // which one is missing.
        Assert.True(4 == placed.Count, string.Join(",", placed));

        SaveAs(player, "hill");
        var file = Path.Combine(_folder, "hill.lvl");
        Assert.True(File.Exists(file));
        // A finished save must leave nothing with "partial" in its name beside the result.
        Assert.Empty(Directory.GetFiles(_folder, "*partial*"));
        Assert.Equal(placed, LevelText.Parse(File.ReadAllText(file)).Records.Select(r => r.Type).Order().ToList());

        // Leaves and re-enters so that the load starts from an empty editor; the shapes counted
        // afterwards can then come from nowhere but the file.
        player.ClickInto("Editor Exit Button");
        player.Host.Step(2);
        player.EnterSandbox("Level Editor Button");
        Assert.Empty(player.Records());
        LoadFile(player, "hill.lvl");
        Assert.Equal(placed, player.Records().Select(r => r.type).Order().ToList());

        // The slot has to be missing at this point, or the wait at the end would succeed without
        // the win having stored anything.
        Assert.False(Settings.Store.HasKey(SolutionStore.customSolutionSlot));
        player.ClickInto("Test Level Button");
        Assert.Equal(ControllPanelUI.CustomLevelPlayScene, player.SceneName);
        Assert.True(GameController.instance!.customLevel);
        GameManager.isBuildMode = false;
        StartPlayButton.instance!.OnClickPlay();
        // Stops at the first step that reports a win and gives up after 600. The store is filled
        // separately from the win, hence the second wait.
        Assert.True(player.Host.StepUntil(() => GameController.instance!.isWin, 600));
        player.Host.WaitUntil(() => !string.IsNullOrEmpty(Settings.Store.GetString(SolutionStore.customSolutionSlot, "")), 6f,
            "the won machine to be stored");
    }

    /// <summary>
    /// Each row holds a file name, the action that makes the file and the message expected for it.
    /// "damaged.lvl" starts like a record but its data is not valid base64, while "words.lvl" has
    /// no record at all, so the two must be told apart. "huge.lvl" is given its length without
    /// writing content and is one byte over the limit.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BadFiles => new()
    {
        { "empty.lvl", path => File.WriteAllText(path, ""), "The file is empty." },
        { "binary.lvl", path => File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0xFE, 0x00]), "The file is not a level text." },
        { "damaged.lvl", path => File.WriteAllText(path, ":rectangle,1,@@@not-base64@@@"), "The file is damaged and was not loaded." },
        { "words.lvl", path => File.WriteAllText(path, "just some words"), "The file holds no level." },
        { "huge.lvl", path => { using var f = File.Create(path); f.SetLength(LevelFiles.MaxFileBytes + 1); }, "The file is too big: a level file may have 16 MB." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_says_why_and_leaves_the_construction_on_screen(string name, Action<string> make, string message)
    {
        // Made before the browser opens, so that the file is listed.
        make(Path.Combine(_folder, name));
        var player = Editor();
        PlaceLevel(player);
        var before = player.Records().Select(r => (r.type, r.Transform.Position)).ToList();

        LoadFile(player, name);
        // Extra steps let a late clearing or rebuild show up before the scene is compared with the
        // types and positions noted earlier.
        player.Host.Step(3);

        Assert.Equal(message, Strip());
        Assert.True(ErrorMessage.instance!.isShow);
        Assert.Equal(before, player.Records().Select(r => (r.type, r.Transform.Position)).ToList());
    }

    /// <summary>
    /// The names climb out of the folder, point into a subfolder, hold a character Windows forbids
    /// in file names, and match a Windows device name. No case depends on the platform the test
    /// runs on.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/inside")]
    [InlineData("what?")]
    [InlineData("NUL")]
    public void A_save_name_that_would_leave_the_folder_or_is_reserved_is_refused(string name)
    {
        var player = Editor();
        PlaceLevel(player);
        SaveAs(player, name);

        Assert.True(FileBrowserDialog.instance!.IsOpen);
        // Expects the specific reason NameProblem gives, or the general text where it returns
        // null.
        Assert.Equal(LevelFiles.NameProblem(name) ?? LevelFiles.NotAllowedName, Strip());
        Assert.Empty(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
        // "../outside" would land beside the temp folder, not in it, so the parent is searched
        // too.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_folder)!, "outside*"));
    }

    [Fact]
    public void Saving_over_a_file_asks_first_and_a_failed_write_is_told()
    {
        var file = Path.Combine(_folder, "mine.lvl");
        // This text is no level, so whatever the file holds later shows which answer to the
        // question took effect.
        File.WriteAllText(file, "keep me");
        var player = Editor();
        PlaceLevel(player);

        SaveAs(player, "mine");
        var question = player.Object("Overwrite Dialog").GetComponent<Dialog>()!;
        Assert.True(question.IsShown);
        player.Click("Overwrite No Button");
        Assert.Equal("keep me", File.ReadAllText(file));

        SaveAs(player, "mine");
        player.Click("Overwrite Yes Button");
        // The write starts with the Yes click, after the wait inside SaveAs has already ended, so
        // it needs a wait of its own.
        player.WaitForFiles();
        player.Host.Step();
        Assert.Equal(4, LevelText.Parse(File.ReadAllText(file)).Records.Count);

        // A directory already bearing the target name makes the write fail. The strip is compared
        // by its beginning, leaving the rest of the message free.
        Directory.CreateDirectory(Path.Combine(_folder, "taken.lvl"));
        SaveAs(player, "taken");
        Assert.True(ErrorMessage.instance!.isShow);
        Assert.StartsWith("The file could not be saved", Strip());
    }

    [Fact]
    public void With_collision_switched_off_parts_made_afterwards_pass_through_each_other()
    {
        var player = Editor();
        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.3f));
        // Kept as an object reference, so that the second beam can be picked out later as the
        // record that is not this one.
        var before = player.Records().Single().GameObject;
        player.Click("Mechanisms Back Button");

        player.Click("Settings Button");
        var toggle = player.Object("Collision Toggle").GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        player.Click("Collision Toggle");
        player.Click("Settings Close Button");
        Assert.False(Zembrolix.Game.Progress.PlayerData.collision.val);

        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.6f));
        var after = player.Records().Single(r => r.GameObject != before).GameObject;
        // Each beam's layer is tested against itself: the first beam's layer still collides, the
        // later one's does not. The setting thus takes hold when a part is made and leaves
        // existing parts as they were.
        Assert.True(PhysicsLayers.Collide(before.Layer, before.Layer), $"before {before.Name} on {before.Layer}, after on {after.Layer}");
        Assert.False(PhysicsLayers.Collide(after.Layer, after.Layer));

        // Opening the settings again shows that the toggle still reflects the stored value.
        player.Click("Mechanisms Back Button");
        player.Click("Settings Button");
        Assert.False(toggle.IsOn);
    }
}
