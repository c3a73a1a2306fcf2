/*
 * Checks the way from a file request to the desktop's picker program and back. FakePicker writes a
 * shell script named after zenity or kdialog into a temp folder that SearchPath includes; the
 * script logs its arguments to args.txt and prints what Answer prepared. Two tests call
 * NativeFilePicker directly, and the last one hands it to the game through FilePickers.native and
 * works the editor's buttons. All of them return at once on Windows, where such a script cannot be
 * run by its name.
 */
using Zembrolix.Desktop.Files;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.Tests.Support;

namespace Zembrolix.Game.Tests.Sandbox;

/// <summary>
/// The desktop's file picker option, with a stand-in picker program on PATH (no desktop runs
/// here): a script that writes down the arguments it got and answers with a prepared path.
/// </summary>
public sealed class NativePickerTests : GameStateReset
{
    private readonly string _bin = Directory.CreateTempSubdirectory("zembrolix-picker-bin-").FullName;
    /// <summary>
    /// The spaces, the semicolon and the command substitution are deliberate: if this path ever
    /// passed through a shell as plain text, it would be split up or would create a file named
    /// "pwned".
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zembrolix picker $(touch pwned); files").FullName;

    public NativePickerTests() => FileBrowserDialog.dataFolder = _folder;

    public override void Dispose()
    {
        Directory.Delete(_bin, recursive: true);
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private string ArgsFile => Path.Combine(_bin, "args.txt");

    /// <summary>
    /// The script finds its folder from its own path, so the working directory does not matter.
    /// Without answer.txt it exits with 1, which plays the part of a cancelled choice. Outside
    /// Windows it needs the execute permission to be started.
    /// </summary>
    private void FakePicker(string name)
    {
        var script = Path.Combine(_bin, name);
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"$(dirname \"$0\")/args.txt\"\ncat \"$(dirname \"$0\")/answer.txt\" 2>/dev/null || exit 1\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Null removes the answer, so the next run fails. A path is written with a line end, which the
    /// picker has to strip for the result to equal the path.
    /// </summary>
    private void Answer(string? path)
    {
        var answer = Path.Combine(_bin, "answer.txt");
        if (path is null) File.Delete(answer);
        else File.WriteAllText(answer, path + "\n");
    }

    /// <summary>
    /// Begins with a folder that does not exist, so the search must pass over it and go on to the
    /// next entry. The process's own PATH is left alone.
    /// </summary>
    private string SearchPath => "/nonexistent" + Path.PathSeparator + _bin;

    [Theory]
    [InlineData("zenity", true)]
    [InlineData("zenity", false)]
    [InlineData("kdialog", true)]
    [InlineData("kdialog", false)]
    public async Task The_picker_gets_every_value_as_one_argument_untouched_by_a_shell_and_its_answer_is_the_path(string program, bool save)
    {
        if (OperatingSystem.IsWindows()) return;
        FakePicker(program);
        var picker = NativeFilePicker.Find(SearchPath)!;
        Assert.Equal(program, picker.kind);
        var request = new FilePickRequest(save, ".lvl", _folder, "it's \"mine\"; rm -rf ~", "Save");
        var chosen = Path.Combine(_folder, "chosen.lvl");
        Answer(chosen);

        Assert.Equal(chosen, await picker.Pick(request));

        // The log has one line per argument, so equality shows that quotes, spaces and semicolons
        // neither split nor changed a value.
        Assert.Equal(picker.Arguments(request), File.ReadAllLines(ArgsFile));
        // A save request carries folder, suggested name and extension as one path; a load request
        // carries the folder.
        Assert.Contains(picker.Arguments(request), a => a.Contains(save ? Path.Combine(_folder, "it's \"mine\"; rm -rf ~.lvl") : _folder));
        Assert.Contains(picker.Arguments(request), a => a.EndsWith("*.lvl"));
        Assert.Empty(Directory.GetFiles(_folder, "pwned", SearchOption.AllDirectories));
        // The command in the folder's name would create its file in the working directory, so that
        // place is checked as well.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));

        Answer(null);
        Assert.Null(await picker.Pick(request));
    }

    [Fact]
    public void Zenity_is_preferred_and_without_either_there_is_no_picker()
    {
        if (OperatingSystem.IsWindows()) return;
        // The script folder is still empty here. Next kdialog is found alone, and once both are
        // present zenity wins.
        Assert.Null(NativeFilePicker.Find(SearchPath));
        FakePicker("kdialog");
        Assert.Equal("kdialog", NativeFilePicker.Find(SearchPath)!.kind);
        FakePicker("zenity");
        Assert.Equal("zenity", NativeFilePicker.Find(SearchPath)!.kind);
    }

    [Fact]
    public void With_the_option_on_the_editor_saves_and_loads_through_the_desktops_picker()
    {
        if (OperatingSystem.IsWindows()) return;
        FakePicker("zenity");
        var player = new SandboxPlayer();
        player.EnterSandbox("Level Editor Button");
        player.Click("Settings Button");
        // With no native picker set, the settings do not show the option.
        Assert.False(SettingsDialog.instance!.nativePicker!.GameObject.ActiveSelf);
        player.Click("Settings Close Button");

        // Set between two openings of the settings window; on the second the toggle is there,
        // still off until it is clicked.
        FilePickers.native = NativeFilePicker.Find(SearchPath);
        player.Click("Settings Button");
        Assert.True(player.Object("Native Picker Toggle").ActiveSelf);
        Assert.False(player.Object("Native Picker Toggle").GetComponent<Toggle>()!.IsOn);
        player.Click("Native Picker Toggle");
        Assert.True(FilePickerSetting.On);
        player.Click("Settings Close Button");

        player.Click("Environment Button");
        player.DragOut("Static Rectangle Button", player.Field(0.45f, 0.3f));
        player.Click("Environment Back Button");

        // The picker gives no extension; the game adds it.
        Answer(Path.Combine(_folder, "picked"));
        player.Click("Save Level Button");
        Assert.False(FileBrowserDialog.instance!.IsOpen);
        // The picker program runs beside the frames, so the wait covers the end of the picking as
        // well as of the file work.
        player.WaitForFiles(() => FileBrowserDialog.instance is { IsPicking: false });
        player.Host.Step(2);
        var file = Path.Combine(_folder, "picked.lvl");
        Assert.True(File.Exists(file));
        Assert.Contains("--save", File.ReadAllLines(ArgsFile));
        Assert.Single(LevelText.Parse(File.ReadAllText(file)).Records);

        player.Driver.WaitForStillScreen();
        player.ClickInto("Editor Exit Button");
        player.Host.Step(2);
        player.EnterSandbox("Level Editor Button");
        Assert.Empty(player.Records());
        // Loading answers with the full name of the file that the save produced.
        Answer(file);
        player.Click("Load Level Button");
        player.WaitForFiles(() => FileBrowserDialog.instance is { IsPicking: false });
        player.Host.Step(3);
        Assert.Equal(SerializebleType.sRectangle, Assert.Single(player.Records()).type);
        // The script overwrites args.txt on each run, so these are the arguments of the load and
        // not of the earlier save.
        Assert.DoesNotContain("--save", File.ReadAllLines(ArgsFile));
    }
}
