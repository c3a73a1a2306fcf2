using System.Collections;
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

    /// <summary>The last file written or read, for the player's next save.</summary>
    public static string? lastFile;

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

    /// <summary>Whether a file the player asked for is still being written or read.</summary>
    public bool IsWriting => FileActions.instance is { IsBusy: true };

    private void OnSavePath(string path) =>
        FileActions.instance?.Save(path, () => SolutionStorage.instance?.Level2String() ?? "", saved => lastFile = saved);

    private void OnLoadPath(string path) => FileActions.instance?.Load(path, text => StartRoutine(Replace(path, text)));

    /// <summary>A good file replaces the player's parts and the level shapes (gone at the end of the frame) and is built on the next frame.</summary>
    private IEnumerator Replace(string path, string text)
    {
        lastFile = path;
        SolutionStorage.instance?.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        LevelLoader.ClearLevel();
        yield return null;
        SolutionStorage.instance?.String2Level(text, Layers.SandboxLayer, false);
    }
}
