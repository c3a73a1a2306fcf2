using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Progress;

/// <summary>
/// A level pack played outside the three chapters, with its own progress. Local level L is
/// played as built-in level <see cref="levelNumberShift"/> + L while its progress lives in
/// entry L − 1 of <see cref="levels"/>, under "LevelAccess" + (shift + L − 1).
/// </summary>
public sealed class LevelsPackManager
{
    public readonly string packsName;
    /// <summary>The size of <see cref="levels"/>: more entries than the pack has levels, so a pack can grow.</summary>
    public readonly int maxCountLevels;
    /// <summary>How many open, unsolved levels the pack keeps available.</summary>
    public readonly int countOpenedLevels;
    public readonly int levelNumberShift;
    /// <summary>The global number of the pack's last level.</summary>
    public readonly int lastLevel;
    /// <summary>The 1-based number of the level being played.</summary>
    public int curLocalLevel;
    /// <summary>The global number of the pack's level started last.</summary>
    public readonly IntPrefs lastOpenedLevel;
    public readonly LevelData[] levels;

    private readonly int _levelCount;

    public LevelsPackManager(string packsName, int maxCountLevels, int countOpenedLevels, int levelNumberShift, int levelCount)
    {
        this.packsName = packsName;
        this.maxCountLevels = maxCountLevels;
        this.countOpenedLevels = countOpenedLevels;
        this.levelNumberShift = levelNumberShift;
        _levelCount = levelCount;
        lastLevel = levelNumberShift + levelCount;
        lastOpenedLevel = new IntPrefs("lastOpenedLevel" + packsName, 1);
        levels = new LevelData[maxCountLevels];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new LevelData(levelNumberShift + i);
            levels[i].Load();
        }
        UpdateOpenedLevels();
    }

    public int curGlobalLevel => levelNumberShift + curLocalLevel;

    public int CountLevels => maxCountLevels;

    /// <summary>The pack's level started last, as a local number.</summary>
    public int GetLastLevel() => lastOpenedLevel.val - levelNumberShift;

    /// <summary>Opens the lowest closed entries until the pack has its open levels again.</summary>
    public void UpdateOpenedLevels()
    {
        var open = levels.Count(l => l.access == LevelAccessType.open);
        foreach (var level in levels)
        {
            if (open >= countOpenedLevels) return;
            if (level.access != LevelAccessType.close) continue;
            level.access = LevelAccessType.open;
            open++;
        }
    }

    /// <summary>The access of local level <paramref name="shortNumber"/> (from 1); a closed one opens on asking, so every level of a pack is playable.</summary>
    public LevelAccessType GetLevelAccess(int shortNumber)
    {
        if (!TryEntry(shortNumber - 1, out var level)) return LevelAccessType.close;
        if (level.access == LevelAccessType.close) level.access = LevelAccessType.open;
        return level.access;
    }

    /// <summary>Sets entry <paramref name="shortNumber"/> of <see cref="levels"/>, counted from 0.</summary>
    public void SetLevelAccess(int shortNumber, LevelAccessType access)
    {
        if (TryEntry(shortNumber, out var level)) level.access = access;
    }

    /// <summary>Records the level being played as solved and tops the open levels up again.</summary>
    public void LevelDone()
    {
        if (TryEntry(curLocalLevel - 1, out var level)) level.access = LevelAccessType.done;
        UpdateOpenedLevels();
    }

    /// <summary>
    /// Moves to the next local level; past the pack's end the player goes back to its lowest
    /// unsolved level, or plays the last one again when every level is solved.
    /// </summary>
    public void NextLevel()
    {
        curLocalLevel++;
        if (curLocalLevel > _levelCount)
        {
            var firstOpen = Array.FindIndex(levels, 0, _levelCount, l => l.access == LevelAccessType.open);
            curLocalLevel = firstOpen >= 0 ? firstOpen + 1 : _levelCount;
        }
        GameManager.curLevel = curGlobalLevel;
    }

    /// <summary>How many entries are solved.</summary>
    public int CompletedLevels() => levels.Count(l => l.access == LevelAccessType.done);

    public bool isPackDone() => CompletedLevels() >= _levelCount;

    /// <summary>"Completed 7/24", the first word in the player's language.</summary>
    public string ConpletedText() =>
        LocalizationText.GetText("Completed") + " " + CompletedLevels().ToString(CultureInfo.InvariantCulture) + "/" + _levelCount.ToString(CultureInfo.InvariantCulture);

    private bool TryEntry(int index, [NotNullWhen(true)] out LevelData? level)
    {
        if (index >= 0 && index < levels.Length)
        {
            level = levels[index];
            return true;
        }
        Log.Warning($"Level pack '{packsName}' has no entry {index}");
        level = null;
        return false;
    }
}
