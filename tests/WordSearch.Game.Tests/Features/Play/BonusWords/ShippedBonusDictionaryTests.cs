using System.Text.RegularExpressions;
using WordSearch.Engine.Logging;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Tests.Content;

namespace WordSearch.Game.Tests.Features.Play.BonusWords;

/// <summary>Lints the shipped dictionaries: each reads to its end, holds the count it was built with,
/// and only words a grid can show (3 to 12 letters, no diacritics; ß only in German).</summary>
public sealed partial class ShippedBonusDictionaryTests
{
    [Theory]
    [InlineData(0, 105728, "houses", "RUNNING")]
    [InlineData(1, 502711, "CANTABAMOS", "ninos")]
    [InlineData(2, 306089, "CORACOES", "estao")]
    [InlineData(3, 333432, "MAISONS", "eleves")]
    [InlineData(4, 205196, "STRAßE", "hauser")]
    public void Shipped_dictionary_reads_completely_with_grid_letters_only(int language, int expectedCount, string present, string alsoPresent)
    {
        using var log = Log.Capture();

        Assert.True(BonusDictionaryReader.TryRead(RepositoryContent.Path("BonusWords", $"BonusList{language}.bin"), out var words));

        Assert.Empty(log.Entries);
        Assert.Equal(expectedCount, words.Count);
        Assert.Contains(present, words);
        Assert.Contains(alsoPresent, words);
        var letters = language == 4 ? GermanWord() : PlainWord();
        Assert.Empty(words.Where(w => !letters.IsMatch(w)).Take(10));
    }

    [GeneratedRegex("^[A-Z]{3,12}$")]
    private static partial Regex PlainWord();

    [GeneratedRegex("^[A-Zß]{3,12}$")]
    private static partial Regex GermanWord();
}
