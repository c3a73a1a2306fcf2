using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Level;

/// <summary>
/// The state of the running game that outlives scene loads, in static fields so every part
/// reads it without a reference; the component placed in a play scene adds that scene's
/// per-level part limits.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public static LevelPack[] levelsPacks = null!;
    /// <summary>The current chapter (1 to 3); larger numbers are the level packs.</summary>
    public static int curPack;
    public static int curLevel;
    public static int lastLevel;
    public static bool isBuildMode;
    /// <summary>Camera gestures and presses are ignored while set.</summary>
    public static bool lockInput;
    /// <summary>The next start of the play scene opens the level's hint.</summary>
    public static bool startByHint;
    /// <summary>The construction the player had when the hint restarted the level; the restart keeps it one undo step back.</summary>
    public static string? hintConstruction;
    /// <summary>The next start of the play scene restores the level's saved solution.</summary>
    public static bool showSolution;
    public static bool cloneMode;
    /// <summary>The level pack being played, or null while the chapters are played.</summary>
    public static LevelsPackManager? curLevelsPack;

    /// <summary>Part limits by global level number.</summary>
    public BuildObjectsCounters[]? boCounters;
    /// <summary>Part limits by level number inside the "OneChain" pack.</summary>
    public BuildObjectsCounters[]? chainLevelsCounters;
    /// <summary>0 places <see cref="curLevel"/>; a positive number places that level instead; a negative one places none.</summary>
    public int tcurLevel;

    static GameManager()
    {
        RestoreStartValues();
        GameSession.Register(RestoreStartValues);
    }

    /// <summary>The values the game starts with.</summary>
    internal static void RestoreStartValues()
    {
        levelsPacks = [new LevelPack(1, 60, 1), new LevelPack(61, 60, 2), new LevelPack(121, 60, 3)];
        curPack = 0;
        curLevel = 0;
        lastLevel = 180;
        isBuildMode = true;
        lockInput = false;
        startByHint = false;
        hintConstruction = null;
        showSolution = false;
        cloneMode = false;
        curLevelsPack = null;
    }

    /// <summary>
    /// Makes global level <paramref name="level"/> the one to play, as its level list would: a
    /// level of a level pack is played inside that pack (its own limits and progress), any other
    /// in chapter <paramref name="chapter"/>.
    /// </summary>
    public static void ChooseLevel(int level, int chapter)
    {
        curLevel = level;
        var packNumber = PlayerData.PackNumberOfLevel(level);
        curLevelsPack = PlayerData.PackManager(packNumber);
        curPack = curLevelsPack is null ? chapter : packNumber;
        if (curLevelsPack is { } pack) pack.curLocalLevel = level - pack.levelNumberShift;
    }

    /// <summary>
    /// Moves to the next playable level. Past the end of a chapter the player goes on to the
    /// next chapter only when every level of this one is solved, else back to its first open
    /// level; at the last level of the game the level stays. A chapter level whose asset is not
    /// in the game is never the next one: the player stays where they are instead. A level pack
    /// decides its next level itself.
    /// </summary>
    public static void NextLevel()
    {
        if (curLevelsPack is { } pack)
        {
            pack.NextLevel();
            return;
        }
        var (level, chapter) = (curLevel, curPack);
        MoveToNextChapterLevel();
        if (curLevel == level || GameLevel.Exists(curLevel)) return;
        Log.Warning($"Level {curLevel} would come next but its asset '{GameLevel.AssetPath(curLevel)}' is not in the game; level {level} stays current");
        (curLevel, curPack) = (level, chapter);
    }

    private static void MoveToNextChapterLevel()
    {
        if (curLevel >= lastLevel) return;
        curLevel++;

        var chapter = CurrentChapter();
        if (chapter is null || (curLevel >= chapter.firstLevel && curLevel < chapter.firstLevel + chapter.countLevels)) return;

        if (ChapterAccess.IsFinished(curPack))
        {
            curPack++;
            if (curPack > levelsPacks.Length)
            {
                curPack = levelsPacks.Length;
                curLevel--;
            }
            return;
        }
        var firstOpen = ChapterLevels(chapter, PlayerData.LoadDataIfNeeded()).FirstOrDefault(l => l.access == LevelAccessType.open);
        curLevel = firstOpen?.number ?? chapter.firstLevel + chapter.countLevels - 1;
    }

    /// <summary>
    /// How many parts of one kind the current level allows; −1 is unlimited. A level without a
    /// limit table allows none of the four counted kinds.
    /// </summary>
    public static int GetBuldObjectCount(BuildObjectType type)
    {
        if (curLevelsPack is { } pack)
        {
            if (pack != PlayerData.OneChainPack) return type == BuildObjectType.motor ? 5 : -1;
            return Limit(instance?.chainLevelsCounters, pack.curLocalLevel, type);
        }
        return Limit(instance?.boCounters, curLevel, type);
    }

    private static int Limit(BuildObjectsCounters[]? table, int index, BuildObjectType type)
    {
        if (table is null || index < 0 || index >= table.Length || table[index] is not { } counters) return 0;
        return type switch
        {
            BuildObjectType.rectangle => counters.rectangle,
            BuildObjectType.circle => counters.circle,
            BuildObjectType.bolt => counters.bolt,
            BuildObjectType.motor => counters.motor,
            _ => -1,
        };
    }

    private static LevelPack? CurrentChapter() => curPack >= 1 && curPack <= levelsPacks.Length ? levelsPacks[curPack - 1] : null;

    private static IEnumerable<LevelData> ChapterLevels(LevelPack chapter, LevelData[] levels) =>
        levels.Skip(chapter.firstLevel).Take(chapter.countLevels);

    /// <summary>The global number of a level of the current chapter; 0 while a level pack is current.</summary>
    public static int PackLevelToLevel(int packLevel) => PackLevelToLevel(packLevel, curPack);

    /// <summary>The global number of level <paramref name="packLevel"/> of chapter <paramref name="packNumber"/>; 0 past the chapters.</summary>
    public static int PackLevelToLevel(int packLevel, int packNumber)
    {
        if (packNumber > levelsPacks.Length) return 0;
        var level = packLevel;
        for (var i = 0; i < packNumber - 1; i++) level += levelsPacks[i].countLevels;
        return level;
    }

    /// <summary>The number of a global level inside its chapter; 0 past the last chapter.</summary>
    public static int LevelToPackLevel(int level)
    {
        foreach (var pack in levelsPacks)
        {
            if (level <= pack.countLevels) return level;
            level -= pack.countLevels;
        }
        return 0;
    }
}
