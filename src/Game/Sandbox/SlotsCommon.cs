using System.Globalization;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// Numbering of the save slots: a slot's construction is kept as the saved solution of level
/// n + 1000, its picture under "Slot" and that number. Slots 1 to 9 belong to the sandbox,
/// 10 and above to the level editor.
/// </summary>
public static class SlotsCommon
{
    public const int RWSlotsShift = 1000;
    /// <summary>The first slot of the level editor; the sandbox has the ones below it.</summary>
    public const int FirstEditorSlot = 10;
    public const int SlotsPerScreen = 9;

    public static int SlotToLevel(int n) => n + RWSlotsShift;

    /// <summary>The settings key of the slot's picture.</summary>
    public static string Slot2FileName(int n) => "Slot" + SlotToLevel(n).ToString(CultureInfo.InvariantCulture);

    /// <summary>What the slot is called on screen: "Slot 3", or "Level Slot 2" for editor slot 12.</summary>
    public static string Title(int n) => n < FirstEditorSlot
        ? LocalizationText.GetText("Slot") + " " + n.ToString(CultureInfo.InvariantCulture)
        : LocalizationText.GetText("Level Slot") + " " + (n - FirstEditorSlot).ToString(CultureInfo.InvariantCulture);
}
