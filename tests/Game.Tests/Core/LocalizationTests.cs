/*
 * Checks how the text language is chosen and when it is applied. A forced language comes first,
 * then the scene's own, then the system's, where Russian gives RU and other cultures tested give
 * EN. The first tests call the choice and the forcing directly; the last two let a Localization
 * component wake in a running host and read the result from LocalizationText. The system language
 * is simulated through CurrentUICulture, which is put back after each test.
 */
using System.Globalization;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Core;

public sealed class LocalizationTests : GameStateReset
{
    /// <summary>
    /// Read when the test object is created, before a test body can change the culture.
    /// </summary>
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// The culture belongs to the thread and not to the test object, so without this a Russian
    /// culture could leak into tests that run later.
    /// </summary>
    public override void Dispose()
    {
        CultureInfo.CurrentUICulture = _uiCulture;
        base.Dispose();
    }

    /// <summary>
    /// A bare "ru" counts as Russian just as "ru-RU" does, while "uk-UA" falls back to English. In
    /// the row with EN, RU and ru-RU the forced EN beats both of the others.
    /// </summary>
    [Theory]
    [InlineData(null, "", "ru-RU", "RU")]
    [InlineData(null, "", "ru", "RU")]
    [InlineData(null, "", "en-US", "EN")]
    [InlineData(null, "", "uk-UA", "EN")]
    [InlineData(null, "", "", "EN")]
    [InlineData(null, "EN", "ru-RU", "EN")]
    [InlineData(null, "RU", "de-DE", "RU")]
    [InlineData("EN", "RU", "ru-RU", "EN")]
    [InlineData("RU", "", "en-GB", "RU")]
    public void The_language_is_the_forced_one_else_the_scenes_else_Russian_for_a_Russian_system_else_English(
        string? forced, string sceneLanguage, string systemCulture, string expected)
    {
        Assert.Equal(expected, Localization.ChooseLanguage(forced, sceneLanguage, new CultureInfo(systemCulture)));
    }

    /// <summary>
    /// The code is stored in upper case however it was typed.
    /// </summary>
    [Theory]
    [InlineData("RU", "RU")]
    [InlineData("ru", "RU")]
    [InlineData("En", "EN")]
    public void The_command_line_forces_a_known_language_in_any_case(string given, string forced)
    {
        Assert.True(Localization.TryForceLanguage(given));
        Assert.Equal(forced, Localization.ForcedLanguage);
    }

    [Theory]
    [InlineData("DE")]
    [InlineData("")]
    [InlineData("RUS")]
    public void An_unknown_forced_language_is_refused_with_a_log_line_and_keeps_the_earlier_choice(string given)
    {
        using var log = new LogCapture();
        // Gives the refused call an earlier choice that it could wrongly overwrite. "RUS" shows
        // that starting with a known code is not enough.
        Localization.TryForceLanguage("RU");

        Assert.False(Localization.TryForceLanguage(given));

        Assert.Equal("RU", Localization.ForcedLanguage);
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains($"'{given}'"));
    }

    [Fact]
    public void On_wake_the_service_sets_the_text_language_from_the_system_and_survives_scene_loads()
    {
        CultureInfo.CurrentUICulture = new CultureInfo("ru-RU");
        var host = new HeadlessHost();
        // Both scenes create the service, so loading B tests what a second one does when the first
        // is still alive.
        host.World.Scenes.Register("A", _ => new GameObject("language").AddComponent<Localization>());
        host.World.Scenes.Register("B", _ => new GameObject("language").AddComponent<Localization>());

        host.LoadScene("A");
        var first = Localization.instance;
        Assert.Equal("RU", LocalizationText.Language);

        // Differs from the Russian system on purpose. If the service in scene B applied the system
        // language again, the text would return to RU.
        LocalizationText.SetLanguage("EN");
        host.LoadScene("B");

        Assert.Same(first, Localization.instance);
        Assert.True(first!.IsAlive);
        Assert.Single(host.World.FindObjectsOfType<Localization>());
        Assert.Equal("EN", LocalizationText.Language);
    }

    [Fact]
    public void The_forced_language_wins_over_a_Russian_system()
    {
        CultureInfo.CurrentUICulture = new CultureInfo("ru-RU");
        Localization.TryForceLanguage("EN");
        // Starts from the other language, so the EN at the end can only come from the service
        // applying the forced choice.
        LocalizationText.SetLanguage("RU");
        _ = new HeadlessHost();

        new GameObject("language").AddComponent<Localization>();

        Assert.Equal("EN", LocalizationText.Language);
    }
}
