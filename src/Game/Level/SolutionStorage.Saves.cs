using System.Globalization;
using System.Text;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Level;

/// <summary>The stored constructions: each one text under a settings key.</summary>
public sealed partial class SolutionStorage
{
    /// <summary>What the player reads when the saved machine of a level is too big for it to be rebuilt.</summary>
    public const string NotRestoredText = "Your saved machine for this level needs more than the level allows, so the level starts empty.";

    /// <summary>
    /// Stores the player's construction (beams, wheels, bolts and motors) as the saved solution
    /// of built-in level <paramref name="level"/>. The level's own shapes are left out: they come
    /// from the level file each time the level opens.
    /// </summary>
    public void SaveLevel(int level) => PlayerData.SetLevelSolution(level, SolutionOnLevelText());

    /// <summary>
    /// The player's beams, wheels, bolts and motors, numbered after the level's own shapes so a
    /// bolt into a level shape finds it again when the text is read onto the same level.
    /// </summary>
    public string SolutionOnLevelText()
    {
        var text = new StringBuilder();
        foreach (var record in NumberedLevelShapesFirst())
            if (IsSolutionPart(record.type)) text.Append(record.SerializeMe());
        return text.ToString();
    }

    /// <summary>Rebuilds a solution text written by <see cref="SolutionOnLevelText"/> onto the level on screen: "" or the quantity check's refusal.</summary>
    public string LoadSolutionOnLevel(string text, int layer)
    {
        NumberLevelShapesAsStored(text);
        return String2Solution(text, false, layer);
    }

    /// <summary>
    /// Rebuilds the saved solution of built-in level <paramref name="level"/> onto the level
    /// placed from its file. Older builds stored the whole scene there; its level shapes are
    /// skipped, so nothing is placed twice. "" when done, or the refusal of a construction that
    /// needs more parts than the level allows (then nothing is built, with a log line).
    /// </summary>
    public string LoadLevel(int level)
    {
        var text = PlayerData.GetLevelSolution(level);
        if (text.Length == 0) return "";
        var refusal = LevelText.Refusal(text) ?? "";
        if (refusal.Length == 0) refusal = LoadSolutionOnLevel(text, Layers.DefaultLayer);
        if (refusal.Length == 0) return "";
        Log.Warning($"The saved construction of level {level} was not restored: {refusal}");
        ErrorMessage.instance?.ShowMessage(NotRestoredText);
        return refusal;
    }

    public void SaveSanboxAutosave() => PlayerData.SetSanboxAutosave(Level2String());

    /// <summary>Clears the level's shapes (they are part of the autosave) and reads the autosave on the sandbox layer.</summary>
    public void LoadSanboxAutosave()
    {
        LevelLoader.ClearLevel();
        String2Level(PlayerData.GetSanboxAutosave(), Layers.SandboxLayer, false);
    }

    /// <summary>
    /// Stores the solution (beams, wheels, bolts and motors only) under <paramref name="key"/>,
    /// numbered after the level's shapes as <see cref="SaveLevel"/> numbers a built-in level's,
    /// whatever order the shapes stand in the scene (after a stop they come after the parts).
    /// </summary>
    public void SaveSolution(string key) => Settings.Store.SetString(key, SolutionOnLevelText());

    /// <summary>
    /// Rebuilds the solution stored under <paramref name="key"/> onto the level on screen, if
    /// there is one: "" or the quantity check's refusal. Its bolts find the level shapes they
    /// were written with, however the shapes were numbered since.
    /// </summary>
    public string LoadSolution(string key) =>
        Settings.Store.HasKey(key) ? LoadSolutionOnLevel(StoredText(key), Layers.DefaultLayer) : "";

    /// <summary>Keeps the construction as the solution of the level being edited, for publishing.</summary>
    public void SaveEditorLevel() => CustomLevelsManager.tempLevelSolution = Level2String();

    /// <summary>Reads the construction of a sandbox slot, which is stored like a level's solution.</summary>
    public void LoadSlot(int level) => String2Level(PlayerData.GetLevelSolution(level), Layers.SandboxLayer, false);

    /// <summary>Reads the community level being played: its shapes untouchable, its author's parts as help outlines.</summary>
    public void LoadCustomLevel() => String2Level(CustomLevelsManager.curLevel?.levelData, Layers.DefaultLayer, true);

    /// <summary>Reads the editor's temporary level on the sandbox layer, to be edited further.</summary>
    public void LoadTempLevelBuilder() => String2Level(CustomLevelsManager.tempLevelBuilder?.levelData, Layers.SandboxLayer, false);

    /// <summary>
    /// Numbers the level's shapes first, in scene order (the order of the level file), then the
    /// player's parts, so the handles of a write do not depend on when the level was placed again.
    /// </summary>
    private static List<SerializableObject> NumberedLevelShapesFirst()
    {
        var records = SerializableObject.InScene();
        var next = 1;
        foreach (var record in records) if (!IsSolutionPart(record.type)) record.handle = next++;
        foreach (var record in records) if (IsSolutionPart(record.type)) record.handle = next++;
        return records;
    }

    /// <summary>
    /// Gives the level's shapes the handles they had when <paramref name="text"/> was written, so
    /// a bolt into a level shape finds it again: those of the text's own level-shape records, in
    /// order, when it has them (a whole scene stored by an older build), else 1, 2, 3... as
    /// <see cref="NumberedLevelShapesFirst"/> gave them out. A shape the text has no handle for gets none.
    /// </summary>
    private static void NumberLevelShapesAsStored(string text)
    {
        var stored = new List<int>();
        foreach (var piece in LevelText.Pieces(text))
            if (!IsSolutionPart(piece.Type))
                stored.Add(int.TryParse(piece.Handle, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var handle) ? handle : -1);
        var shapes = SerializableObject.InScene().Where(record => !IsSolutionPart(record.type)).ToList();
        for (var i = 0; i < shapes.Count; i++)
            shapes[i].handle = stored.Count == 0 ? i + 1 : i < stored.Count ? stored[i] : -1;
    }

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
