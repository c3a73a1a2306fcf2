using System.Collections;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The pause window's solution files: the player's beams, wheels, bolts and motors saved as a
/// ".slh" file through the file browser, and read back onto the level on screen. A file that
/// cannot be used, or needs more parts than the level allows, says why and leaves the machine
/// on screen as it was.
/// </summary>
public sealed class PauseDialog : Singleton<PauseDialog>
{
    public const string StopFirstText = "Stop the machine first to save or load a solution.";
    public const string TooManyPartsText = "That solution needs more parts than this level allows, so it was not loaded.";
    public const string NoPartsText = "The file holds no beams, wheels, bolts or motors.";
    public const string InitialSaveName = "Save";

    /// <summary>The pause window itself.</summary>
    public Dialog? dialog;
    /// <summary>The last solution file written or read this run, named again at the next save.</summary>
    public static string? lastFile;

    static PauseDialog() => GameSession.Register(() => lastFile = null);

    public void OnSave()
    {
        SoundManager.Button();
        if (!ReadyForFiles()) return;
        var name = lastFile is null ? InitialSaveName : Path.GetFileNameWithoutExtension(lastFile);
        FileBrowserDialog.instance?.Open(save: true, LevelFiles.SolutionExtension, name, path =>
            FileActions.instance?.Save(path, () => SolutionStorage.instance?.SolutionOnLevelText() ?? "", saved => lastFile = saved));
    }

    public void OnLoad()
    {
        SoundManager.Button();
        if (!ReadyForFiles()) return;
        FileBrowserDialog.instance?.Open(save: false, LevelFiles.SolutionExtension, "Load", path =>
            FileActions.instance?.Load(path, text => Use(path, text)));
    }

    /// <summary>Files are written from the machine as built, so not while it runs; the pause window makes way for the browser, the dimmer staying on.</summary>
    private bool ReadyForFiles()
    {
        if (!GameManager.isBuildMode)
        {
            ErrorMessage.instance?.ShowMessage(StopFirstText);
            return false;
        }
        if (dialog is null) return true;
        var keep = dialog.lockFader;
        dialog.lockFader = true;
        dialog.Show(false);
        dialog.lockFader = keep;
        return true;
    }

    private void Use(string path, string text)
    {
        var storage = SolutionStorage.instance;
        if (storage is null) return;
        if (!LevelText.Pieces(text).Any(piece => Level.Records.RecordKinds.Of(piece.Type) is { SolutionPart: true }))
        {
            ErrorMessage.instance?.ShowMessage(NoPartsText);
            return;
        }
        // Checked before anything is cleared: a refused file must not cost the player the machine.
        if (storage.CheckForQuantity(text, afterClearing: true).Length > 0)
        {
            ErrorMessage.instance?.ShowMessage(TooManyPartsText);
            return;
        }
        lastFile = path;
        storage.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        StartRoutine(BuildNextFrame(storage, text));
    }

    // The cleared parts are gone only at the end of the frame.
    private static IEnumerator BuildNextFrame(SolutionStorage storage, string text)
    {
        yield return null;
        var layer = GameController.instance is { sandBoxMode: true } ? Layers.SandboxLayer : Layers.DefaultLayer;
        storage.LoadSolutionOnLevel(text, layer);
    }
}
