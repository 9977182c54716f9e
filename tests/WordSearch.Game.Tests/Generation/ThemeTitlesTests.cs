/*
 * Checks the table that turns an English theme title and a language index into a localized theme.
 * One test looks a title up in a table built in memory, and others parse JSON text and check which
 * entries survive and what is logged. Log capture is opened before the call under test, because
 * the warnings and errors are written while that call runs.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class ThemeTitlesTests
{
    /// <summary>
    /// The first and third titles differ only in case. Lookup ignores case and takes the first
    /// match, so SECOND must not come back.
    /// </summary>
    private static readonly ThemeTitles Table = new(
    [
        new LocalizedTheme("Winter", "WINTER", "INVIERNO", "INVERNO", "HIVER", "WINTER-DE"),
        new LocalizedTheme("Love", "LOVE", "AMOR", "AMOR", "AMOUR", "LIEBE"),
        new LocalizedTheme("winter", "SECOND", "SECOND", "SECOND", "SECOND", "SECOND"),
    ]);

    /// <summary>
    /// Indexes 0 to 4 follow the argument order after the title; 5 and -1 lie outside it and give
    /// the English theme.
    /// </summary>
    [Theory]
    [InlineData(0, "WINTER")]
    [InlineData(1, "INVIERNO")]
    [InlineData(2, "INVERNO")]
    [InlineData(3, "HIVER")]
    [InlineData(4, "WINTER-DE")]
    [InlineData(5, "WINTER")]
    [InlineData(-1, "WINTER")]
    public void The_first_entry_with_the_title_gives_the_theme_of_the_language(int languageIndex, string expected)
    {
        Assert.Equal(expected, Table.GetLocalizedTheme("WINTER", languageIndex));
    }

    [Fact]
    public void An_unknown_title_gives_none_with_a_warning()
    {
        using var log = Log.Capture();
        Assert.Null(Table.GetLocalizedTheme("Autumn", 3));
        Assert.True(log.Contains(LogLevel.Warning, "No localized theme found for title 'Autumn' at language index 3."));
    }

    [Fact]
    public void Reading_skips_bad_entries_and_keeps_good_ones()
    {
        const string json = """
            { "localizedThemes": [
                { "englishTitle": "Winter", "themeEN": "WINTER", "themeES": "INVIERNO", "themePT": "INVERNO", "themeFR": "HIVER" },
                { "englishTitle": "", "themeEN": "LOVE" },
                { "themeEN": "LOVE" },
                { "englishTitle": "Path", "themeEN": "../../etc" },
                { "englishTitle": "Number", "themeEN": 5 },
                "Summer",
                { "englishTitle": " Casa de Banho ", "themeEN": "BATHROOM", "themePT": "CASA DE BANHO" }
            ] }
            """;
        using var log = Log.Capture();

        var table = ThemeTitles.Parse(json, "test.json");

        Assert.Equal(["Winter", "Casa de Banho"], table.localizedThemes.Select(t => t.englishTitle));
        // The entry has no theme for index 4, and a missing theme reads as an empty string, not as
        // null.
        Assert.Equal(string.Empty, table.GetLocalizedTheme("Winter", 4));
        Assert.Equal("CASA DE BANHO", table.GetLocalizedTheme("casa de banho", 2));
        // Five of the seven entries are refused with one warning each: an empty title, no title, a
        // path as theme, a number as theme, and a bare string.
        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[ThemeLocalizationSO] Skipped entry", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{ \"localizedThemes\": {} }")]
    public void An_unusable_file_gives_an_empty_table_and_an_error(string json)
    {
        using var log = Log.Capture();
        var table = ThemeTitles.Parse(json, "bad.json");
        Assert.Empty(table.localizedThemes);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[ThemeLocalizationSO] bad.json", StringComparison.Ordinal));
    }
}
