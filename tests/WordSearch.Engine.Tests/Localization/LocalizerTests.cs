/*
 * Exercises Localizer against real JSON tables written to a temporary folder: lookup, English
 * fallback, formatting, plurals, ordinals and the refusal of bad files. A typical test writes the
 * tables, constructs a Localizer on the folder, selects a locale and then asks for texts. Tests
 * that check messages start Log.Capture just before the lookups, so the captured entries belong to
 * those lookups. Missing or damaged data must end in a usable text plus a log entry, not in an
 * exception.
 */
using System.Globalization;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees tables written by
    /// another.
    /// </summary>
    private readonly TableFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Texts_come_from_the_selected_locale_and_are_formatted_in_its_culture_whatever_the_thread_culture()
    {
        folder.Write("en", "Default", """{ "Win.Score": "{0:N0} points on {1:d}", "Menu.Play": "Play" }""")
            .Write("de", "Default", """{ "Win.Score": "{0:N0} Punkte am {1:d}", "Menu.Play": "Spielen" }""");
        var localizer = new Localizer(folder.Path);
        var day = new DateTime(2025, 3, 4);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Turkish groups digits with a dot, so "1,234" can only come from the culture of the
            // selected locale and not from the thread.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("1,234 points on 3/4/2025", localizer.Get("Win.Score", 1234, day));
            Assert.Equal("Play", localizer.Get("Menu.Play"));

            localizer.SetLocale("de");
            Assert.Equal("1.234 Punkte am 04.03.2025", localizer.Get("Win.Score", 1234, day));
            Assert.Equal("Spielen", localizer.GetFromTable(StringTableNames.Default, "Menu.Play"));
        }
        finally
        {
            // Restored even when an assertion fails, because later code on this thread would
            // otherwise format as Turkish.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_text_without_values_keeps_its_braces_and_a_broken_format_shows_unformatted_and_is_logged_once()
    {
        folder.Write("en", "Default", """{ "Braces": "{curly}", "Broken": "Level {0" }""");
        var localizer = new Localizer(folder.Path);
        using var log = Log.Capture();

        // No values are passed, so the text must skip formatting; string.Format would throw on
        // "{curly}".
        Assert.Equal("{curly}", localizer.Get("Braces"));
        Assert.Equal("Level {0", localizer.Get("Broken", 3));
        Assert.Equal("Level {0", localizer.Get("Broken", 4));
        // Two failed calls with different values, 3 and 4, leave one line, so the report is tied
        // to locale, table and key and not to the arguments.
        Assert.Single(log.Messages, m => m.StartsWith("[Localizer]", StringComparison.Ordinal) && m.Contains("en/Default/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_no_locale_has_shows_itself_in_brackets_and_is_logged_once_per_key()
    {
        folder.Write("en", "Default", """{ "Menu.Play": "Play" }""");
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale("es");
        using var log = Log.Capture();

        Assert.Equal("[Default/Settings.Title]", localizer.Get("Settings.Title"));
        Assert.Equal("[Default/Settings.Title]", localizer.Get("Settings.Title", 5));
        Assert.Equal("[StampEvents/WINTER]", localizer.GetFromTable(StringTableNames.StampEvents, "WINTER"));
        Assert.False(localizer.TryGet(StringTableNames.Default, "Settings.Title", out _));

        // Settings.Title is asked for three times and WINTER once, yet two warnings are expected:
        // one per table and key, in the order in which they were first missed.
        var missing = log.Entries.Where(e => e.Message.StartsWith("[Localizer] No text for", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, missing.Count);
        Assert.All(missing, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("Default/Settings.Title", missing[0].Message, StringComparison.Ordinal);
        Assert.Contains("StampEvents/WINTER", missing[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_only_English_has_shows_the_English_text_and_the_own_text_wins_when_present()
    {
        folder.Write("en", "Default", """{ "Menu.Play": "Play", "Menu.Shop": "Shop", "Game.Level": "Level {0}" }""")
            .Write("es", "Default", """{ "Menu.Play": "Jugar" }""");
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale("es");
        using var log = Log.Capture();

        Assert.Equal("Jugar", localizer.Get("Menu.Play"));
        Assert.Equal("Shop", localizer.Get("Menu.Shop"));
        Assert.Equal("Level 7", localizer.Get("Game.Level", 7));
        // TryGet counts the English fallback as found, so true does not mean that the current
        // locale has the key itself.
        Assert.True(localizer.TryGet(StringTableNames.Default, "Menu.Shop", out var shop));
        Assert.Equal("Shop", shop);

        // A locale without the table at all reads English too.
        localizer.SetLocale("fr");
        Assert.Equal("Play", localizer.Get("Menu.Play"));
        // The fallback works on texts, not on tables: without a locale argument GetTable looks
        // only at the current one, so it gives null although Get has just found "Play".
        Assert.Null(localizer.GetTable(StringTableNames.Default));
        Assert.NotNull(localizer.GetTable(StringTableNames.Default, "en"));
        Assert.DoesNotContain(log.Messages, m => m.Contains("No text for", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_the_locale_raises_the_event_once_per_real_change_and_unknown_locales_select_English()
    {
        var localizer = new Localizer(folder.Path);
        var changes = new List<string>();
        localizer.LocaleChanged += l => changes.Add(l.Code);

        Assert.Equal(["en", "es", "pt", "fr", "de"], localizer.Locales.Select(l => l.Code));
        Assert.Equal("en", localizer.CurrentLocale.Code);

        // Codes match without regard to case. The second call selects the locale that is already
        // current and must raise no event.
        Assert.True(localizer.SetLocale("ES"));
        localizer.SetLocale("es");
        Assert.Equal(1, localizer.CurrentIndex);
        localizer.SetLocale(4);
        // An unknown code returns false but still switches to English, so this call does raise the
        // event.
        Assert.False(localizer.SetLocale("tr"));
        localizer.SetLocale(3);
        localizer.SetLocale(5);
        localizer.SetLocale(-1);

        // Traced: "ES" gives es, index 4 de, "tr" en, index 3 fr, and index 5 is out of range and
        // gives en. Index -1 also means English, which is already current, so no sixth entry
        // follows.
        Assert.Equal(["es", "de", "en", "fr", "en"], changes);
        Assert.Equal("en-US", localizer.Culture.Name);
    }

    [Theory]
    [InlineData("en", "en-US", "January", "December", "Monday")]
    [InlineData("es", "es-ES", "enero", "diciembre", "lunes")]
    [InlineData("pt", "pt-PT", "janeiro", "dezembro", "segunda-feira")]
    [InlineData("fr", "fr-FR", "janvier", "décembre", "lundi")]
    [InlineData("de", "de-DE", "Januar", "Dezember", "Montag")]
    public void Month_and_weekday_names_follow_the_locale_culture(string code, string culture, string january, string december, string monday)
    {
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale(code);
        Assert.Equal(culture, localizer.Culture.Name);
        Assert.Equal(january, localizer.MonthName(1));
        Assert.Equal(december, localizer.MonthName(12));
        Assert.Equal(monday, localizer.DayName(DayOfWeek.Monday));
        // A month outside 1 to 12 gives an empty string instead of an exception.
        Assert.Equal(string.Empty, localizer.MonthName(13));
    }

    [Theory]
    [InlineData("es", "enero", "Enero")]
    [InlineData("fr", "ÉTÉ", "Été")]
    [InlineData("pt", "CASA DE BANHO", "Casa De Banho")]
    [InlineData("de", "straße", "Straße")]
    public void Title_case_lowers_then_capitalises_each_word(string code, string text, string expected)
    {
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale(code);
        // Lowering first matters for "ÉTÉ": .NET's ToTitleCase takes a word in capitals for an
        // acronym and leaves it as it is.
        Assert.Equal(expected, localizer.ToTitleCase(text));
    }

    /// <summary>
    /// The cases cover a root that is no object, values that are no strings, an object left open,
    /// content after the end, a comment and an empty file. One bad value refuses the whole table,
    /// not just its key.
    /// </summary>
    [Theory]
    [InlineData("[\"Jugar\"]")]
    [InlineData("\"Jugar\"")]
    [InlineData("{ \"Menu.Play\": 1 }")]
    [InlineData("{ \"Menu.Play\": null }")]
    [InlineData("{ \"Menu.Play\": { \"text\": \"Jugar\" } }")]
    [InlineData("{ \"Menu.Play\": [\"Jugar\"] }")]
    [InlineData("{ \"Menu.Play\": \"Jugar\"")]
    [InlineData("{ \"Menu.Play\": \"Jugar\" } { }")]
    [InlineData("{ \"Menu.Play\": \"Jugar\", // note\n }")]
    [InlineData("")]
    public void A_table_that_is_not_a_flat_object_of_strings_is_ignored_with_an_error(string json)
    {
        folder.Write("en", "Default", """{ "Menu.Play": "Play" }""")
            .Write("es", "Default", json);
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale("es");
        using var log = Log.Capture();

        Assert.Equal("Play", localizer.Get("Menu.Play"));
        Assert.Null(localizer.GetTable(StringTableNames.Default));
        // Get and GetTable both need the Spanish table, yet one error is expected, so a refused
        // file is remembered. The capture starts after SetLocale, which means that the file is
        // read at the first lookup and not on selection.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[Localizer] Ignored es/Default.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_keeps_file_order_and_the_first_of_a_repeated_key()
    {
        folder.Write("en", "ThemeNames", "\uFEFF" + """{ "WINTER": "Winter", "ANIMALS": "Animals", "WINTER": "Snow", "": "Nothing", "ART": "Art" }""");
        var localizer = new Localizer(folder.Path);
        using var log = Log.Capture();

        var table = localizer.GetTable(StringTableNames.ThemeNames);
        Assert.NotNull(table);
        Assert.Equal(["WINTER", "ANIMALS", "ART"], table.Entries.Select(e => e.Key));
        Assert.Equal("Winter", localizer.GetFromTable(StringTableNames.ThemeNames, "WINTER"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Localizer] en/ThemeNames.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void Table_names_that_are_not_plain_words_never_reach_the_disk()
    {
        folder.Write("en", "Default", """{ "Menu.Play": "Play" }""");
        var localizer = new Localizer(folder.Path);
        // Joined to the locale folder, this name would lead back to the existing en/Default.json,
        // so null shows that the name itself was refused and not that a file was missing.
        Assert.Null(localizer.GetTable("../en/Default"));
        Assert.Equal("[../en/Default/Menu.Play]", localizer.GetFromTable("../en/Default", "Menu.Play"));
    }

    /// <summary>
    /// French uses the singular for 0 as well as 1, while English and German use it for 1 only.
    /// Spanish 21 takes the plural although it ends in 1.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "0 wins")]
    [InlineData("en", 1, "1 win")]
    [InlineData("en", 2, "2 wins")]
    [InlineData("fr", 0, "0 victoire")]
    [InlineData("fr", 1, "1 victoire")]
    [InlineData("fr", 2, "2 victoires")]
    [InlineData("de", 1, "1 Sieg")]
    [InlineData("de", 0, "0 Siege")]
    [InlineData("es", 21, "21 victorias")]
    public void Counted_texts_take_the_form_of_the_languages_plural_rule(string code, int count, string expected)
    {
        folder.Write("en", "Default", """{ "Wins": "{0} wins", "Wins.one": "{0} win" }""")
            .Write("fr", "Default", """{ "Wins": "{0} victoires", "Wins.one": "{0} victoire" }""")
            .Write("de", "Default", """{ "Wins": "{0} Siege", "Wins.one": "{0} Sieg" }""")
            .Write("es", "Default", """{ "Wins": "{0} victorias", "Wins.one": "{0} victoria" }""");
        var localizer = new Localizer(folder.Path);
        localizer.SetLocale(code);

        // The count is passed twice: first to choose between "Wins.one" and "Wins", then as the
        // value for {0}.
        Assert.Equal(expected, localizer.GetCount("Wins", count, count));
    }

    [Fact]
    public void Ordinals_follow_each_languages_rule_and_numbers_its_digit_grouping_in_characters_the_font_has()
    {
        folder.Write("en", "Default", """{ "Ordinal": "{0}th", "Ordinal.one": "{0}st", "Ordinal.two": "{0}nd", "Ordinal.few": "{0}rd", "N": "{0:N0}" }""")
            .Write("fr", "Default", """{ "Ordinal": "{0}e", "Ordinal.one": "{0}er", "N": "{0:N0}" }""")
            .Write("de", "Default", """{ "Ordinal": "{0}.", "N": "{0:N0}" }""");
        var localizer = new Localizer(folder.Path);

        // English goes by the last digit except for 11, 12 and 13, also after a hundred: 101 takes
        // "Ordinal.one" but 111 takes the plain "Ordinal".
        Assert.Equal(["1st", "2nd", "3rd", "4th", "11th", "12th", "13th", "21st", "22nd", "101st", "111th"], new[] { 1, 2, 3, 4, 11, 12, 13, 21, 22, 101, 111 }.Select(n => localizer.Ordinal(n)));
        Assert.Equal("15,000", localizer.Get("N", 15000));
        localizer.SetLocale("fr");
        Assert.Equal(["1er", "2e", "21e"], new[] { 1, 2, 21 }.Select(n => localizer.Ordinal(n)));
        // The expected separator is the no-break space U+00A0. Culture data may supply the narrow
        // U+202F for French, which would fail here.
        Assert.Equal("15\u00A0000", localizer.Get("N", 15000));
        localizer.SetLocale("de");
        // German has no "Ordinal.few" entry, so the plain key serves for 3.
        Assert.Equal("3.", localizer.Ordinal(3));
        Assert.Equal("15.000", localizer.Get("N", 15000));
    }
}
