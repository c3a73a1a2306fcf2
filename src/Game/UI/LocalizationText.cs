using System.Xml;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>
/// The table of localised texts, holding the texts of one language at a time. It is built from
/// the XML asset <see cref="ResourcePath"/>: a root element whose first child holds one
/// "TextKey" element per key (attribute "name"), each with one child per language code
/// ("EN", "RU") whose inner text is the text.
/// <para>
/// Code looks texts up only through <see cref="GetText"/> with a constant key, so the tests can
/// find every key the game asks for and check that the asset has it.
/// </para>
/// </summary>
public static class LocalizationText
{
    public const string ResourceName = "LocalizationText";
    public const string ResourcePath = "text/" + ResourceName + ".xml";

    private const string BuiltInResource = "Zembrolix.Game.BuiltInTexts.xml";
    private const string EntryElement = "TextKey";
    private const string KeyAttribute = "name";

    private static Dictionary<string, string> _content = new(StringComparer.Ordinal);
    private static string _language = "EN";
    private static bool _resourceFailed;

    static LocalizationText() => GameSession.Register(Reset);

    /// <summary>The language code ("EN", "RU") whose texts the table holds.</summary>
    public static string Language => _language;

    /// <summary>The table, built from the asset when it is still empty.</summary>
    public static IReadOnlyDictionary<string, string> Content
    {
        get
        {
            // A missing or damaged asset is reported once per language, not at every lookup.
            if (_content.Count == 0 && !_resourceFailed) CreateContent();
            return _content;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language; empty when the table has none.</summary>
    public static string GetText(string key) => Content.TryGetValue(key, out var text) ? text : "";

    /// <summary>Switches the table to another language; the current one is kept without reading the asset again.</summary>
    public static void SetLanguage(string code)
    {
        if (code == _language) return;
        _language = code;
        CreateContent();
    }

    /// <summary>
    /// Rebuilds the table for the current language. An entry with an empty text keeps a visible
    /// placeholder; a key met twice is dropped, because neither copy can be trusted to be the
    /// meant one, and a third copy brings it back.
    /// </summary>
    public static void CreateContent()
    {
        _content = new Dictionary<string, string>(StringComparer.Ordinal);
        _resourceFailed = false;
        var container = LoadContainer();
        if (container is null)
        {
            _resourceFailed = true;
            return;
        }

        foreach (var entry in container.ChildNodes.OfType<XmlElement>())
        {
            if (entry.Name != EntryElement) continue;
            var key = entry.GetAttribute(KeyAttribute);
            if (key.Length == 0)
            {
                Log.Warning($"Localised texts '{ResourcePath}' hold a text without a key; it is skipped");
                continue;
            }
            var translation = entry.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.Name == _language);
            if (translation is null) continue;

            if (_content.Remove(key))
            {
                Log.Warning(key + " has been found multiple times in the XML allowed only once!");
                continue;
            }
            var text = translation.InnerText;
            _content.Add(key, text.Length == 0 ? "No Text for " + key + " found" : text);
        }
    }

    /// <summary>The empty table in English: what a fresh run starts with.</summary>
    internal static void Reset()
    {
        _content = new Dictionary<string, string>(StringComparer.Ordinal);
        _language = "EN";
        _resourceFailed = false;
    }

    /// <summary>The list of texts of the asset, or of the copy built into the game when the asset is missing or damaged.</summary>
    private static XmlElement? LoadContainer()
    {
        var xml = AssetStore.TryReadText(ResourcePath);
        var problem = xml is null ? "are missing" : null;
        var container = xml is null ? null : Parse(xml, out problem);
        if (container is not null) return container;

        var builtIn = BuiltInTexts() is { } text ? Parse(text, out _) : null;
        if (builtIn is null)
        {
            Log.Error($"Localised texts '{ResourcePath}' {problem}, and the game's own copy cannot be read; texts are shown empty");
            return null;
        }
        Log.Error($"Localised texts '{ResourcePath}' {problem}; the texts built into the game are shown instead");
        return builtIn;
    }

    /// <summary>The list of texts in <paramref name="xml"/>, or null with why not.</summary>
    private static XmlElement? Parse(string xml, out string? problem)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problem = $"are damaged ({e.Message})";
            return null;
        }

        var container = document.DocumentElement?.ChildNodes.OfType<XmlElement>().FirstOrDefault();
        problem = container is null ? "hold no list of texts" : null;
        return container;
    }

    private static string? BuiltInTexts()
    {
        using var stream = typeof(LocalizationText).Assembly.GetManifestResourceStream(BuiltInResource);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
