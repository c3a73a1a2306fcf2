using System.Text.Json.Nodes;

namespace Zembrolix.Server.Tests.Support;

/// <summary>JSON text with every object's keys in ordinal order, so two trees compare by content.</summary>
public static class JsonText
{
    public static string Sorted(JsonNode? node) => Sort(node)?.ToJsonString() ?? "null";

    private static JsonNode? Sort(JsonNode? node) => node is JsonObject obj
        ? new JsonObject(obj.OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => KeyValuePair.Create(entry.Key, Sort(entry.Value))))
        : node?.DeepClone();
}
