/*
 * Loads the string tables, event themes and word lists that ship with the game and checks them
 * against each other. Most tests build a fresh localizer over the content folder, read a table by
 * name and language code, and compare it with the English table or with the theme names taken from
 * that language's word list. One test instead searches the game's source for key literals. Where
 * loading must be clean, the log is captured first and must stay empty.
 */
using System.Text.RegularExpressions;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Content;

/// <summary>The shipped string tables and event themes load cleanly and agree with each other and the word lists.</summary>
public sealed partial class LocalizationContentTests
{
    public static TheoryData<string> Codes => new(Locale.Shipped.Select(l => l.Code));

    public static TheoryData<string, string> TablesAndCodes()
    {
        // Pairs every table with every shipped language, so a failure names the exact table and
        // code.
        var data = new TheoryData<string, string>();
        foreach (var table in StringTableNames.All)
        {
            foreach (var locale in Locale.Shipped)
            {
                data.Add(table, locale.Code);
            }
        }

        return data;
    }

    private static Localizer Shipped() => new(ContentPaths.Get("Localization"));

    [Theory]
    [MemberData(nameof(TablesAndCodes))]
    public void Every_table_has_the_English_keys_with_the_same_placeholders(string name, string code)
    {
        var localizer = Shipped();
        // Capturing has to start before the tables are read, since entries logged during loading
        // are what the empty check looks for.
        using var log = Log.Capture();
        var english = localizer.GetTable(name, "en");
        var table = localizer.GetTable(name, code);
        Assert.NotNull(english);
        Assert.NotNull(table);
        Assert.Empty(log.Entries);

        // Keys are sorted on both sides, so their order in the files does not matter, but a
        // missing or extra key fails.
        Assert.Equal(english.Entries.Select(e => e.Key).Order(StringComparer.Ordinal), table.Entries.Select(e => e.Key).Order(StringComparer.Ordinal));
        foreach (var (key, text) in table.Entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            // The result can be ignored because the key sets were just shown to be equal.
            english.TryGet(key, out var englishText);
            Assert.Equal(Placeholders(englishText), Placeholders(text));
        }
    }

    [Fact]
    public void Every_text_key_the_game_code_names_is_in_the_English_table()
    {
        var english = Shipped().GetTable(StringTableNames.Default, "en")!;
        // The source tree is found beside the content folder, so this test needs a full checkout
        // and not just the built binaries.
        var source = Path.Combine(Path.GetDirectoryName(ContentPaths.Root)!, "src", "WordSearch.Game");
        var named = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeyLiteral().Matches(File.ReadAllText(file)).Select(m => (File: Path.GetFileName(file), Key: m.Groups[1].Value)))
            .ToList();

        // A key known to be in the code proves that the search found something; with no matches
        // the check below would pass on an empty list.
        Assert.Contains(named, n => n.Key == "Win.Title");
        Assert.All(named, n => Assert.True(english.TryGet(n.Key, out _), $"{n.File} names \"{n.Key}\""));
    }

    [Fact]
    public void Each_language_is_named_in_its_own_language_everywhere()
    {
        var localizer = Shipped();
        var names = new Dictionary<string, string> { ["en"] = "English", ["es"] = "Español", ["pt"] = "Português", ["fr"] = "Français", ["de"] = "Deutsch" };
        foreach (var locale in localizer.Locales)
        {
            // The names must stay the same whichever language is active: with French set,
            // "Language.de" still reads "Deutsch".
            localizer.SetLocale(locale.Code);
            foreach (var (code, name) in names)
            {
                Assert.Equal(name, localizer.Get("Language." + code));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Theme_titles_upper_cased_are_the_theme_names_of_the_word_list(string code)
    {
        var themes = WordListThemes(code);
        var localizer = Shipped();
        var table = localizer.GetTable(StringTableNames.ThemeNames, code);
        // Both missing is accepted as a language not yet started; just one of them missing fails
        // at the null checks below.
        if (themes is null && table is null)
        {
            return; // the language's word list has not landed yet
        }

        Assert.NotNull(themes);
        Assert.NotNull(table);
        var english = localizer.GetTable(StringTableNames.ThemeNames, "en")!;
        Assert.Equal(english.Entries.Select(e => e.Key).Order(StringComparer.Ordinal), table.Entries.Select(e => e.Key).Order(StringComparer.Ordinal));
        // Every word list keeps the fallback theme under its English key; its title is still the language's own word.
        var fallback = Game.Generation.LevelGeneratorController.FallbackTheme;
        // Titles that become equal once upper-cased count as one theme. The fallback entry is
        // compared by its key, because the word list keeps it in English.
        Assert.Equal(themes.Order(StringComparer.Ordinal), table.Entries.Select(e => e.Key == fallback ? e.Key : e.Value.Trim().ToUpperInvariant()).Distinct().Order(StringComparer.Ordinal));
        Assert.True(table.TryGet(fallback, out var title));
        Assert.True(code == "en" || title != english.Entries.First(e => e.Key == fallback).Value, $"{code}: the title of {fallback} is the English \"{title}\"");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_twelve_reminders_name_their_event_in_one_sentence_whatever_the_names_number(string code)
    {
        // "Beach Days is waiting" reads wrong; the event is the subject, and the name only fills a slot.
        var localizer = Shipped();
        var names = localizer.GetTable(StringTableNames.StampEvents, code)!;
        var toasts = localizer.GetTable(StringTableNames.ToastNotifications, code)!;
        // The position gives the reminder's number: WINTER belongs to event_reminder_title_1 and
        // CHRISTMAS to event_reminder_title_12.
        string[] months = ["WINTER", "LOVE", "SPRING", "FLOWERS", "GARDEN", "SUMMER", "BEACH", "OCEAN", "SCHOOL", "AUTUMN", "MAGIC", "CHRISTMAS"];
        // Collects each title with its event name cut out; twelve titles built on the same
        // sentence collapse to a single entry.
        var frames = new HashSet<string>();
        for (var n = 1; n <= months.Length; n++)
        {
            Assert.True(names.TryGet(months[n - 1], out var name));
            Assert.True(toasts.TryGet($"event_reminder_title_{n}", out var title));
            Assert.Contains(name, title, StringComparison.Ordinal);
            frames.Add(title.Replace(name, "{0}", StringComparison.Ordinal));
        }

        // One sentence for all twelve, and the name is not its subject (a word of the sentence comes first).
        Assert.Matches(@"^\W*\p{L}.*\{0\}", Assert.Single(frames));
    }

    [Fact]
    public void The_twelve_event_themes_are_word_list_themes_in_every_language_that_has_a_list()
    {
        using var log = Log.Capture();
        var events = ThemeTitles.Load(ContentPaths.Get("Tables", "StampEventThemes.json"));
        Assert.Empty(log.Entries);
        Assert.Equal(12, events.localizedThemes.Count);
        Assert.Equal(12, events.localizedThemes.Select(t => t.englishTitle.ToUpperInvariant()).Distinct().Count());

        var localizer = Shipped();
        var translator = new ThemeNameTranslator(localizer);
        // The same index picks the locale and the theme's translation, so the themes' language
        // order has to match the order of the localizer's locales.
        for (var index = 0; index < localizer.Locales.Count; index++)
        {
            var code = localizer.Locales[index].Code;
            // A language without a word list is skipped, not failed.
            if (WordListThemes(code) is not { } themes)
            {
                continue;
            }

            // The translator shares this localizer, so the language must be set before it
            // translates a name back to English.
            localizer.SetLocale(index);
            foreach (var theme in events.localizedThemes)
            {
                var name = theme.GetThemeForLanguage(index);
                Assert.Contains(name, themes);

                // The language's theme is the same theme as the English title, seen through that language's table.
                Assert.Equal(theme.themeEN, translator.TranslateToEnglishForThemeNames(name));
            }
        }
    }

    /// <summary>
    /// Gives the distinct theme names of a language's word list, or null when the file does not
    /// exist, which callers treat differently from an empty list.
    /// </summary>
    private static HashSet<string>? WordListThemes(string code)
    {
        var path = ContentPaths.Get("WordLists", $"words_{code}.txt");
        if (!File.Exists(path))
        {
            return null;
        }

        // The theme is the trimmed text before the first comma, so "ANIMALS,CAT" gives "ANIMALS";
        // lines without a comma are ignored.
        return File.ReadLines(path).Where(l => l.Contains(',')).Select(l => l[..l.IndexOf(',')].Trim()).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Sorted so that a translation may reorder its placeholders. Repeats and format suffixes still
    /// count: "{0}" does not equal "{0:N0}", nor "{0} {0}".
    /// </summary>
    private static string[] Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    // String literals shaped like the default table's keys ("Win.Title", "Praise.Great").
    [GeneratedRegex("\"((?:Win|Lose|Level|Game|Praise|Menu|Settings|Common|Message|Booster)\\.[A-Z][A-Za-z]*)\"")]
    private static partial Regex KeyLiteral();
}
