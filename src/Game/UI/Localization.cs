using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.UI;

/// <summary>
/// Chooses the language of the texts once per run and keeps itself alive across scene loads.
/// The choice, first that applies: the language forced at launch, the scene's
/// <see cref="language"/>, "RU" on a system whose interface language is Russian, else "EN".
/// </summary>
public sealed class Localization : Component
{
    private static readonly string[] KnownLanguages = ["EN", "RU"];
    private static Localization? _instance;

    /// <summary>Set on the scene object; empty leaves the choice to the system.</summary>
    public string language = "";

    public static Localization? instance => _instance;

    /// <summary>The language given on the command line, or null.</summary>
    public static string? ForcedLanguage { get; private set; }

    static Localization() => GameSession.Register(() =>
    {
        _instance = null;
        ForcedLanguage = null;
    });

    /// <summary>The language the texts are shown in.</summary>
    public string CurrentLanguage => ChooseLanguage(ForcedLanguage, language, CultureInfo.CurrentUICulture);

    /// <summary>
    /// Forces "EN" or "RU" (any case) for the whole run; null lifts it. Call it before the first
    /// scene loads. Another code is refused with a log line and changes nothing.
    /// </summary>
    public static bool TryForceLanguage(string? code)
    {
        if (code is null)
        {
            ForcedLanguage = null;
            return true;
        }
        var upper = code.ToUpperInvariant();
        if (!KnownLanguages.Contains(upper))
        {
            Log.Warning($"Language '{code}' is not known (EN or RU); the language is chosen as usual");
            return false;
        }
        ForcedLanguage = upper;
        return true;
    }

    public static string ChooseLanguage(string? forced, string sceneLanguage, CultureInfo systemCulture)
    {
        if (!string.IsNullOrEmpty(forced)) return forced;
        if (!string.IsNullOrEmpty(sceneLanguage)) return sceneLanguage;
        return systemCulture.TwoLetterISOLanguageName == "ru" ? "RU" : "EN";
    }

    protected override void Awake()
    {
        if (!SurvivingInstance.Claim(ref _instance, this)) return;
        LocalizationText.SetLanguage(CurrentLanguage);
    }
}
