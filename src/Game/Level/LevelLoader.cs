using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.Templates;

namespace Zembrolix.Game.Level;

/// <summary>
/// Places a built-in level's shapes by copying their templates and removes them again; starts
/// the text reads of a community level and of the editor's level. Nothing of a built-in level
/// is read from level text.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Places the shapes of level <paramref name="n"/> in the order its asset lists them. A
    /// missing or damaged asset places nothing and answers false; a shape whose template is
    /// missing is skipped.
    /// </summary>
    public static bool LoadLevel(int n) => Place(GameLevel.Load(n));

    /// <summary>Places the shapes of tutorial level <paramref name="n"/>, as <see cref="LoadLevel"/> does for the chapters.</summary>
    public static bool LoadTutorialLevel(int n) => Place(GameLevel.LoadTutorial(n));

    private static bool Place(GameLevel? level)
    {
        GameTemplates.Register();
        if (level is null) return false;
        foreach (var shape in level.levelShapes) shape.Clone();
        return true;
    }

    /// <summary>
    /// Destroys every object a level placed, hidden ones too (the editor hides its red zones
    /// during a run); the player's parts do not carry the tag and stay.
    /// </summary>
    public static void ClearLevel()
    {
        foreach (var go in World.Current.Objects.ToArray())
            if (go.IsAlive && go.Tag == GameObjectTags.LevelShape) EngineObject.Destroy(go);
    }

    /// <summary>Reads the current community level's text as a custom level.</summary>
    public static void LoadCustomLevel() => SolutionStorage.instance?.LoadCustomLevel();

    /// <summary>Clears the level's shapes, then reads the editor's temporary level on the sandbox layer.</summary>
    public static void LoadTempLevelBuilder()
    {
        ClearLevel();
        SolutionStorage.instance?.LoadTempLevelBuilder();
    }

    /// <summary>
    /// The part limits of every shipped level, from the level files: by global level number for
    /// the chapters, and by level number inside the "OneChain" pack.
    /// </summary>
    public static (BuildObjectsCounters[] boCounters, BuildObjectsCounters[] chainLevelsCounters) PartLimitTables()
    {
        var chapters = new BuildObjectsCounters[GameManager.lastLevel + 1];
        var chain = PlayerData.OneChainPack;
        var chainLevels = new BuildObjectsCounters[chain.lastLevel - chain.levelNumberShift + 1];
        foreach (var path in AssetStore.List(GameLevel.Folder, "Level*.json"))
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(path).AsSpan("Level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) continue;
            var inChapters = n < chapters.Length;
            var inChain = n > chain.levelNumberShift && n <= chain.lastLevel;
            if (!inChapters && !inChain) continue;
            if (AssetStore.TryReadText(path) is not { } text || GameLevel.Parse(text, path)?.partLimits is not { } limits) continue;
            if (inChapters) chapters[n] = limits;
            else chainLevels[n - chain.levelNumberShift] = limits;
        }
        return (chapters, chainLevels);
    }
}
