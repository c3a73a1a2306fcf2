using System.Text.Json;

namespace Zembrolix.Game.Level.Models;

/// <summary>The part of every copy text that names its record type, so a copy knows what to build.</summary>
public class TypeSerializeModel
{
    public SerializebleType Type { get; set; }

    public TypeSerializeModel() => Init();

    /// <summary>Each model names its own type here; the base constructor calls it.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>The type a copy text names; <see cref="SerializebleType.unknown"/> when the text holds no model.</summary>
    public static SerializebleType GetSerializableType(string? text)
    {
        if (string.IsNullOrEmpty(text)) return SerializebleType.unknown;
        try
        {
            return JsonSerializer.Deserialize<TypeSerializeModel>(text, CopyText.Options)?.Type ?? SerializebleType.unknown;
        }
        catch (JsonException)
        {
            return SerializebleType.unknown;
        }
    }
}
