/*
 * Checks ThemeNameTranslator, which turns a theme title in the current language, or an English key
 * in any case, into the English key. It looks names up in the ThemeNames table of the Localizer
 * and can hold them in a cache that is filled up front by InitializeTranslationCache. Results must
 * be the same with and without that step. The cache belongs to one language, so after a change it
 * is cleared and filled again. Names it does not know pass through, upper-cased or unchanged
 * depending on the method called.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemeNameTranslatorTests : IDisposable
{
    /// <summary>
    /// The tables belong to this instance, so a language selected in one test does not carry over
    /// to the next.
    /// </summary>
    private readonly ThemeTables tables = new();

    public void Dispose() => tables.Dispose();

    [Theory]
    [InlineData(false, "ANIMALES")]
    [InlineData(false, "animales")]
    [InlineData(false, "Animals")]
    [InlineData(false, "ANIMALS")]
    [InlineData(true, "ANIMALES")]
    [InlineData(true, "animales")]
    [InlineData(true, "Animals")]
    [InlineData(true, "ANIMALS")]
    public void Any_name_of_a_theme_gives_its_upper_case_English_key(bool filledFirst, string name)
    {
        tables.Localizer.Select(Language.es);
        var translator = new ThemeNameTranslator(tables.Localizer);
        // Without this step the lookup has to work from a translator nobody has prepared; both
        // ways must give the same key.
        if (filledFirst)
        {
            translator.InitializeTranslationCache();
        }

        Assert.Equal("ANIMALS", translator.TranslateToEnglishForThemeNames(name));
        Assert.Equal("ANIMALS", translator.TranslateToEnglishForBackgroundImage(name));
    }

    [Fact]
    public void Titles_are_trimmed_and_the_first_key_of_a_repeated_title_wins()
    {
        tables.Localizer.Select(Language.es);
        var translator = new ThemeNameTranslator(tables.Localizer);

        // "Invierno" and "invierno" are the same title: WINTER comes first, so SNOW is never reached.
        Assert.Equal("WINTER", translator.GetEnglishThemeKey("INVIERNO"));
        Assert.Equal("GARDEN", translator.GetEnglishThemeKey("jardín"));

        // The same titles are asked for again after a refill, because the up-front fill must
        // settle repeated titles as the first lookups did.
        translator.ClearTranslationCache();
        translator.InitializeTranslationCache();
        Assert.Equal("WINTER", translator.GetEnglishThemeKey("invierno"));
        Assert.Equal("GARDEN", translator.GetEnglishThemeKey("JARDÍN"));

        // SNOW's title was taken, so SNOW is not cached: it passes through like any unknown name.
        Assert.Equal("snow", translator.GetEnglishThemeKey("snow"));
        // GetEnglishThemeKey above returns an unknown name as it was given; this method
        // upper-cases it, so SNOW comes out right here without being in the cache.
        Assert.Equal("SNOW", translator.TranslateToEnglishForThemeNames("snow"));

        // Three titles plus their keys; the white-space entry is skipped.
        Assert.Equal(6, translator.CachedNameCount);
    }

    [Fact]
    public void An_unknown_name_comes_back_upper_cased_and_is_not_cached()
    {
        tables.Localizer.Select(Language.es);
        var translator = new ThemeNameTranslator(tables.Localizer);
        translator.InitializeTranslationCache();
        var before = translator.CachedNameCount;

        Assert.Equal("PLANETS", translator.TranslateToEnglishForThemeNames("Planets"));
        Assert.Equal("Planets", translator.GetEnglishThemeKey("Planets"));
        // If misses were stored, each unknown name would make the cache grow and this count would
        // go up.
        Assert.Equal(before, translator.CachedNameCount);
    }

    [Fact]
    public void After_a_language_change_the_old_titles_no_longer_translate()
    {
        tables.Localizer.Select(Language.es);
        var translator = new ThemeNameTranslator(tables.Localizer);
        translator.InitializeTranslationCache();
        Assert.Equal("GARDEN", translator.TranslateToEnglishForThemeNames("Jardín"));

        tables.Localizer.Select(Language.fr);
        // The translator notices the new language by itself: the filled cache stops counting as
        // initialized before anything clears it.
        Assert.False(translator.IsCacheInitialized);
        translator.ClearTranslationCache();
        translator.InitializeTranslationCache();

        // The accented Spanish title is unknown in French, so it is only upper-cased. The French
        // title has no accent and still finds GARDEN.
        Assert.Equal("JARDÍN", translator.TranslateToEnglishForThemeNames("Jardín"));
        Assert.Equal("GARDEN", translator.TranslateToEnglishForThemeNames("jardin"));
        Assert.Equal("ANIMALS", translator.TranslateToEnglishForThemeNames("ANIMAUX"));
    }

    [Fact]
    public void Without_a_table_names_pass_through_and_the_missing_table_is_reported_once()
    {
        tables.Localizer.Select(Language.de);
        var translator = new ThemeNameTranslator(tables.Localizer);
        using var log = Log.Capture();

        translator.InitializeTranslationCache();
        // The second call must do nothing: the cache counts as initialized even though it is
        // empty, which keeps the error below from being logged twice.
        translator.InitializeTranslationCache();
        Assert.True(translator.IsCacheInitialized);
        Assert.Equal("TIERE", translator.TranslateToEnglishForThemeNames("Tiere"));
        Assert.Equal(0, translator.CachedNameCount);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message == "[CACHE ERROR] ThemeNames table not found!");
    }

    [Fact]
    public void Upper_casing_ignores_the_thread_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Under Turkish rules the lower-case i becomes a dotted capital, so culture-sensitive
            // upper-casing would turn fish into a word that matches no key.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            var translator = new ThemeNameTranslator(tables.Localizer);
            Assert.Equal("FISH", translator.TranslateToEnglishForThemeNames("fish"));
            // Invariant upper-casing maps one character to one character, so ß stays as it is and
            // does not become SS.
            Assert.Equal("STRAßE", translator.TranslateToEnglishForThemeNames("straße"));
        }
        finally
        {
            // The culture belongs to the thread, which may run other tests later, so it is put
            // back even when an assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
