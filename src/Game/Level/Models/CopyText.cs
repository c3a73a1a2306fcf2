using System.Text.Json;

namespace Zembrolix.Game.Level.Models;

/// <summary>
/// How the copy texts are written and read. They live within one copy action and are never
/// stored, so the layout is ours: vectors as their x, y, z fields, the record type as its number.
/// </summary>
public static class CopyText
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReferenceHandler = System.Text.Json.Serialization.ReferenceHandler.IgnoreCycles,
    };

    public static string Write<T>(T model) => JsonSerializer.Serialize(model, Options);

    /// <summary>The model in the text, or null when the text is not one.</summary>
    public static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
