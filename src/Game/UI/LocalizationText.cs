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

    private static XmlElement? LoadContainer()
    {
        var xml = AssetStore.TryReadText(ResourcePath);
        if (xml is null)
        {
            Log.Error($"Localised texts '{ResourcePath}' are missing; texts are shown empty");
            return null;
        }

        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"Localised texts '{ResourcePath}' are damaged ({e.Message}); texts are shown empty");
            return null;
        }

        var container = document.DocumentElement?.ChildNodes.OfType<XmlElement>().FirstOrDefault();
        if (container is null) Log.Error($"Localised texts '{ResourcePath}' hold no list of texts; texts are shown empty");
        return container;
    }
}
