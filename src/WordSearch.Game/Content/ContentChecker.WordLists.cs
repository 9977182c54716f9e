/*
 * Checks one language's word list and theme titles, and records faults in the ContentReport
 * instead of throwing, so one bad line does not hide the next. CheckWordList goes through the raw
 * text for faults that need a line number, then uses the parsed WordList for the fallback theme
 * and hands over to CheckThemeCapacity, which measures each theme against the grids from
 * GeneratedGrids. CheckTitles then pairs titles with themes purely by position, so the order of
 * both files matters.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

public sealed partial class ContentChecker
{
    /// <summary>A word the board can hold: three letters at least (the shortest slot), at most the longest grid side.</summary>
    private const int MinWordLetters = 3;
    private const int MaxWordLetters = 13;

    private void CheckWordList(LanguageContent files, GridDataRulebook? book, ContentReport report)
    {
        var file = LanguageContent.WordListPath(files.Language);
        if (files.WordListText is not { } text)
        {
            // Stop here: a missing file is parsed as empty text, so going on would add follow-on
            // faults such as the absent fallback theme.
            report.Fail(file, string.Empty, "missing");
            return;
        }

        var blocked = new HashSet<string>(files.OwnBlocklist.Words, StringComparer.Ordinal);
        // Keyed by theme and word together, so the same word may stand under two themes.
        var firstLine = new Dictionary<(string Theme, string Word), int>();
        var lines = text.Split('\n');
        for (var n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].TrimEnd('\r');
            if (line.Trim().Length == 0)
            {
                continue;
            }

            var where = $"line {n}";
            var fields = line.Split(',');
            // Exactly one comma is allowed: "ANIMALS,CAT,DOG" splits into three fields and fails.
            if (fields.Length != 2 || fields[0].Trim().Length == 0 || fields[1].Trim().Length == 0)
            {
                report.Fail(file, where, $"\"{line}\" is not of the form Theme,WORD");
                continue;
            }

            var theme = fields[0].Trim().ToUpperInvariant();
            var word = fields[1].Trim().ToUpperInvariant();
            // Length and blocklist are judged on this stripped form, repeats on the unstripped
            // word.
            var shown = Diacritics.Strip(word);
            // Upper-casing leaves ß unchanged, so German needs the explicit exception to A to Z.
            if (!word.All(char.IsLetter) || !shown.All(c => c is >= 'A' and <= 'Z' || (c == 'ß' && files.Language == Core.Language.de)))
            {
                report.Fail(file, where, $"{word} holds a character the board cannot show ({shown})");
            }
            else if (shown.Length is < MinWordLetters or > MaxWordLetters)
            {
                report.Fail(file, where, $"{word} has {shown.Length} letters ({MinWordLetters} to {MaxWordLetters} fit a grid)");
            }

            if (!firstLine.TryAdd((theme, word), n))
            {
                report.Fail(file, where, $"{word} repeats line {firstLine[(theme, word)]} of theme {theme}");
            }

            if (blocked.Contains(shown))
            {
                report.Fail(file, where, $"{word} is on {LanguageContent.BlocklistPath(files.Language)}");
            }
        }

        if (!files.WordList.ContainsKey(FallbackTheme))
        {
            report.Fail(file, string.Empty, $"no theme {FallbackTheme}, which the level source falls back to");
        }

        CheckThemeCapacity(files, file, book, report);
        report.Note($"{file}: {files.Themes.Length} themes, {files.WordList.Values.Sum(w => w.Count)} words");
    }

    /// <summary>Every theme can fill every grid the generator may ask it for, diagonals included.</summary>
    private static void CheckThemeCapacity(LanguageContent files, string file, GridDataRulebook? book, ContentReport report)
    {
        // The ordered dictionary keeps insertion order, which Skip(1) below relies on to leave out
        // the first theme.
        var themes = files.WordList.Keys.ToList();
        foreach (var use in GeneratedGrids(book))
        {
            // A straight word may be as long as the longer side, a diagonal one only as long as
            // the shorter: on 8 x 11, a 9-letter word fits but not diagonally.
            int longer = Math.Max(use.Width, use.Height), shorter = Math.Min(use.Width, use.Height);
            foreach (var theme in use.CatalogueOnly ? themes.Skip(1) : themes)
            {
                var words = files.WordList[theme];
                var fitting = words.Count(w => w.Length <= longer);
                var diagonal = words.Count(w => w.Length <= shorter);
                if (fitting < use.Words || diagonal < use.Diagonal)
                {
                    report.Fail(file, $"theme {theme}", $"{fitting} words fit a {use.Width} x {use.Height} grid, {diagonal} of them its diagonals; a {use.Use} asks for {use.Words} and {use.Diagonal}");
                }
            }
        }
    }

    private void CheckTitles(LanguageContent files, ContentReport report)
    {
        var file = LanguageContent.TitlesPath(files.Language);
        if (files.Titles is not { } titles)
        {
            report.Fail(file, string.Empty, files.TitlesError ?? "unreadable");
            return;
        }

        // Reader warnings count as faults here, so a single one makes the report fail.
        foreach (var warning in files.TitlesWarnings)
        {
            report.Fail(file, string.Empty, warning);
        }

        var english = Files(Core.Language.en).Titles;
        var entries = titles.Entries;
        for (var n = 0; n < entries.Count; n++)
        {
            var (key, title) = entries[n];
            // Keys are compared by position: if English has A, B, C and this table A, C, entry 2
            // is reported. Without an English table the comparison is skipped.
            if (english is not null && files.Language != Core.Language.en && (n >= english.Entries.Count || english.Entries[n].Key != key))
            {
                report.Fail(file, $"entry {n + 1}", $"key {key} where the English table has {(n < english.Entries.Count ? english.Entries[n].Key : "no entry")}");
            }

            var name = title.Trim().ToUpperInvariant();
            // This bounds test must come first, as the next branch indexes Themes[n].
            if (n >= files.Themes.Length)
            {
                report.Fail(file, $"key {key}", $"no theme {n + 1} in {LanguageContent.WordListPath(files.Language)} for title \"{title}\"");
            }
            // Every word list keeps the fallback theme under its English key; the board shows its title instead.
            else if (name != files.Themes[n] && !(key == FallbackTheme && files.Themes[n] == FallbackTheme))
            {
                report.Fail(file, $"key {key}", $"title \"{title}\" upper-cased is {name}, but theme {n + 1} of {LanguageContent.WordListPath(files.Language)} is {files.Themes[n]}");
            }
        }

        if (entries.Count < files.Themes.Length)
        {
            // With 5 titles for 7 themes this names Themes[5], the first theme left without a
            // title.
            report.Fail(file, string.Empty, $"{entries.Count} titles for {files.Themes.Length} themes; {files.Themes[entries.Count]} has none");
        }
    }
}
