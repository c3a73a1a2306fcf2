using System.Globalization;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.CloudSave;

/// <summary>
/// Ten save slots from <paramref name="firstSlot"/> on: their constructions, stored as the
/// solutions of levels slot + 1000. Every item replaces its slot, an empty one clears it, so
/// the slots read back exactly as they were saved.
/// </summary>
public abstract class CloudSlotSolutions(int firstSlot) : ICloudGameBlock
{
    public const int slotCount = 10;
    public const int slotLevelShift = 1000;

    public string Load() => CloudLevelsParser.Assemble(Enumerable.Range(firstSlot + slotLevelShift, slotCount).Select(PlayerData.GetLevelSolution));

    public void Save(string blockData)
    {
        var items = CloudLevelsParser.Disassemble(blockData);
        for (var i = 0; i < items.Length && i < slotCount; i++)
            CloudSlotKey.Replace(PlayerData.levelSolutionTag + (firstSlot + slotLevelShift + i).ToString(CultureInfo.InvariantCulture), items[i]);
    }
}

/// <summary>The pictures of ten save slots, settings "Slot" + (slot + 1000); every item replaces its picture, empty ones too.</summary>
public abstract class CloudSlotPictures(int firstSlot) : ICloudGameBlock
{
    public const string slotTag = "Slot";

    public string Load() => CloudLevelsParser.Assemble(Enumerable.Range(0, CloudSlotSolutions.slotCount).Select(i => Settings.Store.GetString(Key(i))));

    public void Save(string blockData)
    {
        var items = CloudLevelsParser.Disassemble(blockData);
        for (var i = 0; i < items.Length && i < CloudSlotSolutions.slotCount; i++) CloudSlotKey.Replace(Key(i), items[i]);
    }

    private string Key(int i) => slotTag + (firstSlot + CloudSlotSolutions.slotLevelShift + i).ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Writes a slot's setting from the cloud; an empty item clears the slot by removing its key,
/// so an empty slot reads back as one never used, as it was before it was saved.
/// </summary>
internal static class CloudSlotKey
{
    public static void Replace(string key, string value)
    {
        if (value.Length > 0) Settings.Store.SetString(key, value);
        else Settings.Store.DeleteKey(key);
    }
}

/// <summary>Sandbox slots 0 to 9.</summary>
public sealed class CloudSandboxSlots() : CloudSlotSolutions(0);

/// <summary>The pictures of sandbox slots 0 to 9.</summary>
public sealed class CloudSandboxSlotsImagees() : CloudSlotPictures(0);

/// <summary>Editor slots 10 to 19.</summary>
public sealed class CloudLevelsEditorSlots() : CloudSlotSolutions(10);

/// <summary>The pictures of editor slots 10 to 19.</summary>
public sealed class CloudLevelEditorSlotsImagees() : CloudSlotPictures(10);
