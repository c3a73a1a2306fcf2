using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zembrolix.Server.Tree;

/// <summary>One leaf of a read: its names below the node read, and its value as stored JSON (UTF-8).</summary>
public readonly record struct TreeRow(string[] Names, byte[] Raw);

/// <summary>
/// Turns leaf rows into JSON. Rows come sorted by path, so the leaves of each subtree are
/// neighbours ('/' sorts between every other character a name may hold and '0'), and the
/// object can be written as the rows pass, without parsing the values.
/// </summary>
public static class TreeRows
{
    /// <summary>Writes the value the rows make: the bare value of a single row with no names, an object otherwise, null for none.</summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyList<TreeRow> rows)
    {
        if (rows.Count == 0)
        {
            writer.WriteNullValue();
            return;
        }
        if (rows[0].Names.Length == 0)
        {
            writer.WriteRawValue(rows[0].Raw, skipInputValidation: true);
            return;
        }
        var open = new List<string>();
        writer.WriteStartObject();
        foreach (var (names, raw) in rows)
        {
            var shared = 0;
            while (shared < open.Count && shared < names.Length - 1 && open[shared] == names[shared]) shared++;
            for (var i = open.Count; i > shared; i--) writer.WriteEndObject();
            open.RemoveRange(shared, open.Count - shared);
            for (var i = shared; i < names.Length - 1; i++)
            {
                writer.WritePropertyName(names[i]);
                writer.WriteStartObject();
                open.Add(names[i]);
            }
            writer.WritePropertyName(names[^1]);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }
        for (var i = 0; i < open.Count; i++) writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static JsonNode? ToNode(IReadOnlyList<TreeRow> rows)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer, rows);
        return JsonNode.Parse(buffer.ToArray());
    }
}
