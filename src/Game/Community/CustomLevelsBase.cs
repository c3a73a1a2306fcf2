using System.Globalization;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Community;

/// <summary>
/// The local cache of the older community list "CustomLevels1", whose numbers are used as they
/// stand: the range of numbers kept ("CustomLevelsBegin" to "CustomLevelsEnd", both -1 while
/// nothing is) and one record per number. Its records have a key prefix of their own: the
/// newer list's cache keeps local numbers 618 and up under "customLevelDataTag", and an older
/// record stored there would silently replace a downloaded newer level.
/// </summary>
public static class CustomLevelsBase
{
    public const string BeginKey = "CustomLevelsBegin", EndKey = "CustomLevelsEnd", LevelTag = "customLevels1DataTag";

    /// <summary>The lowest number kept, or -1.</summary>
    public static int begin
    {
        get => Settings.Store.GetInt(BeginKey, -1);
        set => Settings.Store.SetInt(BeginKey, value);
    }

    /// <summary>The highest number kept, or -1.</summary>
    public static int end
    {
        get => Settings.Store.GetInt(EndKey, -1);
        set => Settings.Store.SetInt(EndKey, value);
    }

    public static string Key(int number) => LevelTag + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ranges (f, t) of a stage holding numbers <paramref name="from"/> down to
    /// <paramref name="to"/> + 1 that are not cached yet; each is read as the f − t records
    /// ending at f. A range that would hold no number is left out.
    /// </summary>
    public static List<(int From, int To)> GetDonloadList(int from, int to)
    {
        var (b, e) = (begin, end);
        (int, int)? range;
        if (e == -1) range = (from, to);
        else if (e >= from)
        {
            if (b < from && from < e) range = to >= b ? null : (b - 1, to);
            else range = from >= b ? null : (from, to);
        }
        else range = (from, Math.Max(to, e));
        return range is { } r && r.Item1 > r.Item2 ? [r] : [];
    }

    /// <summary>
    /// Keeps the records read for the range (<paramref name="from"/>, <paramref name="to"/>) and
    /// widens the cached range over it; records numbered outside the range are not kept.
    /// </summary>
    public static void Store(int from, int to, IEnumerable<CustomLevelData> records)
    {
        foreach (var record in records)
            if (record.number > to && record.number <= from) Settings.Store.SetString(Key(record.number), record.Serialize());
        if (end == -1 || end < from) end = from;
        if (begin == -1 || begin > to + 1) begin = to + 1;
    }

    /// <summary>The records of numbers <paramref name="from"/> down to <paramref name="to"/> + 1; null where none is cached.</summary>
    public static CustomLevelData?[] GetRange(int from, int to)
    {
        var (b, e) = (begin, end);
        var records = new CustomLevelData?[Math.Max(0, from - to)];
        for (var i = 0; i < records.Length; i++)
        {
            var number = from - i;
            if (e == -1 || number < b || number > e) continue;
            var text = Settings.Store.GetString(Key(number));
            if (text.Length == 0) continue;
            var level = new CustomLevelData();
            if (level.Deserialize(text)) records[i] = level;
            else Engine.Diagnostics.Log.Warning($"The cached older community level {number} is damaged; it is not shown");
        }
        return records;
    }
}
