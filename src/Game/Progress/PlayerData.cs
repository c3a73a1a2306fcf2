using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Progress;

/// <summary>
/// Everything the device remembers about the player between runs: the progress of the built-in
/// levels and of the two level packs, the stored solutions and the player's settings. The
/// settings values are read once, when the class is first used; each change is written at once.
/// </summary>
public static class PlayerData
{
    public const string eOnLoadData = "eOnLoadData";
    public const int maxCountLevels = 256;
    public const string levelSolutionTag = "LevelSolutionTag";
    public const string sanboxAutosaveTag = "sanboxAutosaveTag";
    /// <summary>How many open, unsolved levels the game keeps available from level 5 on.</summary>
    public const int countOpenedLevels = 4;

    /// <summary>Built-in levels above this one are never opened by solving another.</summary>
    private const int HighestLevelOpenedByProgress = 119;
    /// <summary>Levels 1 to 5 open one after the other; the rule of four starts after them.</summary>
    private const int LastLevelOfTheOneByOneStart = 4;

    /// <summary>Seconds played, in steps of 10.</summary>
    public static IntPrefs totalPlayTime = null!;
    /// <summary>True until the scripted tutorial is first started.</summary>
    public static BoolPrefs isTutorial = null!;
    public static BoolPrefs isZembrolix2 = null!;
    /// <summary>The last built-in level started; the level list scrolls to it.</summary>
    public static IntPrefs lastOpenedLevel = null!;
    /// <summary>The number of the last community level opened, −1 for none.</summary>
    public static IntPrefs lastOpenedCustomLevel = null!;
    public static BoolPrefs isMusik = null!;
    public static BoolPrefs isSound = null!;
    /// <summary>True until the player accepts the rating dialog.</summary>
    public static BoolPrefs isNotRated = null!;
    /// <summary>Sandbox parts collide with each other.</summary>
    public static BoolPrefs collision = null!;
    public static BoolPrefs leftSideBar = null!;
    /// <summary>The mouse wheel turned up zooms in (the desktop habit); off, it zooms out.</summary>
    public static BoolPrefs wheelUpZoomsIn = null!;
    /// <summary>Set at game-services sign-out, cleared at a successful sign-in.</summary>
    public static BoolPrefs disableGPS = null!;
    /// <summary>Community levels are synchronised automatically.</summary>
    public static BoolPrefs autoupdate = null!;
    /// <summary>The community list view, 0 to 2.</summary>
    public static IntPrefs communitySort = null!;
    /// <summary>When true the figure parameter panel stays off.</summary>
    public static BoolPrefs hideFigureStats = null!;
    public static BoolPrefs fitCameraAtPlay = null!;

    /// <summary>The zoom tip is still to be shown; not stored, so it comes back every run.</summary>
    public static bool isPinchZoom;

    /// <summary>The progress of levels 0 to 255, built by <see cref="LoadData"/>; null before.</summary>
    public static LevelData[]? levelsData;

    private static LevelsPackManager? _oneChainPack;
    private static LevelsPackManager? _chapter5Pack;

    static PlayerData()
    {
        ReadSettings();
        GameSession.Register(ReadSettings);
    }

    /// <summary>The "OneChain" pack, levels 5001 to 5024; its progress is loaded on first use.</summary>
    public static LevelsPackManager OneChainPack => _oneChainPack ??= new LevelsPackManager("OneChain", 256, 4, 5000, 24);

    /// <summary>The "Chapter 5" pack, levels 6001 to 6024; its progress is loaded on first use.</summary>
    public static LevelsPackManager chapter5Pack => _chapter5Pack ??= new LevelsPackManager("Chapter 5", 256, 4, 6000, 24);

    /// <summary>The pack numbers of the level packs on the packs screen: 4 "OneChain", 5 "Chapter 5".</summary>
    public const int OneChainPackNumber = 4;
    public const int Chapter5PackNumber = 5;

    /// <summary>The level pack shown as pack <paramref name="packNumber"/>; null for a chapter.</summary>
    public static LevelsPackManager? PackManager(int packNumber) => packNumber switch
    {
        OneChainPackNumber => OneChainPack,
        Chapter5PackNumber => chapter5Pack,
        _ => null,
    };

    /// <summary>The pack number of the level pack that holds global level <paramref name="level"/>; 0 for a chapter level.</summary>
    public static int PackNumberOfLevel(int level) =>
        level > OneChainPack.levelNumberShift && level <= OneChainPack.lastLevel ? OneChainPackNumber
        : level > chapter5Pack.levelNumberShift && level <= chapter5Pack.lastLevel ? Chapter5PackNumber
        : 0;

    /// <summary>
    /// Binds every value to the settings store as it is now and forgets the loaded progress:
    /// what a fresh run sees.
    /// </summary>
    internal static void ReadSettings()
    {
        totalPlayTime = new IntPrefs("totalPlayTime", 0);
        isTutorial = new BoolPrefs("isTutorial");
        isZembrolix2 = new BoolPrefs("isZembrolix2");
        lastOpenedLevel = new IntPrefs("lastOpenedLevel", 1);
        lastOpenedCustomLevel = new IntPrefs("lastOpenedCustomLevel", -1);
        isMusik = new BoolPrefs("isMusik");
        isSound = new BoolPrefs("isSound");
        isNotRated = new BoolPrefs("isRated");
        collision = new BoolPrefs("collision");
        leftSideBar = new BoolPrefs("leftSideBar");
        wheelUpZoomsIn = new BoolPrefs("wheelUpZoomsIn");
        disableGPS = new BoolPrefs("disableGPS");
        autoupdate = new BoolPrefs("autoupdate");
        communitySort = new IntPrefs("communitySort", 0);
        hideFigureStats = new BoolPrefs("hideFigureStats");
        fitCameraAtPlay = new BoolPrefs("fitCameraAtPlay");
        isPinchZoom = true;
        levelsData = null;
        _oneChainPack = null;
        _chapter5Pack = null;
    }

    /// <summary>Reads the progress of every built-in level, then announces it with "eOnLoadData".</summary>
    public static void LoadData()
    {
        var levels = new LevelData[maxCountLevels];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new LevelData(i);
            levels[i].Load();
        }
        levelsData = levels;
        EventManager.SetEvent(eOnLoadData, null);
    }

    /// <summary>Loads the progress when no screen has loaded it yet this run.</summary>
    public static LevelData[] LoadDataIfNeeded()
    {
        if (levelsData is null) LoadData();
        return levelsData!;
    }

    /// <summary>How many of levels 1 to 255 are open and not yet solved.</summary>
    public static int GetCountOpenedLevels()
    {
        var levels = LoadDataIfNeeded();
        var count = 0;
        for (var i = 1; i < levels.Length; i++)
            if (levels[i].access == LevelAccessType.open) count++;
        return count;
    }

    /// <summary>The lowest closed level from 1 on; 256 when none is closed.</summary>
    public static int GetFirstClosedLevel()
    {
        var levels = LoadDataIfNeeded();
        for (var i = 1; i < levels.Length; i++)
            if (levels[i].access == LevelAccessType.close) return i;
        return maxCountLevels;
    }

    /// <summary>
    /// Reloads the progress and tops the open levels up to four once the player is past the
    /// first five levels, so an update that added levels finds them waiting.
    /// </summary>
    public static void UpdateLevelAccess()
    {
        LoadData();
        var first = GetFirstClosedLevel();
        if (first <= LastLevelOfTheOneByOneStart) return;
        OpenFrom(first, countOpenedLevels - GetCountOpenedLevels(), maxCountLevels - 1);
    }

    /// <summary>Records the level just won as solved and opens the levels that solving it earns.</summary>
    public static void LevelDone()
    {
        if (PlaysCommunityLevel)
        {
            if (!CustomLevelsManager.fromEditor && CustomLevelsManager.curLevelData is { } community) CustomLevelPlayed.Done(community.levelID);
            return;
        }
        if (GameManager.curLevelsPack is { } pack)
        {
            pack.LevelDone();
            return;
        }

        var levels = LoadDataIfNeeded();
        var level = GameManager.curLevel;
        if (level < 0 || level >= levels.Length)
        {
            Log.Warning($"Level {level} was won outside any level pack and has no progress to record");
            return;
        }
        levels[level].access = LevelAccessType.done;

        if (level <= LastLevelOfTheOneByOneStart)
        {
            var next = levels[level + 1];
            if (next.access == LevelAccessType.close) next.access = LevelAccessType.open;
            return;
        }
        OpenFrom(GetFirstClosedLevel(), countOpenedLevels - GetCountOpenedLevels(), HighestLevelOpenedByProgress);
    }

    /// <summary>Community levels keep their own solved list; the built-in progress stays untouched.</summary>
    private static bool PlaysCommunityLevel => World.HasCurrent && GameController.instance is { customLevel: true };

    /// <summary>
    /// Opens the <paramref name="count"/> levels from <paramref name="first"/> on, leaving out
    /// those above <paramref name="highest"/>. Only closed ones change: a solved level that lies
    /// in the run keeps its progress.
    /// </summary>
    private static void OpenFrom(int first, int count, int highest)
    {
        var levels = levelsData!;
        for (var level = first; level < first + count && level <= highest; level++)
            if (levels[level].access == LevelAccessType.close) levels[level].access = LevelAccessType.open;
    }

    /// <summary>The stored construction of built-in level <paramref name="level"/> (or of a slot), empty when none.</summary>
    public static string GetLevelSolution(int level) => Settings.Store.GetString(SolutionKey(level));

    public static void SetLevelSolution(int level, string text) => Settings.Store.SetString(SolutionKey(level), text);

    public static string GetSanboxAutosave() => Settings.Store.GetString(sanboxAutosaveTag);

    public static void SetSanboxAutosave(string text) => Settings.Store.SetString(sanboxAutosaveTag, text);

    private static string SolutionKey(int level) => levelSolutionTag + level.ToString(CultureInfo.InvariantCulture);
}
