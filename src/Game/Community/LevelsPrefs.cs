using System.Globalization;
using Zembrolix.Engine.Storage;

namespace Zembrolix.Game.Community;

/// <summary>
/// The local cache of downloaded community levels in the settings: the range of local numbers it
/// serves ("CustomLevelsFrom" to "CustomLevelsTo") and one record per number under
/// "customLevelDataTag" and the number.
/// </summary>
public static class LevelsPrefs
{
    public const string FromKey = "CustomLevelsFrom", ToKey = "CustomLevelsTo", LevelTag = "customLevelDataTag";

    /// <summary>The first local number served from the cache; numbers below it are built in.</summary>
    public static int fromID
    {
        get => Settings.Store.GetInt(FromKey, -1);
        set => Settings.Store.SetInt(FromKey, value);
    }

    /// <summary>The highest local number known.</summary>
    public static int lastID
    {
        get => Settings.Store.GetInt(ToKey, -1);
        set => Settings.Store.SetInt(ToKey, value);
    }

    public static string Key(int number) => LevelTag + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Nothing outside the cached range; inside it the stored record, or an empty record where none (or a damaged one) is kept.</summary>
    public static CustomLevelData? GetLevel(int number)
    {
        if (number > lastID || number < fromID) return null;
        var level = new CustomLevelData();
        var text = Settings.Store.GetString(Key(number));
        if (text.Length > 0 && !level.Deserialize(text))
            Engine.Diagnostics.Log.Warning($"The cached community level {number} is damaged; it shows as an empty tile");
        return level;
    }

    /// <summary>Whether a record is kept under the number (the browser shows no tile where none is).</summary>
    public static bool HasLevel(int number) => Settings.Store.HasKey(Key(number));

    public static void SetLevel(int number, CustomLevelData? level)
    {
        if (level is null) return;
        SetLevel(number, level.Serialize());
    }

    /// <summary>Stores a record already in its cached form (made off the frame).</summary>
    public static void SetLevel(int number, string serialized) => Settings.Store.SetString(Key(number), serialized);
}
