/*
 * Checks how stored numbers and device language codes turn into one of five languages, with
 * English as the fallback, and that the localizer's positions follow the numbering of the Language
 * enum.
 */
using WordSearch.Engine.Localization;
using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Shared;

public sealed class LanguageLocalesTests
{
    /// <summary>
    /// 4 is the last valid number, so 5 is the first one past the end; -1 covers the other side.
    /// </summary>
    [Theory]
    [InlineData(0, Language.en)]
    [InlineData(2, Language.pt)]
    [InlineData(4, Language.de)]
    [InlineData(5, Language.en)]
    [InlineData(-1, Language.en)]
    [InlineData(99, Language.en)]
    public void A_stored_language_number_outside_the_five_is_English(int stored, Language expected)
    {
        Assert.Equal(expected, LanguageLocales.FromIndex(stored));
    }

    /// <summary>
    /// Case and the region after a hyphen or underscore do not matter, so "fr_CA" gives fr; null
    /// and empty text are accepted.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", Language.pt)]
    [InlineData("DE", Language.de)]
    [InlineData("fr_CA", Language.fr)]
    [InlineData("tr-TR", Language.en)]
    [InlineData("", Language.en)]
    [InlineData(null, Language.en)]
    public void A_device_language_that_is_none_of_the_five_is_English(string? code, Language expected)
    {
        Assert.Equal(expected, LanguageLocales.FromCode(code));
    }

    [Fact]
    public void Language_numbers_and_locale_positions_agree()
    {
        var localizer = new Localizer(null);
        for (var i = 0; i < (int)Language.count; i++)
        {
            localizer.Select((Language)i);
            Assert.Equal(i, localizer.CurrentIndex);
            Assert.Equal((Language)i, localizer.CurrentLanguage());
        }

        // Language.count is one past the last language, so selecting it must fall back to English.
        localizer.Select(Language.count);
        Assert.Equal(Language.en, localizer.CurrentLanguage());
    }
}
