namespace Zembrolix.Game.Community;

/// <summary>
/// Every community level by its local number: the built-in ones below "CustomLevelsFrom", the
/// downloaded ones from the local cache above; and the author list made from them.
/// </summary>
public static class CommunityLevels
{
    public const string levelTag = "CommunityLevel";
    public static List<CLShortData> autorList = [];
    public static List<int> myLevelsList = [];

    static CommunityLevels() => Core.GameSession.Register(() =>
    {
        autorList = [];
        myLevelsList = [];
    });

    /// <summary>Level <paramref name="n"/>, or nothing where there is none (a gap in the cache gives an empty record).</summary>
    public static CustomLevelData? Load(int n)
    {
        if (n < LevelsPrefs.fromID) return n < 0 ? null : BuiltInCommunityLevels.Load(n)?.levelData;
        return LevelsPrefs.GetLevel(n);
    }

    /// <summary>Whether number <paramref name="n"/> holds a level to show as a tile.</summary>
    public static bool Exists(int n) =>
        n < LevelsPrefs.fromID ? BuiltInCommunityLevels.Has(n) : n <= LevelsPrefs.lastID && LevelsPrefs.HasLevel(n);

    /// <summary>The local numbers that hold a level, newest first: what the newest-first pages show, gaps closed up.</summary>
    public static List<int> PresentNumbers()
    {
        var numbers = new List<int>();
        var from = Math.Max(1, LevelsPrefs.fromID);
        for (var n = LevelsPrefs.lastID; n >= from; n--)
            if (LevelsPrefs.HasLevel(n)) numbers.Add(n);
        var builtIn = BuiltInCommunityLevels.Numbers;
        for (var i = builtIn.Count - 1; i >= 0; i--)
            if (builtIn[i] < LevelsPrefs.fromID || LevelsPrefs.fromID < 0) numbers.Add(builtIn[i]);
        return numbers;
    }

    /// <summary>Stores a downloaded record under its local number (server number + 618).</summary>
    public static void Save(CustomLevelData? level)
    {
        if (level is null) return;
        level.number += LevelsScriptable.levelsCount;
        LevelsPrefs.SetLevel(level.number, level);
    }

    public static int LastLevelNumber()
    {
        if (LevelsPrefs.lastID < LevelsScriptable.lastLevelNumber) LevelsPrefs.lastID = LevelsScriptable.lastLevelNumber;
        return LevelsPrefs.lastID;
    }

    public static int lastLevelNumber => LevelsPrefs.lastID;

    public static List<CLShortData> CreateAuthorList()
    {
        autorList = [];
        var last = LevelsPrefs.lastID;
        for (var n = 1; n <= last; n++)
        {
            if (!Exists(n)) continue;
            if (Load(n) is { } level) AddAuthorLevel(level, autorList);
        }
        // A stable sort: authors with as many levels keep the order they were met in.
        var sorted = autorList.Order().ToList();
        autorList.Clear();
        autorList.AddRange(sorted);
        return autorList;
    }

    public static void AddAuthorLevel(CustomLevelData level, List<CLShortData> list)
    {
        foreach (var entry in list)
        {
            if (entry.author != level.authorNick) continue;
            entry.levels.Add(level.number);
            return;
        }
        list.Add(new CLShortData { author = level.authorNick, levels = [level.number] });
    }

    public static List<int> CreateMyLevelsList() => myLevelsList = [];

    /// <summary>
    /// A new <see cref="myLevelsList"/> holding the local numbers of the downloaded levels the
    /// account <paramref name="authorID"/> published, oldest first; empty for no account.
    /// </summary>
    public static List<int> CreateMyLevelsList(string? authorID)
    {
        var mine = CreateMyLevelsList();
        if (string.IsNullOrEmpty(authorID)) return mine;
        for (var n = Math.Max(LevelsScriptable.levelsCount, LevelsPrefs.fromID); n <= LevelsPrefs.lastID; n++)
            if (LevelsPrefs.HasLevel(n) && LevelsPrefs.GetLevel(n) is { } level && level.authorID == authorID) mine.Add(n);
        return mine;
    }
}
