/*
 * Checks how LocalizationText reads its XML asset, picks texts for a language and answers for
 * missing, empty, repeated or damaged entries. The constructor points the static AssetStore.Root
 * at an empty temp folder, so a test first writes its asset through WriteTexts or WriteAsset and
 * then looks keys up. The table is read at the first lookup and kept until the language changes or
 * CreateContent is called, so the order of writing, switching and looking up matters. Warnings and
 * errors are read back through LogCapture, and Dispose restores the root and the UI culture for
 * later tests.
 */
using System.Globalization;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;
using Zembrolix.Game.Core;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

/// <summary>The text table's reading rules, over text assets written into a temp asset folder.</summary>
public sealed class LocalizationTextTests : GameStateReset
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the temp folder replaced it.
    /// </summary>
    private readonly string _shippedRoot = AssetStore.Root;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();

    public LocalizationTextTests() => AssetStore.Root = _assets.Path;

    public override void Dispose()
    {
        // The root goes back before the temp folder is disposed, so the static store is not left
        // pointing at it, and the base class cleans up last with the shipped root in place.
        AssetStore.Root = _shippedRoot;
        CultureInfo.CurrentUICulture = _uiCulture;
        _log.Dispose();
        _assets.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writes the whole asset anew from ready-made entry lines, replacing an earlier one. Writing
    /// alone does not refresh a table already read.
    /// </summary>
    private void WriteTexts(params string[] entries) =>
        WriteAsset("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LocalizationText>\n  <Texts>\n" + string.Join("\n", entries) + "\n  </Texts>\n</LocalizationText>\n");

    private void WriteAsset(string xml)
    {
        var path = Path.Combine(_assets.Path, LocalizationText.ResourcePath);
        // File.WriteAllText does not create folders, so the asset's folder is made first. A second
        // write in the same test finds it there, which CreateDirectory accepts.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, xml);
    }

    /// <summary>
    /// A null text leaves the language element out, while "" writes an empty one such as
    /// &lt;EN&gt;&lt;/EN&gt;; the first makes the key missing, the second gives the placeholder.
    /// Texts are not escaped, so "&lt;b&gt;&lt;/b&gt;" goes in as a child element.
    /// </summary>
    private static string Entry(string key, string? en, string? ru = null) =>
        $"    <TextKey name=\"{key}\">" + (en is null ? "" : $"<EN>{en}</EN>") + (ru is null ? "" : $"<RU>{ru}</RU>") + "</TextKey>";

    /// <summary>
    /// A lazy query, so each use reads the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Warnings => _log.At(LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void A_text_is_found_by_its_key_in_the_current_language()
    {
        WriteTexts(Entry("Undone", "Undone", "Отменено"), Entry("Redone", "Redone", "Возвращено"));

        Assert.Equal("Undone", LocalizationText.GetText("Undone"));
        LocalizationText.SetLanguage("RU");
        Assert.Equal("Возвращено", LocalizationText.GetText("Redone"));
        // Content holds the texts of the current language alone: two keys with two languages each
        // give 2, not 4.
        Assert.Equal(2, LocalizationText.Content.Count);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void An_empty_text_shows_a_placeholder_that_names_its_key(string language)
    {
        // Level's elements hold markup but no characters, and that counts as empty just as Slot's
        // bare elements do.
        WriteTexts(Entry("Slot", "", ""), Entry("Level", "<b></b>", "<b/>"));
        LocalizationText.SetLanguage(language);

        Assert.Equal("No Text for Slot found", LocalizationText.GetText("Slot"));
        Assert.Equal("No Text for Level found", LocalizationText.GetText("Level"));
    }

    [Fact]
    public void A_key_without_a_text_in_the_current_language_is_missing_and_looks_up_as_empty()
    {
        WriteTexts(Entry("Level Slot", "Level Slot"), Entry("Completed", "Completed", "Пройдено"));
        LocalizationText.SetLanguage("RU");

        Assert.False(LocalizationText.Content.ContainsKey("Level Slot"));
        Assert.Equal("", LocalizationText.GetText("Level Slot"));
        Assert.Equal("", LocalizationText.GetText("never defined"));
        Assert.Equal("Пройдено", LocalizationText.GetText("Completed"));
    }

    [Fact]
    public void A_key_given_twice_disappears_with_one_warning_and_a_third_copy_brings_it_back()
    {
        const string warning = "Slot has been found multiple times in the XML allowed only once!";
        WriteTexts(Entry("Slot", "first"), Entry("Undone", "Undone"), Entry("Slot", "second"));

        // The second copy takes the key out of the table instead of replacing the first text, and
        // other keys are untouched.
        Assert.Equal("", LocalizationText.GetText("Slot"));
        Assert.Equal("Undone", LocalizationText.GetText("Undone"));
        Assert.Equal([warning], Warnings);

        // With three copies the first is added, the second removes it with a warning, and the
        // third finds the key free and is added again. CreateContent is called because the
        // language stays the same, so a lookup would still use the old table.
        WriteTexts(Entry("Slot", "first"), Entry("Slot", "second"), Entry("Slot", "third"));
        LocalizationText.CreateContent();

        Assert.Equal("third", LocalizationText.GetText("Slot"));
        // One warning from each of the two reads; the third copy adds none.
        Assert.Equal([warning, warning], Warnings);
    }

    [Fact]
    public void A_copy_without_a_text_in_the_language_does_not_count_as_a_second_one()
    {
        // The second copy has no EN element, so in EN it is passed over before it can clash with
        // the first.
        WriteTexts(Entry("Level", "Level", "Уровень"), Entry("Level", null, "Уровень"));

        Assert.Equal("Level", LocalizationText.GetText("Level"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Setting_the_current_language_again_does_not_read_the_asset_again()
    {
        WriteTexts(Entry("Completed", "Completed", "Пройдено"));
        Assert.Equal("Completed", LocalizationText.GetText("Completed"));

        // The new file differs in both languages, so the text shown tells which version of the
        // asset was read.
        WriteTexts(Entry("Completed", "Done", "Готово"));
        LocalizationText.SetLanguage("EN");
        Assert.Equal("Completed", LocalizationText.GetText("Completed"));

        LocalizationText.SetLanguage("RU");
        Assert.Equal("Готово", LocalizationText.GetText("Completed"));
    }

    /// <summary>
    /// The cases are XML cut off before its closing tags, text that is no XML, an empty file, and
    /// well-formed XML with no texts in it.
    /// </summary>
    [Theory]
    [InlineData("<LocalizationText><Texts><TextKey name=\"Level\"><EN>Level</EN></TextKey>")]
    [InlineData("not xml at all")]
    [InlineData("")]
    [InlineData("<LocalizationText/>")]
    public void A_damaged_asset_is_logged_once_and_the_texts_built_into_the_game_are_shown(string xml)
    {
        WriteAsset(xml);

        Assert.Equal("Level", LocalizationText.GetText("Level"));
        Assert.Equal("Completed", LocalizationText.GetText("Completed"));
        LocalizationText.SetLanguage("RU");
        Assert.Equal("Пройдено", LocalizationText.GetText("Completed"));

        // Two errors for three lookups: one from the read in EN, which serves the first two, and
        // one from the read in RU.
        Assert.Equal(2, _log.At(LogLevel.Error).Count(e => e.Message.Contains(LocalizationText.ResourcePath) && e.Message.Contains("built into the game")));
    }

    [Fact]
    public void A_missing_asset_is_logged_and_a_language_change_tries_again()
    {
        // No asset has been written yet, so this text comes from the built-in ones. The second
        // lookup shows that a failed read is not repeated, or logged again, per lookup.
        Assert.Equal("Level", LocalizationText.GetText("Level"));
        Assert.Equal("Level", LocalizationText.GetText("Level"));
        Assert.Single(_log.At(LogLevel.Error), e => e.Message.Contains("missing"));

        WriteTexts(Entry("Level", "Level (file)", "Уровень"));
        LocalizationText.SetLanguage("RU");

        Assert.Equal("Уровень", LocalizationText.GetText("Level"));
    }

    [Fact]
    public void An_entry_without_a_key_is_skipped_with_a_warning()
    {
        // Written by hand because Entry puts a name attribute on each element it builds.
        WriteTexts("    <TextKey><EN>orphan</EN></TextKey>", Entry("Level", "Level"));

        Assert.Equal(["Level"], LocalizationText.Content.Keys);
        Assert.Contains(Warnings, w => w.Contains("without a key"));
    }

    [Theory]
    [InlineData("ru-RU", "Пройдено")]
    [InlineData("en-GB", "Completed")]
    [InlineData("de-DE", "Completed")]
    public void The_texts_follow_the_language_the_language_service_chooses_from_the_system(string culture, string completed)
    {
        WriteTexts(Entry("Completed", "Completed", "Пройдено"));
        // The culture is set before the component exists, and no frame is stepped before the
        // lookup, so the choice may not wait for an update. German has no texts here and ends up
        // with the English one.
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        _ = new HeadlessHost();

        new GameObject("language").AddComponent<Localization>();

        Assert.Equal(completed, LocalizationText.GetText("Completed"));
    }
}
