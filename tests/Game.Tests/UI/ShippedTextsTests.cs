/*
 * Guards the real text asset against gaps. One group of tests reads the XML directly and checks
 * keys and translations, another loads it through LocalizationText and compares the result with
 * the raw entries. The rest compare the shipped keys with those the game needs: a hand-kept list,
 * and the literals that a regular expression finds in the game's source files. The source scan
 * needs the repository on disk, located by walking up from the test binaries.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.UI;

/// <summary>The text asset the game ships: complete in both languages, and holding every key the game asks for.</summary>
public sealed partial class ShippedTextsTests : GameStateReset
{
    private static readonly string[] Languages = ["EN", "RU"];

    /// <summary>The keys the game's rules name: messages, titles and the tutorial's steps.</summary>
    public static TheoryData<string> NamedKeys => new(
        "Completed", "Level", "Undone", "Redone", "Slot", "Level Slot", "Solved",
        "Sign in with Google", "Sign out with Google",
        "Group Block Mode", "Single Block Mode", "Clone Mode - ON", "Clone Mode - OFF",
        "Clone Error! Rectangle Absent", "Clone Error! Circle Absent", "Clone Error! Bolt Absent", "Clone Error! Motor Absent",
        "Chain error!", "Chain mode: Make the first element of chain and select it!", "Chain Mode - On", "Chain Mode - Off",
        "Gear mode: Make the first element of gear and select it!", "Gear Mode - On", "Gear Mode - Off", "Error!",
        "Community", "Clear Chapter 2 to play Community Levels",
        "Your level was submitted successfully.", "Connection error.", "Upload Successful!", "Oops! Something went wrong.",
        "Training1.1", "Training1.2", "Training1.3", "Training1.4", "Training1.7", "Training1.8", "Training1.9",
        "Training2.2", "Training2.3", "Training2.4", "Training2.6", "Training2.7", "Training2.8", "Training2.9",
        "Training2.10", "Training2.11", "Training2.12", "Training2.13", "Training2.15", "Training2.16", "Training2.19");

    /// <summary>A key as a literal passed to one of the lookups: the table, the label localiser, the error strip.</summary>
    [GeneratedRegex("""(?:LocalizationText\.GetText|Localize\.Attach\([^,()]+,|ErrorMessage\.ShowMessage)\(?\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex KeyLookup();

    private static XElement[] Entries()
    {
        var document = XDocument.Load(AssetStore.FullPath(LocalizationText.ResourcePath));
        // Takes the first element under the root whatever its name, and only its direct TextKey
        // children.
        return document.Root!.Elements().First().Elements("TextKey").ToArray();
    }

    /// <summary>
    /// A set hides duplicates, so uniqueness has to be checked on the entries themselves.
    /// </summary>
    private static HashSet<string> ShippedKeys() => Entries().Select(e => (string)e.Attribute("name")!).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_entry_has_a_unique_key_and_a_text_in_English_and_a_Russian_translation()
    {
        var entries = Entries();
        Assert.NotEmpty(entries);
        // Problems are collected rather than asserted one by one, so a single run lists them all.
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var key = (string?)entry.Attribute("name") ?? "";
            if (key.Trim().Length == 0) problems.Add("an entry without a key");
            // The comparison is ordinal, so keys that differ only in case count as two.
            if (!seen.Add(key)) problems.Add($"{key}: defined twice");
            var en = entry.Element("EN")?.Value.Trim() ?? "";
            var ru = entry.Element("RU")?.Value.Trim() ?? "";
            if (en.Length == 0) problems.Add($"{key}: no English text");
            // An empty Russian text is reported once, as missing. Otherwise it must differ from
            // the English and hold at least one Cyrillic letter; Ё and ё are named separately
            // because they lie outside the range from А to я in Unicode.
            if (ru.Length == 0) problems.Add($"{key}: no Russian text");
            else if (ru == en || !ru.Any(c => c is >= 'А' and <= 'я' or 'Ё' or 'ё')) problems.Add($"{key}: the Russian text is not a translation");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_table_reads_every_entry_in_both_languages_without_a_warning()
    {
        using var log = new LogCapture();
        // Counted from the XML itself, so an entry that the table drops, as a duplicate or for
        // lack of a text, shows up as a difference.
        var count = Entries().Length;

        foreach (var language in Languages)
        {
            LocalizationText.SetLanguage(language);
            // Setting the language that is already current does not read the asset again, so the
            // load is forced to have its warnings fall inside the log capture.
            LocalizationText.CreateContent();
            Assert.Equal(count, LocalizationText.Content.Count);
            // An empty text still adds to the count, as a placeholder, so it has to be looked for
            // separately.
            Assert.DoesNotContain(LocalizationText.Content.Values, t => t.StartsWith("No Text for ", StringComparison.Ordinal));
        }
        Assert.Empty(log.At(LogLevel.Warning).Concat(log.At(LogLevel.Error)));
    }

    [Theory]
    [MemberData(nameof(NamedKeys))]
    public void A_key_the_games_rules_name_is_shipped(string key)
    {
        Assert.Contains(key, ShippedKeys());
    }

    [Fact]
    public void Every_key_the_code_looks_up_is_shipped()
    {
        var sources = Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories);
        // The literal is captured as it stands in the source, so an escaped quote has to be
        // unescaped before it can equal a key in the asset. Keys held in variables or built at run
        // time are not seen here; NamedKeys is the place to list those.
        var looked = sources
            .SelectMany(file => KeyLookup().Matches(File.ReadAllText(file)).Select(m => (Key: Regex.Unescape(m.Groups[1].Value), File: Path.GetFileName(file))))
            .ToList();
        // The scan itself must see the lookups it knows of, or a changed call shape would pass unnoticed.
        Assert.Contains(looked, l => l.Key == "Completed" && l.File == "LevelsPackManager.cs");

        var shipped = ShippedKeys();
        // The leftovers are turned into file and key pairs, so a failure names the call to look
        // at.
        Assert.Empty(looked.Where(l => !shipped.Contains(l.Key)).Select(l => $"{l.File}: \"{l.Key}\""));
    }

    [Theory]
    [InlineData("""LocalizationText.GetText("Level")""", "Level")]
    [InlineData("""LocalizationText.GetText( "Sign in with Google" )""", "Sign in with Google")]
    [InlineData("""Localize.Attach(title, "Settings")""", "Settings")]
    [InlineData("""ErrorMessage.ShowMessage("Chain error!")""", "Chain error!")]
    [InlineData("""LocalizationText.GetText(key)""", null)]
    public void The_scan_finds_a_literal_key_in_every_form_of_lookup(string code, string? key)
    {
        // In the pattern the opening bracket before the literal is optional, because the Attach
        // form has already consumed its own bracket, first argument and comma. That first argument
        // may contain no comma or bracket, so a nested call there would not match. A variable in
        // place of the literal gives no match, hence the null case.
        var match = KeyLookup().Match(code);

        Assert.Equal(key, match.Success ? match.Groups[1].Value : null);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. Parent is
        // null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zembrolix.slnx"))) return dir.FullName;
        // Failing loudly here matters: a guessed folder could leave the source scan with the wrong
        // files.
        throw new InvalidOperationException("The repository root is not above " + AppContext.BaseDirectory);
    }
}
