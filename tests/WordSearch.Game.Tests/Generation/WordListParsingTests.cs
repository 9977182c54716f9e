/*
 * Checks how comma-separated word lists become themes with words, how a word file is chosen for a
 * language, and how a generator's seed decides its levels. Parsing tests pass text straight to the
 * static parser, while the language tests go through word data whose current language comes from a
 * delegate. The seed tests compare seeds or whole serialized levels.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class WordListParsingTests
{
    [Fact]
    public void Example_file_gives_themes_in_first_appearance_order()
    {
        // Themes are merged after upper-casing, so both animal lines fill one entry. The third
        // field "x" is ignored, and the last "fruit" has no comma and adds no word.
        var list = ProceduralLevelGenerator.ParseWordList("animals, cat\nAnimals,DOG\nfruit,apple,x\nfruit\n");

        Assert.Equal(["ANIMALS", "FRUIT"], list.Keys);
        Assert.Equal(["CAT", "DOG"], list["ANIMALS"]);
        Assert.Equal(["APPLE"], list["FRUIT"]);
    }

    /// <summary>
    /// A lone carriage return must also end a line, as the third case shows, and blank lines yield
    /// no theme.
    /// </summary>
    [Theory]
    [InlineData("cat,dog\r\nfish,eel\r\n")]
    [InlineData("cat,dog\nfish,eel\n")]
    [InlineData("cat,dog\rfish,eel")]
    [InlineData("\n\nCAT , DOG \n\r\n fish,EEL")]
    public void Line_ends_and_spaces_do_not_change_the_list(string text)
    {
        var list = ProceduralLevelGenerator.ParseWordList(text);

        Assert.Equal(["CAT", "FISH"], list.Keys);
        Assert.Equal(["DOG"], list["CAT"]);
        Assert.Equal(["EEL"], list["FISH"]);
    }

    [Fact]
    public void Duplicates_stand_once_per_theme_but_in_every_theme()
    {
        var list = ProceduralLevelGenerator.ParseWordList("a,owl\nb,owl\na,owl\na,Owl\nb,bat\na,");

        // Duplicates are found after upper-casing, so "Owl" adds nothing. The line "a," has a
        // comma and therefore adds an empty word.
        Assert.Equal(["OWL", ""], list["A"]);
        Assert.Equal(["OWL", "BAT"], list["B"]);
    }

    [Fact]
    public void Upper_casing_ignores_the_current_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // Turkish casing turns "i" into a dotted capital, which would break ANIMALS and FISH.
            // The culture belongs to the thread, so it is put back even when an assertion fails.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            var list = ProceduralLevelGenerator.ParseWordList("animals,fish\nstraße,éclair");

            Assert.Equal(["ANIMALS", "STRAßE"], list.Keys);
            Assert.Equal(["FISH"], list["ANIMALS"]);
            Assert.Equal(["ÉCLAIR"], list["STRAßE"]);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Theme_names_count_lines_without_a_comma()
    {
        var data = new LevelGenerationWordData(
            [new WordFileEntry(Language.en, new TextResource("words_en.txt", "animals,cat\r\nFRUIT\n\n ,x\nsea , eel"))],
            () => Language.en);

        Assert.Equal(["ANIMALS", "FRUIT", "SEA"], data.GetAvailableWordThemesLocalized());
        // The two readers differ on purpose here: a line without a comma names a theme, but gives
        // the parser no word to file under it.
        Assert.DoesNotContain("FRUIT", ProceduralLevelGenerator.ParseWordList(data.wordFiles[0].wordFile.Text).Keys);
    }

    [Fact]
    public void Missing_language_falls_back_to_english_with_a_warning()
    {
        var english = new TextResource("words_en.txt", "a,b");
        var data = new LevelGenerationWordData(
            [new WordFileEntry(Language.en, english), new WordFileEntry(Language.es, new TextResource("words_es.txt", "c,d"))],
            () => Language.de);
        using var capture = Log.Capture();

        Assert.Same(english, data.GetWordFileForLanguage(Language.de));
        Assert.True(capture.Contains(LogLevel.Warning, "No word file found for language de. Falling back to default language."));

        // The only file is registered as Spanish, so neither French nor the English fallback finds
        // one and the result is null.
        var none = new LevelGenerationWordData([new WordFileEntry(Language.es, english)], () => Language.de);
        Assert.Null(none.GetWordFileForLanguage(Language.fr));
        Assert.True(capture.Contains(LogLevel.Error, "No default word file found."));
        Assert.Empty(none.GetAvailableWordThemesLocalized());
        Assert.True(capture.Contains(LogLevel.Error, "[LevelGenerationWordData] No word file available for the selected language."));
    }

    [Fact]
    public void Seeds_minus_one_is_fresh_and_others_reproduce()
    {
        var a = new ProceduralLevelGenerator("a,b", -1);
        var b = new ProceduralLevelGenerator("a,b", -1);
        Assert.NotEqual(a.GetSeed(), b.GetSeed());

        // Zero is an ordinary seed and is kept as given; only -1 asks for a fresh one.
        var c = new ProceduralLevelGenerator("a,b", 0);
        Assert.Equal(0, c.GetSeed());
    }

    [Fact]
    public void Temporary_seed_gives_the_level_of_a_generator_built_with_it()
    {
        var built = Fixtures.Generator(5).GenerateThemeLevelGN(9, 10, 10, 5, 3, 0, "ANIMALS");
        // Starts from another seed, so equal levels prove that the temporary seed replaced 77
        // completely.
        var reseeded = Fixtures.Generator(77);
        reseeded.SetTemporarySeed(5);
        var again = reseeded.GenerateThemeLevelGN(9, 10, 10, 5, 3, 0, "ANIMALS");

        Assert.Equal(5, reseeded.GetSeed());
        Assert.Equal(LevelFileReader.Serialize(built!), LevelFileReader.Serialize(again!));
    }
}
