using System.Collections;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The level editor's control panel: save the level as a ".lvl" file, load one, test-run the
/// level, leave the editor. A file that cannot be written or read says so on the error strip
/// and leaves the construction on screen as it was; saving over a file asks first.
/// </summary>
public sealed class ControllPanelUI : Singleton<ControllPanelUI>
{
    public const string CustomLevelPlayScene = "CustomLevelPlayScene";
    public const string InitialSaveName = "Save";

    /// <summary>Asks whether an existing file may be replaced.</summary>
    public Dialog? overwriteDialog;
    /// <summary>The last file written or read, for the player's next save.</summary>
    public static string? lastFile;
    private string? _pendingPath;
    private Task<string?>? _writing;

    static ControllPanelUI() => GameSession.Register(() => lastFile = null);

    public void OnSave()
    {
        SoundManager.Button();
        var name = lastFile is null ? InitialSaveName : Path.GetFileNameWithoutExtension(lastFile);
        FileBrowserDialog.instance?.Open(save: true, LevelFiles.LevelExtension, name, OnSavePath);
    }

    public void OnLoad()
    {
        SoundManager.Button();
        FileBrowserDialog.instance?.Open(save: false, LevelFiles.LevelExtension, "Load", OnLoadPath);
    }

    /// <summary>The test run: the construction becomes the temporary editor level, played as a custom level.</summary>
    public void OnPlayButton()
    {
        SoundManager.Button();
        CustomLevelsManager.fromEditor = true;
        CustomLevelsManager.tempLevelBuilder = new CustomLevelData { levelData = SolutionStorage.instance?.Level2String() ?? "" };
        World.Scenes.LoadScene(CustomLevelPlayScene);
    }

    public void OnExitButton()
    {
        SoundManager.Button();
        CustomLevelsManager.fromEditor = false;
        World.Scenes.LoadScene(PlayPanel.SandboxModeScene);
    }

    /// <summary>The overwrite question answered yes.</summary>
    public void OnOverwrite()
    {
        overwriteDialog?.Show(false);
        if (_pendingPath is { } path) Save(path);
        _pendingPath = null;
    }

    public void OnKeepFile()
    {
        overwriteDialog?.Show(false);
        _pendingPath = null;
    }

    /// <summary>Whether a write started by the last save is still running.</summary>
    public bool IsWriting => _writing is { IsCompleted: false };

    private void OnSavePath(string path)
    {
        if (File.Exists(path) && overwriteDialog is not null)
        {
            _pendingPath = path;
            StartRoutine(AskLater());
            return;
        }
        Save(path);
    }

    // The browser's own window is still sliding out this frame.
    private IEnumerator AskLater()
    {
        yield return new WaitSecondsRealtime(0.3f);
        overwriteDialog?.Show(true);
    }

    private void Save(string path)
    {
        var text = SolutionStorage.instance?.Level2String() ?? "";
        _writing = Task.Run(() => LevelFiles.Write(path, text));
        StartRoutine(AfterWrite(path, _writing));
    }

    // The disk write runs off the frame; its answer is shown when it comes.
    private IEnumerator AfterWrite(string path, Task<string?> writing)
    {
        yield return new WaitUntil(() => writing.IsCompleted);
        if (writing.Result is { } problem) ErrorMessage.instance?.ShowMessage(problem);
        else lastFile = path;
    }

    private void OnLoadPath(string path) => StartRoutine(Load(path));

    /// <summary>
    /// The file is read and checked off the frame; only a good one replaces the player's parts
    /// and the level shapes (gone at the end of the frame), and is built on the next frame.
    /// </summary>
    private IEnumerator Load(string path)
    {
        var reading = Task.Run(() => LevelFiles.Read(path));
        yield return new WaitUntil(() => reading.IsCompleted);
        var (text, problem) = reading.Result;
        if (text is null)
        {
            ErrorMessage.instance?.ShowMessage(problem ?? "The file could not be read.");
            yield break;
        }
        lastFile = path;
        SolutionStorage.instance?.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        LevelLoader.ClearLevel();
        yield return null;
        SolutionStorage.instance?.String2Level(text, Layers.SandboxLayer, false);
    }
}
