/*
 * Checks the tables of grid multipliers, ranks, theme costs and event themes, and the bonus word
 * dictionaries. The readers run under a log capture, and what they log becomes failures in the
 * report; a missing JSON text or a JSON error caught here ends that table's check, while logged
 * messages do not. The parsed rows are then compared with other content, such as the theme titles,
 * the word lists and the grids in use. The multiplier check reads levelSizes, so the level files
 * must have been checked first. Checks end with a note that sums up what was read.
 */
using System.Globalization;
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

public sealed partial class ContentChecker
{
    /// <summary>Below this share of the cell, letters of the large grids look too small.</summary>
    public const float MinLetterMultiplier = 0.75f;

    public const int AuthoredRanks = 10;

    private const string MultipliersFile = "Tables/GridSizeMultipliers.json";
    private const string RanksFile = "Tables/RankRecords.json";
    private const string CostsFile = "Tables/ThemeCosts.json";
    private const string EventThemesFile = "Tables/StampEventThemes.json";

    /// <summary>
    /// Works in two directions: the table's entries are checked for duplicates and letter size,
    /// then the grids the game uses are checked for an entry. An entry for an unused size is no
    /// failure.
    /// </summary>
    private void CheckMultipliers(GridDataRulebook? book, ContentReport report)
    {
        GridSizeMultiplierConfig table;
        using (var log = Log.Capture())
        {
            table = GridSizeMultiplierConfig.Load(PathOf(MultipliersFile));
            foreach (var message in log.Messages)
            {
                report.Fail(MultipliersFile, string.Empty, message);
            }
        }

        var seen = new HashSet<(int, int)>();
        foreach (var entry in table.gridMultipliers)
        {
            var where = $"{entry.width} x {entry.height}";
            if (!seen.Add((entry.width, entry.height)))
            {
                report.Fail(MultipliersFile, where, "listed twice; only the first entry counts");
            }

            // The letter size is checked only when both sides reach the threshold; a grid with one
            // shorter side is passed over.
            if (entry.width >= LetterSizeCalculator.AutoSizeThreshold && entry.height >= LetterSizeCalculator.AutoSizeThreshold)
            {
                var multiplier = new LetterSizeCalculator { MultiplierAdjustment = entry.multiplierAdjustment }.GetDynamicMultiplier(entry.width, entry.height);
                if (multiplier < MinLetterMultiplier)
                {
                    report.Fail(MultipliersFile, where, string.Create(CultureInfo.InvariantCulture, $"letters drawn at {multiplier:0.00} of the cell, below {MinLetterMultiplier:0.00}"));
                }
            }
        }

        // Sorted by width and then height, which keeps the report in a stable order. TryAdd keeps
        // the first use found, so a size shared by a predefined level and a generated one is
        // described as "a predefined level".
        var inUse = new SortedDictionary<(int W, int H), string>();
        foreach (var size in levelSizes)
        {
            inUse.TryAdd(size, "a predefined level");
        }

        // Without a rulebook this still yields the theme mode grids, so those need entries in any
        // case.
        foreach (var use in GeneratedGrids(book))
        {
            inUse.TryAdd((use.Width, use.Height), use.Use);
        }

        foreach (var ((w, h), use) in inUse)
        {
            if (!seen.Contains((w, h)))
            {
                report.Fail(MultipliersFile, $"{w} x {h}", $"no entry, though {use} uses this grid");
            }
        }

        report.Note($"{MultipliersFile}: {table.gridMultipliers.Count} sizes, {inUse.Count} in use");
    }

    /// <summary>
    /// The ladder depends on position: the first record must have rankIndex 1 and the name "Rank
    /// 1", the second 2 and "Rank 2", and so on. Inserting or reordering a record therefore means
    /// renumbering those after it.
    /// </summary>
    private void CheckRanks(ContentReport report)
    {
        if (LanguageContent.ReadOrNull(PathOf(RanksFile)) is not { } text)
        {
            report.Fail(RanksFile, string.Empty, "missing");
            return;
        }

        RankDataContainer ranks;
        using (var log = Log.Capture())
        {
            try
            {
                ranks = RankDataContainer.Parse(text);
            }
            catch (JsonException e)
            {
                report.Fail(RanksFile, $"line {(e.LineNumber ?? 0) + 1}", e.Message);
                return;
            }

            foreach (var message in log.Messages)
            {
                report.Fail(RanksFile, string.Empty, message);
            }
        }

        if (ranks.ranks.Count != AuthoredRanks)
        {
            report.Fail(RanksFile, string.Empty, $"{ranks.ranks.Count} records, {AuthoredRanks} expected");
        }

        for (var n = 0; n < ranks.ranks.Count; n++)
        {
            if (ranks.ranks[n].rankIndex != n + 1 || ranks.ranks[n].name != $"Rank {n + 1}")
            {
                report.Fail(RanksFile, $"record {n + 1}", $"named \"{ranks.ranks[n].name}\"; the ladder expects \"Rank {n + 1}\" here");
            }
        }

        report.Note($"{RanksFile}: {string.Join(", ", ranks.ranks.Select(r => $"{r.name} {r.threshold}"))}");
    }

    /// <summary>
    /// An entry can raise several failures, since the tests on it are independent. If the English
    /// titles cannot be read the catalogue is empty, and then no entry is found in it and the share
    /// test fails too.
    /// </summary>
    private void CheckThemeCosts(ContentReport report)
    {
        if (LanguageContent.ReadOrNull(PathOf(CostsFile)) is not { } text)
        {
            report.Fail(CostsFile, string.Empty, "missing");
            return;
        }

        ThemeCostSO costs;
        using (var log = Log.Capture())
        {
            try
            {
                costs = ThemeCostSO.FromJson(text);
            }
            catch (JsonException e)
            {
                report.Fail(CostsFile, $"line {(e.LineNumber ?? 0) + 1}", e.Message);
                return;
            }

            foreach (var message in log.Messages)
            {
                report.Fail(CostsFile, string.Empty, message);
            }
        }

        // The catalogue: every theme but the first, named by its English key.
        var catalogue = (Files(Core.Language.en).Titles?.Entries.Skip(1).Select(e => e.Key) ?? []).ToHashSet(StringComparer.OrdinalIgnoreCase);
        // Keys are compared without case, as in the catalogue, so "Animals" and "animals" count as
        // a duplicate.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in costs.themes)
        {
            var where = $"theme {entry._key}";
            if (!catalogue.Contains(entry._key))
            {
                report.Fail(CostsFile, where, "not a theme of the catalogue");
            }

            if (!seen.Add(entry._key))
            {
                report.Fail(CostsFile, where, "listed twice; only the first entry counts");
            }

            // The cost matters only for a theme that is sold; a free one may carry zero.
            if (entry.isPurchasable && entry.cost <= 0)
            {
                report.Fail(CostsFile, where, $"purchasable for {entry.cost} coins");
            }

            if (entry.isPurchasable && string.Equals(entry._key, FallbackTheme, StringComparison.OrdinalIgnoreCase))
            {
                report.Fail(CostsFile, where, "the fallback theme must stay free");
            }
        }

        var sold = costs.themes.Where(t => t.isPurchasable).ToList();
        // The cast keeps the division from being cut to a whole number. With 40 themes, 10 sold
        // gives 0.25 and passes, while 5 sold gives 0.125 and fails. An empty catalogue gives 0,
        // which is below the lower bound and is reported.
        var share = catalogue.Count == 0 ? 0 : (float)sold.Count / catalogue.Count;
        if (share is < 0.15f or > 0.35f)
        {
            report.Fail(CostsFile, string.Empty, $"{sold.Count} of {catalogue.Count} themes are sold; about a quarter should be");
        }

        // The price range is worked out only when something is sold, because Min and Max have no
        // result for an empty list; otherwise a dash is shown.
        report.Note($"{CostsFile}: {sold.Count} of {catalogue.Count} themes sold for {(sold.Count == 0 ? "-" : $"{sold.Min(t => t.cost)} to {sold.Max(t => t.cost)}")} coins");
    }

    /// <summary>Each event theme is a theme key and names a theme of every language's word list.</summary>
    private void CheckEventThemes(ContentReport report)
    {
        if (LanguageContent.ReadOrNull(PathOf(EventThemesFile)) is not { } text)
        {
            report.Fail(EventThemesFile, string.Empty, "missing");
            return;
        }

        ThemeTitles table;
        using (var log = Log.Capture())
        {
            table = ThemeTitles.Parse(text, Path.GetFileName(EventThemesFile));
            foreach (var message in log.Messages)
            {
                report.Fail(EventThemesFile, string.Empty, message);
            }
        }

        // Indexed by the language's numeric value to name the faulty field in a failure, so the
        // order must follow the Language enum, and a new language needs a new name here.
        string[] fields = ["themeEN", "themeES", "themePT", "themeFR", "themeDE"];
        var keys = (Files(Core.Language.en).Titles?.Entries.Select(e => e.Key) ?? []).ToHashSet(StringComparer.OrdinalIgnoreCase);
        for (var n = 0; n < table.localizedThemes.Count; n++)
        {
            var theme = table.localizedThemes[n];
            var where = $"entry {n + 1} ({theme.englishTitle})";
            if (!keys.Contains(theme.englishTitle))
            {
                report.Fail(EventThemesFile, where, $"englishTitle \"{theme.englishTitle}\" is no theme key of {LanguageContent.TitlesPath(Core.Language.en)}");
            }

            // Language.count marks the end of the enum and is not a language itself, hence the
            // strict comparison.
            for (var language = Core.Language.en; language < Core.Language.count; language++)
            {
                var name = theme.GetThemeForLanguage((int)language);
                // The word list is looked up by upper-case theme name, so a table entry "Animals"
                // is sought as "ANIMALS". The invariant culture keeps the result independent of
                // the machine's settings.
                if (!Files(language).WordList.ContainsKey(name.ToUpperInvariant()))
                {
                    report.Fail(EventThemesFile, where, $"{fields[(int)language]} \"{name}\" is not a theme of {LanguageContent.WordListPath(language)}");
                }
            }
        }

        report.Note($"{EventThemesFile}: {table.localizedThemes.Count} event themes");
    }

    /// <summary>
    /// The language's number picks both the file name and the expected count in DictionaryCounts,
    /// so renumbering the enum would pair languages with the wrong dictionary.
    /// </summary>
    private void CheckDictionary(Language language, ContentReport report)
    {
        var file = $"BonusWords/BonusList{(int)language}.bin";
        using var log = Log.Capture();
        var read = BonusDictionaryReader.TryRead(PathOf(file), out var words);
        foreach (var message in log.Messages)
        {
            report.Fail(file, string.Empty, message);
        }

        // The count is compared only after a successful read, so a file that fails to load does
        // not also raise a misleading count failure. A rebuilt dictionary with a different number
        // of words needs its DictionaryCounts value updated.
        if (read && words.Count != DictionaryCounts[(int)language])
        {
            report.Fail(file, string.Empty, $"{words.Count} words, the build wrote {DictionaryCounts[(int)language]}");
        }

        report.Note($"{file}: {words.Count} words");
    }
}
