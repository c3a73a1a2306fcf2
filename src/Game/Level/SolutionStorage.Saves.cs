using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Level;

/// <summary>The stored constructions: each one text under a settings key.</summary>
public sealed partial class SolutionStorage
{
    /// <summary>Stores the construction as the saved solution of built-in level <paramref name="level"/>.</summary>
    public void SaveLevel(int level) => PlayerData.SetLevelSolution(level, Level2String());

    public void LoadLevel(int level) => String2Level(PlayerData.GetLevelSolution(level), Layers.DefaultLayer, false);

    public void SaveSanboxAutosave() => PlayerData.SetSanboxAutosave(Level2String());

    /// <summary>Clears the level's shapes (they are part of the autosave) and reads the autosave on the sandbox layer.</summary>
    public void LoadSanboxAutosave()
    {
        LevelLoader.ClearLevel();
        String2Level(PlayerData.GetSanboxAutosave(), Layers.SandboxLayer, false);
    }

    /// <summary>Stores the solution (beams, wheels, bolts and motors only) under <paramref name="key"/>.</summary>
    public void SaveSolution(string key) => Settings.Store.SetString(key, Solution2String());

    /// <summary>Rebuilds the solution stored under <paramref name="key"/>, if there is one: "" or the quantity check's refusal.</summary>
    public string LoadSolution(string key) =>
        Settings.Store.HasKey(key) ? String2Solution(StoredText(key), false, Layers.DefaultLayer) : "";

    /// <summary>Keeps the construction as the solution of the level being edited, for publishing.</summary>
    public void SaveEditorLevel() => CustomLevelsManager.tempLevelSolution = Level2String();

    /// <summary>Reads the construction of a sandbox slot, which is stored like a level's solution.</summary>
    public void LoadSlot(int level) => String2Level(PlayerData.GetLevelSolution(level), Layers.SandboxLayer, false);

    /// <summary>Reads the community level being played: its shapes untouchable, its author's parts as help outlines.</summary>
    public void LoadCustomLevel() => String2Level(CustomLevelsManager.curLevel?.levelData, Layers.DefaultLayer, true);

    /// <summary>Reads the editor's temporary level on the sandbox layer, to be edited further.</summary>
    public void LoadTempLevelBuilder() => String2Level(CustomLevelsManager.tempLevelBuilder?.levelData, Layers.SandboxLayer, false);

    /// <summary>The text under a key; a key holding something else reads as no construction, with a log line.</summary>
    private static string StoredText(string key)
    {
        var store = Settings.Store;
        var text = store.GetString(key, "");
        if (text.Length == 0 && store.HasKey(key) && store.GetString(key, "-") == "-")
            Log.Warning($"Setting '{key}' does not hold a level text; nothing is read from it");
        return text;
    }
}
