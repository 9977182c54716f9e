/*
 * Runs ContentChecker over the repository's content, which must pass, and over damaged copies,
 * where the fault must be reported at its place. Each fault case makes a ContentCopy in a
 * temporary folder, lets Plant apply the change its name selects, runs CheckAll and looks for a
 * problem that starts with the expected text. The edits and expected texts depend on the wording,
 * level order and line counts of the shipped files, so a content change can require a change here.
 * Disposing the copy deletes its folder.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using WordSearch.Game.Content;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Content;

/// <summary>
/// The shipped content passes the checker, and the checker names the file and the line, level or key of a fault
/// planted in a copy of the content.
/// </summary>
public sealed class ContentCheckerTests
{
    /// <summary>
    /// Listed by hand, unlike the loop up to Language.count in the next test, so a new language
    /// must be added here to get its own run.
    /// </summary>
    public static TheoryData<Language> Languages => [Language.en, Language.es, Language.pt, Language.fr, Language.de];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Shipped_files_of_each_language_pass_with_their_dictionary(Language language)
    {
        var report = new ContentReport();
        new ContentChecker(RepositoryContent.Path()).CheckLanguage(language, report);

        Assert.True(report.Passed, string.Join('\n', report.Problems));
    }

    [Fact]
    public void Shipped_shared_tables_pass_against_the_grids_of_all_levels()
    {
        // One report and one checker serve all languages, and the shared tables come last on that
        // same checker. Keep this order, because the tables are to be judged against the grids of
        // all levels.
        var report = new ContentReport();
        var checker = new ContentChecker(RepositoryContent.Path());
        // Language.count only marks the end of the range and is not checked as a language.
        for (var language = Language.en; language < Language.count; language++)
        {
            checker.CheckLanguage(language, report, withDictionary: false);
        }

        checker.CheckShared(report);

        Assert.True(report.Passed, string.Join('\n', report.Problems));
        // An empty problem list alone would not show that the grid table was looked at; the note
        // does.
        Assert.Contains(report.Notes, n => n.StartsWith("Tables/GridSizeMultipliers.json: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("blocked word in a word list", "WordLists/words_es.txt: line 3288: PUTA is on Blocklists/blocklist_es.txt")]
    [InlineData("word list without the fallback theme", "WordLists/words_fr.txt: no theme ANIMALS")]
    [InlineData("malformed word list line", "WordLists/words_en.txt: line 3418: \"FRUITS\" is not of the form Theme,WORD")]
    [InlineData("title that is not the theme name", "Localization/pt/ThemeNames.json: key FRUITS: title \"Frutos\" upper-cased is FRUTOS, but theme 3")]
    [InlineData("key given twice in a title table", "Localization/de/ThemeNames.json: \"FOOD\" is given twice")]
    [InlineData("level word changed", "Levels/levels_de.json: level 3: word 0 reads")]
    [InlineData("mystery letters covered", "Levels/levels_fr.json: level 10: mystery word \"PÉTALE\": only")]
    [InlineData("blocked word in the filler", "Levels/levels_en.json: level 7: the grid spells the blocked word ASS")]
    [InlineData("another language's blocked word in the filler", "Levels/levels_de.json: level 7: the grid spells the blocked word SLUT")]
    [InlineData("truncated level file", "Levels/levels_es.json: line 3: ")]
    [InlineData("invalid level record", "Levels/levels_pt.json: level 4: word 0 leaves the grid")]
    [InlineData("level file without the second hidden-word level", "Levels/levels_en.json: no hidden-word level of the coin kind")]
    [InlineData("grid size without a letter size", "Tables/GridSizeMultipliers.json: 7 x 8: no entry, though a predefined level uses this grid")]
    [InlineData("letters too small", "Tables/GridSizeMultipliers.json: 9 x 10: letters drawn at 0.64 of the cell")]
    [InlineData("rank threshold the game does not use", "Tables/RankRecords.json: [RankDataContainer] Rank 10: threshold 5000 replaced by 15000")]
    [InlineData("theme cost for an unknown theme", "Tables/ThemeCosts.json: theme PLANETS: not a theme of the catalogue")]
    [InlineData("event theme missing in one language", "Tables/StampEventThemes.json: entry 1 (Winter): themeDE \"\" is not a theme of WordLists/words_de.txt")]
    [InlineData("rank and level sharing a word", "Localization/pt/Default.json: key Rank.Rank: uses \"nível\", the glossary's word for \"level\", where the English has no level")]
    [InlineData("a term without the glossary's word", "Localization/de/Default.json: key Game.DailyChallenge: says \"daily challenge\" without the glossary's word \"Tagesrätsel\"")]
    [InlineData("a rejected synonym", "Localization/es/Default.json: key Rank.Claim: says \"Reclamar\" where the glossary's word for \"claim\" is \"Recoger\"")]
    [InlineData("another variety", "Localization/pt/Default.json: key Rank.Earned: says \"Você\", which the glossary keeps out of this language")]
    [InlineData("another register", "Localization/fr/Default.json: key Rank.Earned: says \"Tu\", which the glossary keeps out of this language")]
    [InlineData("French mark after an ordinary space", "Localization/fr/Default.json: key Win.Title: has no no-break space before \"!\"")]
    [InlineData("French straight apostrophe", "Localization/fr/Default.json: key Tournament.StartText: uses the straight apostrophe")]
    [InlineData("dictionary with the wrong count", "BonusWords/BonusList0.bin: 2 words, the build wrote 105728")]
    public void A_planted_fault_is_reported_with_its_place(string fault, string expected)
    {
        // Disposal at the end of the method removes the temporary folder even when the assertion
        // fails.
        using var copy = new ContentCopy();
        Plant(fault, copy);

        // The copy holds no BonusWords folder, so dictionaries are checked only for the case that
        // plants one, recognised by the start of its name.
        var report = new ContentChecker(copy.Folder).CheckAll(withDictionaries: fault.StartsWith("dictionary", StringComparison.Ordinal));

        // One fault may cause further problems, so it is enough that one of them matches; a
        // failure prints them all.
        Assert.True(
            report.Problems.Any(p => p.ToString().StartsWith(expected, StringComparison.Ordinal)),
            $"no problem starting with \"{expected}\" among:\n{string.Join('\n', report.Problems)}");
    }

    private static void Plant(string fault, ContentCopy copy)
    {
        switch (fault)
        {
            case "blocked word in a word list":
                // Goes to the end of the file, so the reported line is the last one.
                copy.Append("WordLists/words_es.txt", "ANIMALS,PUTA\n");
                break;
            case "word list without the fallback theme":
                // Replaces every occurrence, since one remaining ANIMALS line would keep the theme
                // alive. The comma ties the match to the theme column.
                copy.Edit("WordLists/words_fr.txt", t => t.Replace("ANIMALS,", "BÊTES,", StringComparison.Ordinal));
                break;
            case "malformed word list line":
                copy.Append("WordLists/words_en.txt", "FRUITS\n");
                break;
            case "title that is not the theme name":
                // The key stays and one letter of the title changes, so the title upper-cases to
                // FRUTOS and no longer equals the theme name.
                copy.Edit("Localization/pt/ThemeNames.json", t => t.Replace("\"FRUITS\": \"Frutas\"", "\"FRUITS\": \"Frutos\"", StringComparison.Ordinal));
                break;
            case "key given twice in a title table":
                // Done on the text, because a parsed JSON object could not hold the key FOOD
                // twice.
                copy.Edit("Localization/de/ThemeNames.json", t => t.Replace("\"FOOD\": \"Essen\",", "\"FOOD\": \"Essen\", \"FOOD\": \"Speisen\",", StringComparison.Ordinal));
                break;
            case "level word changed":
                copy.EditLevel("Levels/levels_de.json", 3, level =>
                {
                    var word = level["ws"]![0]!;
                    // The grid is stored row by row: with a width of 7, a word at x 2 and y 3 has
                    // its cell at 3 * 7 + 2 = 23.
                    var cell = (int)word["y"]! * (int)level["wd"]! + (int)word["x"]!;
                    // Writes Q, or X where Q already stands, so the letter changes whatever the
                    // level holds.
                    level["g"]![cell] = level["g"]![cell]!.GetValue<string>() == "Q" ? "X" : "Q";
                });
                break;
            case "mystery letters covered":
                // Z does not occur in PÉTALE, so the overwritten cells can no longer supply any of
                // its letters.
                copy.EditLevel("Levels/levels_fr.json", 10, level => CoverFreeCells(level, "Z"));
                break;
            case "blocked word in the filler":
                copy.EditLevel("Levels/levels_en.json", 7, level => CoverFreeCells(level, "ASS"));
                break;
            case "rank and level sharing a word":
                // This case and the other wording cases change only the value of a key and keep
                // the JSON valid, so the fault lies in the text alone.
                copy.Edit("Localization/pt/Default.json", t => t.Replace("\"Rank.Rank\": \"Patente\"", "\"Rank.Rank\": \"Nível\"", StringComparison.Ordinal));
                break;
            case "a term without the glossary's word":
                copy.Edit("Localization/de/Default.json", t => t.Replace("\"Game.DailyChallenge\": \"Tagesrätsel\"", "\"Game.DailyChallenge\": \"Tägliche Herausforderung\"", StringComparison.Ordinal));
                break;
            case "a rejected synonym":
                copy.Edit("Localization/es/Default.json", t => t.Replace("\"Rank.Claim\": \"Recoger\"", "\"Rank.Claim\": \"Reclamar\"", StringComparison.Ordinal));
                break;
            case "another variety":
                copy.Edit("Localization/pt/Default.json", t => t.Replace("\"Rank.Earned\": \"Ganhou\"", "\"Rank.Earned\": \"Você ganhou\"", StringComparison.Ordinal));
                break;
            case "another register":
                copy.Edit("Localization/fr/Default.json", t => t.Replace("\"Rank.Earned\": \"Vous avez gagné\"", "\"Rank.Earned\": \"Tu as gagné\"", StringComparison.Ordinal));
                break;
            case "French mark after an ordinary space":
                // Swaps the no-break space U+00A0 for an ordinary one, which looks the same in
                // most editors.
                copy.Edit("Localization/fr/Default.json", t => t.Replace("\"Niveau terminé\u00A0!\"", "\"Niveau terminé !\"", StringComparison.Ordinal));
                break;
            case "French straight apostrophe":
                copy.Edit("Localization/fr/Default.json", t => t.Replace("jusqu’à lundi", "jusqu'à lundi", StringComparison.Ordinal));
                break;
            case "another language's blocked word in the filler":
                // An English word in a German grid shows that a grid is also held against the
                // blocklists of other languages.
                copy.EditLevel("Levels/levels_de.json", 7, level => CoverFreeCells(level, "SLUT"));
                break;
            case "truncated level file":
                // Cut inside the second level, which is line 3 of the file.
                copy.Edit("Levels/levels_es.json", t => t[..(t.IndexOf('\n', 2) + 40)]);
                break;
            case "invalid level record":
                // The number is valid JSON, so the record still parses and the fault shows only
                // when the word's position is compared with the grid.
                copy.EditLevel("Levels/levels_pt.json", 4, level => level["ws"]![0]!["x"] = 99);
                break;
            case "level file without the second hidden-word level":
                // Keeps the bracket line and the levels with index 0 to 16. Trimming the last
                // comma and closing the array keeps the JSON valid, so the missing level is the
                // fault and not a parse error.
                copy.Edit("Levels/levels_en.json", t => string.Join('\n', t.Split('\n').Take(18)).TrimEnd(',') + "\n]\n");
                break;
            case "grid size without a letter size":
                // The comma after the entry goes with it, so the remaining array stays valid.
                copy.Edit("Tables/GridSizeMultipliers.json", t => t.Replace("{ \"width\": 7, \"height\": 8, \"multiplierAdjustment\": 0.0 },", string.Empty, StringComparison.Ordinal));
                break;
            case "letters too small":
                // Width and height are part of the search text, so only the 9 x 10 entry changes.
                copy.Edit("Tables/GridSizeMultipliers.json", t => t.Replace("\"width\": 9, \"height\": 10, \"multiplierAdjustment\": 0.16", "\"width\": 9, \"height\": 10, \"multiplierAdjustment\": -0.1", StringComparison.Ordinal));
                break;
            case "rank threshold the game does not use":
                // The expected message names both numbers: 5000 as read from the file and 15000 as
                // the value put in its place.
                copy.Edit("Tables/RankRecords.json", t => t.Replace("\"threshold\": 15000", "\"threshold\": 5000", StringComparison.Ordinal));
                break;
            case "theme cost for an unknown theme":
                // The new entry goes in front with a comma after it, which is valid only while the
                // shipped array has at least one entry.
                copy.Edit("Tables/ThemeCosts.json", t => t.Replace("\"themes\": [", "\"themes\": [{\"_key\": \"PLANETS\", \"isPurchasable\": true, \"cost\": 100},", StringComparison.Ordinal));
                break;
            case "event theme missing in one language":
                // Replaces the whole table with a single event whose German theme is empty. The
                // report calls it entry 1, so entries are counted from one.
                copy.Write("Tables/StampEventThemes.json", """
                    { "localizedThemes": [ { "englishTitle": "Winter", "themeEN": "WINTER", "themeES": "INVIERNO", "themePT": "INVERNO", "themeFR": "HIVER", "themeDE": "" } ] }
                    """);
                break;
            case "dictionary with the wrong count":
                // Two words against the expected count of 105728. WriteDictionary creates the
                // folder, which the copy does not have.
                copy.WriteDictionary("BonusWords/BonusList0.bin", ["CAT", "DOG"]);
                break;
            default:
                // A misspelt case name stops here instead of running the checker over an undamaged
                // copy.
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Writes <paramref name="letters"/> over the level's free cells: a single letter over all of them, a longer
    /// text along the first row run of free cells long enough to hold it.
    /// </summary>
    private static void CoverFreeCells(JsonNode level, string letters)
    {
        // The reader takes a whole level file, so the single level is wrapped in an array. Going
        // through the reader lets LevelRules decide which cells are free.
        var record = LevelFileReader.Parse("[" + level.ToJsonString() + "]", "copy")![0]!.ToLevelData();
        var free = LevelRules.FreeCells(record);
        if (letters.Length > 1)
        {
            // Splits each row's free columns into unbroken runs and cuts the first one long
            // enough. For ASS, free columns 0, 1, 3, 4 and 5 in row 2 give the runs 0-1 and 3-5,
            // so the cells are (3,2), (4,2) and (5,2). First throws when no run is long enough.
            free = free.GroupBy(c => c.Y)
                .SelectMany(row => Runs([.. row.Select(c => c.X).Order()]).Select(run => run.Select(x => (x, row.Key)).ToList()))
                .First(run => run.Count >= letters.Length)[..letters.Length];
        }

        for (var k = 0; k < free.Count; k++)
        {
            // With one letter the remainder is always 0, so it repeats over all cells. A longer
            // text has exactly as many cells as letters and is written once.
            level["g"]![free[k].Y * record.wd + free[k].X] = letters[k % letters.Length].ToString();
        }
    }

    /// <summary>
    /// Splits ascending, distinct numbers wherever the next is not one higher: 1, 2, 3, 6, 7 gives
    /// 1-3 and 6-7. Unsorted or repeated input would break runs apart, and an empty list gives
    /// none.
    /// </summary>
    private static IEnumerable<List<int>> Runs(List<int> xs)
    {
        var run = new List<int>();
        foreach (var x in xs)
        {
            if (run.Count > 0 && x != run[^1] + 1)
            {
                yield return run;
                // A new list and not Clear, because the caller may still hold the one just
                // yielded.
                run = [];
            }

            run.Add(x);
        }

        // The last run has no following gap to trigger its yield. The check keeps empty input from
        // giving an empty run.
        if (run.Count > 0)
        {
            yield return run;
        }
    }

    /// <summary>A private copy of the content folders the checker reads, dictionaries left out unless planted.</summary>
    private sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// A further folder that the checker reads must be added here, or it will be missing from
        /// the copies.
        /// </summary>
        private static readonly string[] Folders = ["WordLists", "Localization", "Levels", "Tables", "Rulebook", "Blocklists"];

        public ContentCopy()
        {
            // The system makes the folder name unique, so copies that exist at the same time do
            // not collide.
            Folder = Directory.CreateTempSubdirectory("content-check-").FullName;
            foreach (var folder in Folders)
            {
                foreach (var file in Directory.GetFiles(RepositoryContent.Path(folder), "*", SearchOption.AllDirectories))
                {
                    // Keeps the path relative to the content root, so problems in the copy name
                    // the same files as in the repository.
                    var target = System.IO.Path.Combine(Folder, System.IO.Path.GetRelativePath(RepositoryContent.Path(), file));
                    // File.Copy does not create missing folders; creating one that exists does
                    // nothing.
                    Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            }
        }

        public string Folder { get; }

        public void Edit(string file, Func<string, string> change)
        {
            var path = System.IO.Path.Combine(Folder, file);
            var before = File.ReadAllText(path);
            var after = change(before);
            // Replace returns the text unchanged when it finds nothing. Failing here shows that
            // the planted edit no longer matches the shipped file, before the checker's result
            // could mislead.
            Assert.NotEqual(before, after);
            File.WriteAllText(path, after);
        }

        /// <summary>
        /// Relies on the file ending in a newline; otherwise the text would join the last line.
        /// </summary>
        public void Append(string file, string text) => File.AppendAllText(System.IO.Path.Combine(Folder, file), text);

        public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Folder, file), text);

        /// <summary>
        /// The index counts levels from zero and the bracket fills the first line, so level 3 is
        /// the fifth line of the file. Each level must stand on its own line for this to work.
        /// </summary>
        public void EditLevel(string file, int index, Action<JsonNode> change) => Edit(file, text =>
        {
            var lines = text.Split('\n');

            // One level per line after the opening bracket.
            var line = lines[index + 1].TrimEnd(',');
            // The comma was trimmed because the parser rejects text after the object.
            var node = JsonNode.Parse(line)!;
            change(node);
            // Puts the comma back only where there was one, since the last level has none.
            // ToJsonString writes no line breaks here, so the other levels keep their lines.
            lines[index + 1] = node.ToJsonString() + (lines[index + 1].EndsWith(',') ? "," : string.Empty);
            return string.Join('\n', lines);
        });

        /// <summary>
        /// Writes gzip data holding a 32-bit count followed by length-prefixed strings: CAT and DOG
        /// become 2, then 3 and CAT, then 3 and DOG.
        /// </summary>
        public void WriteDictionary(string file, string[] words)
        {
            var path = System.IO.Path.Combine(Folder, file);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // The using declarations dispose in reverse order: the writer flushes into the gzip
            // stream first, and closing that stream completes the data and closes the file.
            using var gzip = new GZipStream(File.Create(path), CompressionLevel.Fastest);
            using var writer = new BinaryWriter(gzip);
            writer.Write(words.Length);
            foreach (var word in words)
            {
                writer.Write(word);
            }
        }

        /// <summary>
        /// Recursive, because deleting a folder that still has content would throw.
        /// </summary>
        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
