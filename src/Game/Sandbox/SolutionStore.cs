using System.Globalization;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The editor's solution store: solutions kept in the settings under "customSolutionSlot"
/// (entry 0) or "customSolutionSlot" and the entry's number, chosen in the window's drop-down.
/// A won test run stores the machine that won it in the chosen entry; the window saves the
/// machine on screen there or builds the stored one onto the level.
/// </summary>
public sealed class SolutionStore : Singleton<SolutionStore>
{
    public const string customSolutionSlot = "customSolutionSlot";
    public const int EntryCount = 5;
    public const string EmptyText = "Empty";
    public const string TooManyPartsText = "That solution needs more parts than the level allows, so it was not loaded.";

    /// <summary>The entry chosen in the store's drop-down; it stays chosen for the test run.</summary>
    public static int selectedEntry;

    static SolutionStore() => GameSession.Register(() => selectedEntry = 0);

    public Dialog? dialog;
    public Dropdown? dropDown;
    /// <summary>What the chosen entry holds: "Empty" or the number of parts.</summary>
    public Label? entryText;
    public Button? loadButton;

    /// <summary>The settings key of entry <paramref name="value"/>.</summary>
    public static string EntryKey(int value) =>
        value == 0 ? customSolutionSlot : customSolutionSlot + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The beams, wheels, bolts and motors stored in entry <paramref name="value"/>.</summary>
    public static int PartsIn(int value) =>
        LevelText.Pieces(Settings.Store.GetString(EntryKey(value), "")).Count(piece => Level.Records.RecordKinds.Of(piece.Type) is { SolutionPart: true });

    public void OnShowDialog()
    {
        SoundManager.Button();
        Show(true);
    }

    public void Show(bool isShow)
    {
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        if (isShow)
        {
            dropDown?.SetValueWithoutNotify(selectedEntry);
            Refresh();
        }
        dialog?.Show(isShow);
    }

    public void OnEntry(int value)
    {
        selectedEntry = Math.Clamp(value, 0, EntryCount - 1);
        Refresh();
    }

    public void OnClose()
    {
        SoundManager.Button();
        Show(false);
    }

    public void Save()
    {
        SoundManager.Button();
        if (SolutionStorage.instance is { } storage)
        {
            Settings.Store.SetString(EntryKey(selectedEntry), storage.SolutionOnLevelText());
            Settings.Store.Flush();
        }
        Show(false);
    }

    /// <summary>The stored machine replaces the one on screen, unless the level's counters cannot take it: then nothing changes.</summary>
    public void Load()
    {
        SoundManager.Button();
        var text = Settings.Store.GetString(EntryKey(selectedEntry), "");
        if (PartsIn(selectedEntry) == 0 || SolutionStorage.instance is not { } storage) return;
        if (storage.CheckForQuantity(text, afterClearing: true).Length > 0)
        {
            ErrorMessage.instance?.ShowMessage(TooManyPartsText);
            return;
        }
        storage.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        StartRoutine(LoadNextFrame(storage, text));
        Show(false);
    }

    /// <summary>The win of a test run keeps the machine the author played as the chosen entry.</summary>
    public static void SaveEditorLevelSolution()
    {
        Settings.Store.SetString(EntryKey(selectedEntry), CustomLevelsManager.tempLevelSolution);
        Settings.Store.Flush();
    }

    private void Refresh()
    {
        var parts = PartsIn(selectedEntry);
        if (entryText is not null)
            entryText.Text = parts == 0 ? LocalizationText.GetText(EmptyText) : string.Format(CultureInfo.InvariantCulture, LocalizationText.GetText("Parts: {0}"), parts);
        if (loadButton is not null) loadButton.Interactable = parts > 0;
    }

    // The cleared parts are gone only at the end of the frame.
    private static System.Collections.IEnumerator LoadNextFrame(SolutionStorage storage, string text)
    {
        yield return null;
        storage.LoadSolutionOnLevel(text, Layers.SandboxLayer);
    }
}
