using System.Globalization;
using System.Text.Json;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>
/// The community levels the game ships, local numbers 1 to 617, in the asset folder
/// "CommunityLevels": for number N, "CommunityLevelN.json" (name, description, author, date),
/// "CommunityLevelN.lvl" (the level as the editor saved it) and "CommunityLevelN.png" (its
/// picture, 160 pixels high). Numbers with no files are simply not there: no tile shows for them.
/// </summary>
public static class BuiltInCommunityLevels
{
    public const string Folder = "CommunityLevels";
    public const string Prefix = "CommunityLevel";
    public const string DefaultAuthor = "Zembrolix";

    private static readonly Dictionary<int, CommunityLevelObject?> Loaded = [];
    private static int[]? _numbers;

    static BuiltInCommunityLevels() => GameSession.Register(() =>
    {
        lock (Loaded) Loaded.Clear();
        _numbers = null;
    });


    /// <summary>The asset path of number <paramref name="number"/> with the given extension.</summary>
    public static string Path(int number, string extension) =>
        Folder + "/" + Prefix + number.ToString(CultureInfo.InvariantCulture) + extension;

    /// <summary>The shipped numbers in ascending order.</summary>
    public static IReadOnlyList<int> Numbers => _numbers ??= AssetStore.List(Folder, Prefix + "*.json")
        .Select(p => System.IO.Path.GetFileNameWithoutExtension(p)[Prefix.Length..])
        .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1)
        .Where(n => n is >= 1 and <= LevelsScriptable.lastLevelNumber)
        .Order()
        .ToArray();

    /// <summary>Whether a level is shipped under <paramref name="number"/> (its files are read only when it is loaded).</summary>
    public static bool Has(int number) => Numbers.Contains(number) && Load(number) is not null;

    /// <summary>Built-in level <paramref name="number"/>, or null when none is shipped under it (or its files are damaged, which is logged).</summary>
    public static CommunityLevelObject? Load(int number)
    {
        if (number < 1 || number > LevelsScriptable.lastLevelNumber) return null;
        lock (Loaded)
        {
            if (Loaded.TryGetValue(number, out var known)) return known;
        }
        var level = Read(number);
        lock (Loaded) Loaded[number] = level;
        return level;
    }

    private static CommunityLevelObject? Read(int number)
    {
        if (!AssetStore.Exists(Path(number, ".json"))) return null;
        var meta = AssetStore.TryReadText(Path(number, ".json"));
        var text = AssetStore.TryReadText(Path(number, ".lvl"));
        var icon = AssetStore.Exists(Path(number, ".png")) ? AssetStore.TryReadBytes(Path(number, ".png")) : null;
        if (meta is null || text is null)
        {
            Log.Warning($"Built-in community level {number}: its description or level file is missing");
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(meta, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = json.RootElement;
            string Field(string name) => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
            var name = Field("name");
            if (name.Length == 0) throw new JsonException("it has no name");
            var author = Field("author") is { Length: > 0 } given ? given : DefaultAuthor;
            return new CommunityLevelObject
            {
                levelData = new CustomLevelData
                {
                    levelID = DefaultAuthor + "_" + number.ToString(CultureInfo.InvariantCulture), authorID = DefaultAuthor, authorNick = author,
                    levelName = name, levelDescription = Field("description"), datetime = Field("date"), levelData = text,
                    levelIcon = icon is null ? "" : Convert.ToBase64String(icon), number = number, version = 1,
                },
            };
        }
        catch (JsonException e)
        {
            Log.Warning($"Built-in community level {number}: its description is damaged ({e.Message}); it is left out");
            return null;
        }
    }
}
