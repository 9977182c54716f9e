namespace WordSearch.Game.Tests.Content;

/// <summary>The shipped fonts can draw every letter the five languages show, so no text falls back to boxes.</summary>
public sealed class FontCoverageTests
{
    /// <summary>Letters, digits and punctuation the game's texts use, upper and lower case.</summary>
    internal const string RequiredCharacters =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789"
        + " .,:;!?¿¡'\"-–—()[]/&%+=*#@«»‘’“”…€$£"
        + "ÁÉÍÓÚÜÑáéíóúüñ" // es
        + "ÂÃÀÇÊÔÕâãàçêôõ" // pt (with the es vowels)
        + "ÆÈËÎÏŒÙÛŸæèëîïœùûÿ" // fr (with the above)
        + "ÄÖäößẞ"; // de

    public static TheoryData<string> Fonts() => ["Quicksand-Regular.ttf", "Quicksand-Bold.ttf"];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Font_has_a_glyph_for_every_required_character(string fontFile)
    {
        var cmap = TrueTypeCmap.Parse(File.ReadAllBytes(RepositoryContent.Path("Fonts", fontFile)));

        Assert.NotEmpty(cmap.Subtables);
        var missing = RequiredCharacters.Where(c => cmap.GlyphFor(c) == 0).Select(c => $"U+{(int)c:X4} {c}");
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Font_lacks_glyphs_outside_its_coverage(string fontFile)
    {
        // Guards the parser against reporting everything as present: Greek small alpha and CJK are not in Quicksand.
        var cmap = TrueTypeCmap.Parse(File.ReadAllBytes(RepositoryContent.Path("Fonts", fontFile)));

        Assert.Equal(0, cmap.GlyphFor(0x03B1));
        Assert.Equal(0, cmap.GlyphFor(0x4E2D));
        Assert.NotEqual(cmap.GlyphFor('A'), cmap.GlyphFor('B'));
    }
}
