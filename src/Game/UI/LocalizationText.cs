namespace Zembrolix.Game.UI;

/// <summary>The table of localised texts; it holds the texts of one language at a time.</summary>
public static class LocalizationText
{
    private static string _language = "EN";

    /// <summary>The language code ("EN", "RU") whose texts are shown.</summary>
    public static string Language => _language;

    public static void SetLanguage(string code) => _language = code;
}
