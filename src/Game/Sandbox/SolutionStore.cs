using System.Globalization;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The editor's solution store: solutions kept in the settings under "customSolutionSlot"
/// (entry 0) or "customSolutionSlot" and the entry's number. A won test run stores the
/// solution that won it in the chosen entry.
/// </summary>
public sealed class SolutionStore : Singleton<SolutionStore>
{
    public const string customSolutionSlot = "customSolutionSlot";

    /// <summary>The entry chosen in the store's drop-down; it stays chosen for the test run.</summary>
    public static int selectedEntry;

    static SolutionStore() => GameSession.Register(() => selectedEntry = 0);

    public Dialog? dialog;

    /// <summary>The settings key of entry <paramref name="value"/>.</summary>
    public static string EntryKey(int value) =>
        value == 0 ? customSolutionSlot : customSolutionSlot + value.ToString(CultureInfo.InvariantCulture);

    public void Show(bool isShow)
    {
        EventManager.SetEvent(FigureCommon.eResetSelection, null);
        dialog?.Show(isShow);
    }

    public void OnEntry(int value) => selectedEntry = value;

    public void Save()
    {
        SolutionStorage.instance?.SaveSolution(EntryKey(selectedEntry));
        Show(false);
    }

    public void Load()
    {
        SolutionStorage.instance?.ClearSolution();
        EventManager.SetEvent(BuildCounter.eOnRestoreCounter, null);
        StartRoutine(LoadNextFrame());
        Show(false);
    }

    /// <summary>The win of a test run keeps the solution the author played as the chosen entry.</summary>
    public static void SaveEditorLevelSolution()
    {
        Settings.Store.SetString(EntryKey(selectedEntry), CustomLevelsManager.tempLevelSolution);
        Settings.Store.Flush();
    }

    // The cleared parts are gone only at the end of the frame.
    private System.Collections.IEnumerator LoadNextFrame()
    {
        yield return null;
        SolutionStorage.instance?.LoadSolution(EntryKey(selectedEntry));
    }
}
