using System.Globalization;
using System.Text.Json;

namespace Zembrolix.Game.Community;

/// <summary>
/// Reads the database's answers: a map from record key to a map of fields becomes community
/// level records; a field that is missing or of the wrong kind gives an empty string or 0. An
/// answer that is not such a map is refused as a whole, never half taken.
/// </summary>
internal static class CommunityRecordParser
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>Appends the records of <paramref name="json"/> to <paramref name="target"/>, sorted newest first; false when the answer is not a map of records (null counts as empty).</summary>
    public static bool ParseData(string json, List<CustomLevelData> target)
    {
        List<CustomLevelData> parsed = [];
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return true;
            if (root.ValueKind != JsonValueKind.Object) return false;
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object) continue;
                var fields = entry.Value;
                parsed.Add(new CustomLevelData
                {
                    levelID = entry.Name, authorID = Text(fields, "AuthorID"), authorNick = Text(fields, "AuthorNick"),
                    datetime = Text(fields, "DateTime"), levelData = Text(fields, "Data"), levelDescription = Text(fields, "Description"),
                    levelIcon = Text(fields, "Icon"), levelName = Text(fields, "Name"), number = Int(fields, "number"), version = Int(fields, "version"),
                });
            }
        }
        catch (JsonException)
        {
            return false;
        }
        target.AddRange(parsed);
        FBRead.SortNewestFirst(target);
        return true;
    }

    /// <summary>A counter node: its integer, 0 when missing, -1 when it is not a number.</summary>
    public static int ReadCounter(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            return root.ValueKind switch
            {
                JsonValueKind.Null => 0,
                JsonValueKind.Number when root.TryGetInt32(out var n) => n,
                JsonValueKind.String when int.TryParse(root.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
                _ => -1,
            };
        }
        catch (JsonException)
        {
            return -1;
        }
    }

    private static string Text(JsonElement fields, string name) =>
        fields.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static int Int(JsonElement fields, string name)
    {
        if (!fields.TryGetProperty(name, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)) return n;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
        return value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
    }
}
