using System.Text.Json;
using System.Text.Json.Serialization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;

namespace Zembrolix.Game.Level;

/// <summary>
/// A built-in level as its asset holds it: the shapes to place and how many parts of each kind
/// the player may build. The asset is JSON that a person reads, edits and diffs.
/// </summary>
public sealed class GameLevel
{
    /// <summary>The folder of the level assets, below the asset root.</summary>
    public const string Folder = "levels";

    public StaticShape[] levelShapes = [];
    /// <summary>The level's part limits; a level without them allows none of the counted kinds.</summary>
    public BuildObjectsCounters? partLimits;

    /// <summary>The asset name of built-in level <paramref name="number"/>: "Level" and the number.</summary>
    public static string AssetName(int number) => "Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string AssetPath(int number) => Folder + "/" + AssetName(number) + ".json";

    /// <summary>The levels of the tutorial, apart from the chapters so no level list or check counts them.</summary>
    public const string TutorialFolder = Folder + "/tutorial";

    public static string TutorialAssetPath(int number) => TutorialFolder + "/" + AssetName(number) + ".json";

    /// <summary>True when built-in level <paramref name="number"/> has an asset in the game.</summary>
    public static bool Exists(int number) => AssetStore.Exists(AssetPath(number));

    /// <summary>The level read from its asset, or null with a log line when it is missing or damaged.</summary>
    public static GameLevel? Load(int number) => LoadAsset(AssetPath(number));

    /// <summary>Tutorial level <paramref name="number"/>, or null with a log line when it is missing or damaged.</summary>
    public static GameLevel? LoadTutorial(int number) => LoadAsset(TutorialAssetPath(number));

    private static GameLevel? LoadAsset(string path)
    {
        if (!AssetStore.Exists(path))
        {
            Log.Warning($"Level asset '{path}' does not exist; nothing is placed");
            return null;
        }
        return AssetStore.TryReadText(path) is { } text ? Parse(text, path) : null;
    }

    /// <summary>The level in <paramref name="text"/>, or null with a log line naming <paramref name="source"/> when it is damaged.</summary>
    public static GameLevel? Parse(string text, string source)
    {
        if (text.Length > LevelInputLimits.MaxLevelFileChars)
        {
            Log.Warning($"Level asset '{source}' is {text.Length} characters long, more than the {LevelInputLimits.MaxLevelFileChars} a level may have; nothing is placed");
            return null;
        }
        try
        {
            var level = JsonSerializer.Deserialize(text, GameLevelJson.Default.GameLevel);
            if (level is null)
            {
                Log.Warning($"Level asset '{source}' holds no level; nothing is placed");
                return null;
            }
            level.levelShapes ??= [];
            if (level.levelShapes.Any(s => s is null))
            {
                Log.Warning($"Level asset '{source}' lists an empty shape; nothing is placed");
                return null;
            }
            if (level.levelShapes.Length > LevelInputLimits.MaxLevelShapes)
            {
                Log.Warning($"Level asset '{source}' lists {level.levelShapes.Length} shapes, more than the {LevelInputLimits.MaxLevelShapes} a level may have; nothing is placed");
                return null;
            }
            level.levelShapes = SaneShapes(level.levelShapes, source);
            return level;
        }
        catch (JsonException e)
        {
            Log.Warning($"Level asset '{source}' is damaged: {e.Message}; nothing is placed");
            return null;
        }
    }

    /// <summary>The shapes whose pose is finite and within the world; each other one is left out with a log line.</summary>
    private static StaticShape[] SaneShapes(StaticShape[] shapes, string source)
    {
        var sane = new List<StaticShape>(shapes.Length);
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            if (LevelInputLimits.IsSane(shape.position) && LevelInputLimits.IsSane(shape.rotation) && LevelInputLimits.IsSane(shape.scale)) sane.Add(shape);
            else Log.Warning($"Level asset '{source}': shape {i + 1} ({shape.templatePath}) has a position, turn or size that is not a finite number within the world; it is left out");
        }
        return sane.Count == shapes.Length ? shapes : [.. sane];
    }

    public string ToJson() => JsonSerializer.Serialize(this, GameLevelJson.Default.GameLevel);
}

/// <summary>
/// The level file's JSON, its reader and writer made when the game is compiled: read by
/// reflection, the first level of a process spent most of its time building them.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    // A misspelt key is a damaged level, not a default value in silence.
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(GameLevel))]
internal sealed partial class GameLevelJson : JsonSerializerContext;
