using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

/// <summary>
/// Loads every shipped file through the game's own readers and checks how the files fit together: formats, theme
/// names across word lists and title tables, level files against word lists and blocklists, the size tables against
/// the grids in use, the dictionaries against their build counts. Every fault names its file and line, level or key.
/// </summary>
public sealed partial class ContentChecker
{
    /// <summary>The predefined levels every language ships.</summary>
    public const int PredefinedLevels = 26;

    /// <summary>The fallback theme of the level source; every word list must hold it under this name.</summary>
    public const string FallbackTheme = "ANIMALS";

    /// <summary>Word counts of the shipped bonus dictionaries, as their build wrote them (en, es, pt, fr, de).</summary>
    public static IReadOnlyList<int> DictionaryCounts { get; } = [105728, 502711, 306089, 333432, 205196];

    private readonly string content;
    private readonly Dictionary<Language, LanguageContent> languages = [];

    // Grid sizes of the predefined levels, gathered while the level files are checked.
    private readonly SortedSet<(int W, int H)> levelSizes = [];

    public ContentChecker(string contentFolder) => content = contentFolder;

    /// <summary>Every check over every language, the shared tables last (they depend on the level sizes).</summary>
    public ContentReport CheckAll(bool withDictionaries = true)
    {
        var report = new ContentReport();
        for (var language = Language.en; language < Language.count; language++)
        {
            CheckLanguage(language, report, withDictionaries);
        }

        CheckShared(report);
        return report;
    }

    /// <summary>The files of one language: word list, theme titles, level file, glossary, blocklist and (optionally) dictionary.</summary>
    public void CheckLanguage(Language language, ContentReport report, bool withDictionary = true)
    {
        var files = Files(language);
        var book = Rulebook(null);
        CheckWordList(files, book, report);
        CheckTitles(files, report);
        CheckLevelFile(files, report);
        CheckGlossary(language, report);
        if (files.OwnBlocklist.Count == 0)
        {
            report.Fail(LanguageContent.BlocklistPath(language), string.Empty, "missing or empty");
        }

        if (withDictionary)
        {
            CheckDictionary(language, report);
        }
    }

    /// <summary>The tables shared by all languages: rulebook, letter sizes, ranks, theme costs, event themes.</summary>
    public void CheckShared(ContentReport report)
    {
        var book = Rulebook(report);
        CheckMultipliers(book, report);
        CheckRanks(report);
        CheckThemeCosts(report);
        CheckEventThemes(report);
    }

    private LanguageContent Files(Language language)
    {
        if (!languages.TryGetValue(language, out var files))
        {
            files = LanguageContent.Load(content, language);
            languages[language] = files;
        }

        return files;
    }

    private string PathOf(string relative) => Path.Combine(content, relative);

    /// <summary>The shipped rulebook, or null; problems go to <paramref name="report"/> when one is given.</summary>
    private GridDataRulebook? Rulebook(ContentReport? report)
    {
        const string file = "Rulebook/rulebook.json";
        GridDataRulebook? book;
        using (var log = Log.Capture())
        {
            book = LevelGeneratorSettings.LoadRulebook(PathOf(file));
            if (report is not null && book is null)
            {
                report.Fail(file, string.Empty, string.Join(" ", log.Messages));
            }
        }

        if (report is not null && book is not null)
        {
            if (RulebookValidator.FindProblem(book) is { } problem)
            {
                report.Fail(file, string.Empty, problem);
            }
            else
            {
                report.Note($"{file}: {book.levelRules.Count} rules, grids {string.Join(", ", book.gridProbabilities.Select(e => $"{e.gridSize.x} x {e.gridSize.y}"))}");
            }
        }

        return book;
    }
}
