/*
 * Checks how ContentGuard finds blocked words in a level grid and replaces filler letters to break
 * them up, and how Blocklist parses and stores the words. Cells of listed words and the cells the
 * mystery phase will pick are protected: the guard may not change them, so a blocked word made up
 * of such cells alone remains. Synthetic grids pin down single rules, generated levels test them
 * in bulk, and the last tests run the shipped lists against the shipped words and levels. Apply
 * edits the level in place, so tests clone it first when they need the earlier state.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class ContentGuardTests
{
    // Common letter runs, so that random filler spells them often.
    private static readonly Blocklist Common = new(["EAR", "ATE", "TEA", "SEA", "NOT", "RAT", "TEN", "ANT", "ORE", "ERA", "ION", "RAIN"]);

    /// <summary>Cells of listed words, then the cells the mystery phase picks: first free unpicked match in x-outer order.</summary>
    private static (HashSet<int> Words, List<int> Mystery) ProtectedCells(LevelData level)
    {
        var words = new HashSet<int>();
        foreach (var word in level.ws)
        {
            for (var k = 0; k < word.l; k++)
            {
                // A cell is stored as its row-major index: in a grid 8 wide, x = 3 and y = 2 give
                // 3 + 2 * 8 = 19.
                words.Add(word.CellX(k) + word.CellY(k) * level.wd);
            }
        }

        var mystery = new List<int>();
        // Each mystery letter claims a cell of its own, so a letter that occurs twice takes two
        // successive matches. A letter without a free match adds nothing.
        foreach (var letter in level.m)
        {
            for (var x = 0; x < level.wd; x++)
            {
                for (var y = 0; y < level.he; y++)
                {
                    var cell = x + y * level.wd;
                    if (!words.Contains(cell) && !mystery.Contains(cell) && level.g[cell] == letter)
                    {
                        mystery.Add(cell);
                        // Leaves both grid loops at once; a break would only end the column and
                        // let the letter claim further cells.
                        goto next;
                    }
                }
            }

            next:;
        }

        return (words, mystery);
    }

    private static IEnumerable<LevelData> Levels()
    {
        // A new controller for each enumeration, so calling Levels again yields the same hundred
        // levels, 26 to 125, in fresh objects that a test may alter.
        var controller = new ControllerFactory().Create();
        for (var index = 26; index < 126; index++)
        {
            yield return controller.GenerateProceduralLevel(index)!;
        }
    }

    [Fact]
    public void Every_blocked_word_through_filler_is_replaced()
    {
        var replacedSomewhere = 0;
        foreach (var level in Levels())
        {
            // The protected cells have to be taken from the state before Apply changes the grid.
            var before = level.Clone();
            var (words, mystery) = ProtectedCells(before);

            replacedSomewhere += ContentGuard.Apply(level, Common, 17) > 0 ? 1 : 0;

            foreach (var hit in ContentGuard.FindWords(level, Common))
            {
                var cells = Enumerable.Range(0, hit.Length).Select(k => hit.X + k * hit.Dx + (hit.Y + k * hit.Dy) * level.wd);
                // A hit that remains is acceptable only if none of its cells could have been
                // changed.
                Assert.All(cells, c => Assert.True(words.Contains(c) || mystery.Contains(c)));
            }

            for (var c = 0; c < level.g.Length; c++)
            {
                if (words.Contains(c) || mystery.Contains(c))
                {
                    Assert.Equal(before.g[c], level.g[c]);
                }
            }

            Assert.Equal(before.ws.Select(w => DriverTests.ReadWord(before, w)), level.ws.Select(w => DriverTests.ReadWord(level, w)));
            Assert.Equal(before.m, level.m);
            // Recomputes the picks on the changed grid. If new filler put a mystery letter earlier
            // in the scan order, the mystery phase would pick that cell instead, although the
            // protected cells themselves kept their letters.
            Assert.Equal(mystery, ProtectedCells(level).Mystery);
        }

        // Keeps the test from passing on nothing: more than half of the hundred levels must really
        // have had filler replaced.
        Assert.True(replacedSomewhere > 50);
    }

    [Fact]
    public void Guarded_levels_are_reproducible_from_their_seed()
    {
        // Picks a level that needs at least four replacements, so that different seeds have room
        // to give different grids. The trial runs on a clone and leaves the chosen level
        // untouched.
        var a = Levels().First(l => ContentGuard.Apply(l.Clone(), Common, 5) >= 4);
        var b = a.Clone();
        var c = a.Clone();

        ContentGuard.Apply(a, Common, 5);
        ContentGuard.Apply(b, Common, 5);
        ContentGuard.Apply(c, Common, 6);

        Assert.Equal(a.g, b.g);
        Assert.NotEqual(a.g, c.g);
    }

    [Fact]
    public void Controller_replaces_levels_whose_listed_words_spell_a_blocked_word()
    {
        var guard = new ContentGuard(new Dictionary<Language, Blocklist> { [Language.en] = Common });
        var guarded = new ControllerFactory().Create(guard: guard);
        // Same word list and seed without a guard, so any difference in words or theme comes from
        // the guard replacing the level.
        var raw = new ControllerFactory().Create();
        var replaced = 0;
        for (var index = 26; index < 226; index++)
        {
            var level = guarded.GenerateProceduralLevel(index)!;
            var original = raw.GenerateProceduralLevel(index)!;

            // A replacement keeps the index and both difficulty flags, as the rest of the game
            // relies on them for the level's place in the chapter.
            Assert.Equal((index, original.h, original.vh), (level.i, level.h, level.vh));
            // Only words and theme decide whether the level was kept; the letters may differ
            // anyway, because the guard also swaps filler in levels it keeps.
            var kept = level.ws.SequenceEqual(original.ws) && level.t == original.t;
            if (!kept)
            {
                // A replacement is only ever taken when it is clean.
                Assert.Empty(ContentGuard.FindWords(level, Common));
                Assert.InRange(level.m.Length, 1, 8);
                replaced++;
            }
        }

        Assert.True(replaced > 0);
    }

    [Fact]
    public void Blocked_words_inside_one_listed_word_are_left_alone()
    {
        using var capture = Log.Capture();
        // Two rows of seven: COMPASS is the listed word in the first row, and XXXXSSA below it is
        // all filler.
        var level = new LevelData { t = "T", wd = 7, he = 2, g = "COMPASSXXXXSSA".ToCharArray(), ws = [new(0, 0, 1, 0, 7, false)] };

        // ASS inside COMPASS stays; the filler's SSA reads ASS backwards and is replaced.
        Assert.Equal(1, ContentGuard.Apply(level, new Blocklist(["ASS"]), 2));
        Assert.Equal("COMPASS", new string(level.g, 0, 7));
        // Empty although ASS still stands in COMPASS, so FindWords itself leaves out hits that lie
        // within one listed word.
        Assert.Empty(ContentGuard.FindWords(level, new Blocklist(["ASS"])));
        Assert.DoesNotContain(capture.Messages, m => m.StartsWith("[ContentGuard]", StringComparison.Ordinal));
    }

    [Fact]
    public void Diacritics_are_stripped_before_matching()
    {
        // The one-letter listed word protects the X at cell 0; the accented letters in cells 1 to
        // 4 are filler and read EVIL once stripped. The list entry is given in lower case here and
        // in upper case below, and both must match.
        var level = new LevelData { t = "T", wd = 5, he = 1, g = "XÉVÎL".ToCharArray(), ws = [new WordData(0, 0, 1, 0, 1, false)] };

        Assert.Equal(1, ContentGuard.Apply(level, new Blocklist(["evil"]), 3));
        Assert.Empty(ContentGuard.FindWords(level, new Blocklist(["EVIL"])));
        Assert.Equal('X', level.g[0]);
    }

    /// <summary>
    /// The rows with ß and Æ check that such letters count as one cell each: the hit for GRUß has
    /// length 4 and the one for ÆON has length 3. Expanding them to two letters would shift the
    /// positions.
    /// </summary>
    [Theory]
    [InlineData("RAIN")]
    [InlineData("GRUß")]
    [InlineData("ÆON")]
    public void A_blocked_word_is_found_in_every_direction_up_to_the_grid_edges(string word)
    {
        (int Dx, int Dy)[] directions = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];
        const int Side = 6;
        foreach (var (dx, dy) in directions)
        {
            // The word ends on the last cell of the grid in its direction, so the scan reads right up to the edge.
            var x = dx < 0 ? word.Length - 1 : dx > 0 ? Side - word.Length : 2;
            // For RAIN, step 1 starts at 6 - 4 = 2 and ends at 5, while step -1 starts at 3 and
            // ends at 0. An axis that doesn't move stays at 2.
            var y = dy < 0 ? word.Length - 1 : dy > 0 ? Side - word.Length : 2;
            var grid = Enumerable.Repeat('X', Side * Side).ToArray();
            for (var k = 0; k < word.Length; k++)
            {
                grid[x + k * dx + (y + k * dy) * Side] = word[k];
            }

            var level = new LevelData { t = "T", wd = Side, he = Side, g = grid, ws = [] };
            // XXQ begins like the X filler but never completes, so partial matches must not be
            // reported. The single expected hit also proves that the word is found once, from its
            // first letter and in its own direction.
            Assert.Equal([(x, y, dx, dy, word.Length)], ContentGuard.FindWords(level, new Blocklist([word, "XXQ"])));
        }
    }

    [Fact]
    public void Words_spelled_only_by_protected_cells_stay_with_a_warning()
    {
        using var capture = Log.Capture();
        // RAT runs across two listed words; STAR, read backwards, too.
        var level = new LevelData { t = "T", wd = 4, he = 1, g = "RATS".ToCharArray(), ws = [new(0, 0, 1, 0, 2, false), new(2, 0, 1, 0, 2, false)], i = 9 };

        // Both hits use cells of listed words only, so the guard has nothing it may change and
        // returns 0.
        Assert.Equal(0, ContentGuard.Apply(level, new Blocklist(["RAT", "STAR"]), 1));
        Assert.Equal("RATS", new string(level.g));
        // RAT covers cells 0 to 2 and STAR runs from cell 3 back to 0. Unlike ASS in COMPASS,
        // these cross from one listed word into the other and are therefore reported.
        Assert.Equal(2, ContentGuard.FindWords(level, new Blocklist(["RAT", "STAR"])).Count);
        Assert.Contains(capture.Messages, m => m.StartsWith("[ContentGuard] Level 9 (T) still spells a blocked word", StringComparison.Ordinal));
    }

    [Fact]
    public void Blocklists_keep_only_words_of_three_letters_and_up()
    {
        // Comments, two-letter words and lines with spaces or hyphens are dropped. The indented
        // bad is trimmed, put in upper case and merged with BAD, while çœur loses its cedilla but
        // keeps the ligature.
        var list = Blocklist.Parse("# comment\nab\n  bad \nBAD\nnot a word\nx-y-z\nçœur\n");

        Assert.Equal(["BAD", "CŒUR"], list.Words);
    }

    [Fact]
    public void Shipped_blocklists_exist_for_every_language_and_spare_listed_words()
    {
        // Language.count is the end marker of the enum, not a language, so the loop stops before
        // it.
        for (var language = Language.en; language < Language.count; language++)
        {
            var list = Blocklist.FromFile(Blocklist.ShippedPath(Fixtures.ContentFolder, language));
            Assert.True(list.Count >= 20, $"{language}: {list.Count} words");
            // ß is allowed by name because it is a lower-case letter that simple upper-casing
            // leaves unchanged.
            Assert.All(list.Words, w => Assert.True(w.Length >= 3 && w.All(c => char.IsUpper(c) || c == 'ß'), w));

            var wordList = Path.Combine(Fixtures.ContentFolder, "WordLists", $"words_{language}.txt");
            // A language without a word list file is checked for its blocklist only.
            if (File.Exists(wordList))
            {
                var blocked = list.Words.ToHashSet();
                var words = ProceduralLevelGenerator.ParseWordList(File.ReadAllText(wordList)).Values.SelectMany(w => w);
                // The list holds stripped words, so a listed word has to be stripped the same way,
                // or an accented spelling would slip past this check.
                Assert.DoesNotContain(words, w => blocked.Contains(LetterFolding.Strip(w)));
            }
        }
    }

    [Theory]
    [InlineData(Language.es)]
    [InlineData(Language.de)]
    public void Shipped_levels_of_a_language_spell_no_blocked_word_of_any_language(Language language)
    {
        var settings = LevelGeneratorSettings.FromContentFolder(Fixtures.ContentFolder, () => language);
        // No authored level files are loaded, which leaves the controller with generated levels
        // only.
        settings.predefinedLevelJsonFiles = [];
        var controller = new LevelGeneratorController(settings, () => language, new Engine.Storage.PreferenceStore());
        // Loads the lists of all languages, because random filler in one language can spell a word
        // of another.
        var lists = Enumerable.Range(0, (int)Language.count)
            .Select(l => (Language: (Language)l, List: Blocklist.FromFile(Blocklist.ShippedPath(Fixtures.ContentFolder, (Language)l))))
            .ToList();

        var found = new List<string>();
        for (var index = 26; index < 126; index++)
        {
            var level = controller.GenerateProceduralLevel(index)!;
            foreach (var (listLanguage, list) in lists)
            {
                // Gathers each hit with level, list and position instead of stopping at the first,
                // so one failing run shows the full extent.
                found.AddRange(ContentGuard.FindWords(level, list).Select(w => $"level {index}: a word of the {listLanguage} list at ({w.X}, {w.Y})"));
            }
        }

        Assert.Empty(found);
    }
}
