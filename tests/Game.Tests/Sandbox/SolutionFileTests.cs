/*
 * Saves and loads sandbox machines as solution files and checks the file, the scene and the
 * message strip after each step. SandboxWithCar builds a machine of three parts, FromPause opens
 * the pause window and presses one of its buttons, and the player's TypeFileName or ChooseFile
 * finishes the job in the browser. Machine turns the scene into a sorted list, which lets a test
 * show that a load restored the parts exactly or that a refusal changed nothing. The constructor
 * must set the browser's folder before the browser is used.
 */
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Building;
using Zembrolix.Game.Level;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>".slh" solution files as a player meets them: saved and loaded from the pause window through the in-game browser.</summary>
public sealed class SolutionFileTests : GameStateReset
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zembrolix-solutions-").FullName;

    public SolutionFileTests() => FileBrowserDialog.dataFolder = _folder;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// One beam and two wheels, so a saved car is three records. The wheels stand at different
    /// widths, which lets Machine tell them apart.
    /// </summary>
    private static SandboxPlayer SandboxWithCar()
    {
        var player = new SandboxPlayer();
        player.EnterSandbox();
        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.4f, 0.5f));
        player.DragOut("Sandbox Wheel Button", player.Field(0.3f, 0.7f));
        player.DragOut("Sandbox Wheel Button", player.Field(0.55f, 0.7f));
        player.Click("Mechanisms Back Button");
        return player;
    }

    /// <summary>
    /// Sorted by type and then by X, so that two machines compare equal even if their records are
    /// listed in another order after a reload. Positions must match exactly.
    /// </summary>
    private static List<(SerializebleType, System.Numerics.Vector3)> Machine(SandboxPlayer player) =>
        player.Records().Select(r => (r.type, r.Transform.Position)).OrderBy(r => r.type).ThenBy(r => r.Position.X).ToList();

    /// <summary>
    /// The check in the middle makes a pause window that failed to open show up here and not as a
    /// puzzling failure at the next click.
    /// </summary>
    private static void FromPause(SandboxPlayer player, string button)
    {
        player.Click("Pause Button");
        Assert.True(player.Object("Pause Dialog").GetComponent<Dialog>()!.IsShown);
        player.Click(button);
    }

    private static string Strip() => ErrorMessage.instance!.messageUI!.Text;

    [Fact]
    public void A_machine_saved_as_a_solution_file_from_the_pause_window_comes_back_in_place_of_the_one_on_screen()
    {
        var player = SandboxWithCar();
        var car = Machine(player);

        FromPause(player, "Save Solution Button");
        // Choosing to save closes the pause window and hands over to the browser, which is now set
        // to the solution extension.
        Assert.False(player.Object("Pause Dialog").GetComponent<Dialog>()!.IsShown);
        Assert.Equal(LevelFiles.SolutionExtension, FileBrowserDialog.instance!.extension);
        player.TypeFileName("car");
        var file = Path.Combine(_folder, "car.slh");
        Assert.True(File.Exists(file));
        Assert.Empty(Directory.GetFiles(_folder, "*partial*"));
        Assert.Equal(3, LevelText.Parse(File.ReadAllText(file)).Records.Count);

        player.Click("Mechanisms Button");
        // A fourth part makes the screen differ from the file. The load must bring back exactly
        // the three saved parts, so adding them to those on screen would fail.
        player.DragOut("Sandbox Beam Button", player.Field(0.45f, 0.25f));
        player.Click("Mechanisms Back Button");
        Assert.Equal(4, player.Records().Count);

        FromPause(player, "Load Solution Button");
        player.ChooseFile("car.slh");
        Assert.Equal(car, Machine(player));

        // The next save offers the file's name, and saving over it asks first.
        FromPause(player, "Save Solution Button");
        Assert.Equal("car", player.Object("File Name Field").GetComponent<Engine.UI.InputField>()!.Text);
        // Confirms the offered name untouched, which points at the existing car.slh and so brings
        // up the question.
        player.Click("File Confirm Button");
        Assert.True(player.Object("Overwrite Dialog").GetComponent<Dialog>()!.IsShown);
        player.Click("Overwrite No Button");
    }

    /// <summary>
    /// Each row holds a file name, the action that makes the file and the message expected for it.
    /// The last file is one byte longer than the limit.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BadFiles => new()
    {
        { "empty.slh", path => File.WriteAllText(path, ""), "The file is empty." },
        { "binary.slh", path => File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0xFE, 0x00]), "The file is not a level text." },
        { "damaged.slh", path => File.WriteAllText(path, ":rectangle,1,@@@not-base64@@@"), "The file is damaged and was not loaded." },
        { "huge.slh", path => { using var f = File.Create(path); f.SetLength(LevelFiles.MaxFileBytes + 1); }, "The file is too big: a level file may have 16 MB." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_solution_file_says_why_and_leaves_the_machine_on_screen(string name, Action<string> make, string message)
    {
        make(Path.Combine(_folder, name));
        var player = SandboxWithCar();
        // Noted before the load, because the refused file must leave type and position of all
        // three parts as they were.
        var car = Machine(player);

        FromPause(player, "Load Solution Button");
        player.ChooseFile(name);

        Assert.True(ErrorMessage.instance!.isShow);
        Assert.Equal(message, Strip());
        Assert.Equal(car, Machine(player));
    }

    [Fact]
    public void A_file_with_no_parts_or_too_many_for_the_level_is_refused_and_a_bad_name_is_never_written()
    {
        var player = SandboxWithCar();
        FromPause(player, "Save Solution Button");
        player.TypeFileName("../escape");
        Assert.Equal(LevelFiles.NameProblem("../escape"), Strip());
        // The name points to the folder above, so that is where a stray file would appear.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_folder)!, "escape*"));
        // The browser stays open after a refused name and has to be closed before the pause window
        // is used again.
        player.Click("File Cancel Button");

        FromPause(player, "Save Solution Button");
        player.TypeFileName("car");
        var car = File.ReadAllText(Path.Combine(_folder, "car.slh"));
        // Twenty copies of the car's text joined end to end, which makes 20 beams and 40 wheels in
        // one file.
        File.WriteAllText(Path.Combine(_folder, "many.slh"), string.Concat(Enumerable.Repeat(car, 20)));

        // Only level shapes: a level file renamed, say.
        RWSlotDialog.ClearSolution();
        player.Host.Step(2);
        player.Click("Environment Button");
        player.DragOut("Static Rectangle Button", player.Field(0.45f, 0.85f));
        player.Click("Environment Back Button");
        // Written while the floor is the sole shape in the scene, so the file is readable but
        // holds no machine part. The beam is added afterwards, to have something a wrong load
        // would lose.
        File.WriteAllText(Path.Combine(_folder, "floor.slh"), SolutionStorage.instance!.Level2String());
        player.Click("Mechanisms Button");
        player.DragOut("Sandbox Beam Button", player.Field(0.45f, 0.4f));
        player.Click("Mechanisms Back Button");
        var withFloor = Machine(player);
        Assert.Equal(2, withFloor.Count);
        FromPause(player, "Load Solution Button");
        player.ChooseFile("floor.slh");
        Assert.Equal(PauseDialog.NoPartsText, Strip());
        Assert.Equal(withFloor, Machine(player));

        // A built-in level with few beams cannot take twenty cars; the player's own machine stays.
        GameManager.curLevel = 1;
        GameManager.curPack = 1;
        player.Host.LoadScene(SceneNames.PlayScene);
        player.Driver.WaitForStillScreen();
        var beams = player.Host.World.FindObjectsOfType<BuildCounter>().Single(c => c.type == BuildObjectType.rectangle);
        // Guards the test itself: with 20 or more beams to spare, the file's 20 beams would not go
        // over the level's count.
        Assert.InRange(beams.curCount, 1, 19);
        // Taken anew, since the scene now holds the level's shapes and not the sandbox's.
        var level = Machine(player);
        FromPause(player, "Load Solution Button");
        player.ChooseFile("many.slh");
        Assert.Equal(PauseDialog.TooManyPartsText, Strip());
        Assert.Equal(level, Machine(player));
    }

    [Fact]
    public void While_the_machine_runs_the_pause_window_asks_to_stop_it_first()
    {
        var player = SandboxWithCar();
        // Starts the run through the button's handler; the check below confirms that build mode
        // has ended before the pause window is tried.
        StartPlayButton.instance!.OnClickPlay();
        player.Host.Step(3);
        Assert.False(GameManager.isBuildMode);

        FromPause(player, "Save Solution Button");
        Assert.Equal(PauseDialog.StopFirstText, Strip());
        // The refusal comes before the browser opens, so no file name can be given while the
        // machine runs.
        Assert.False(FileBrowserDialog.instance!.IsOpen);
    }
}
