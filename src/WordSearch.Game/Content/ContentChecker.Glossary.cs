using System.Text.Json;
using System.Text.RegularExpressions;
using WordSearch.Engine.Localization;
using WordSearch.Game.Core;

namespace WordSearch.Game.Content;

public sealed partial class ContentChecker
{
    private static readonly TimeSpan PatternTimeout = TimeSpan.FromSeconds(1);

    /// <summary>The glossary of one language: its word for each game term and the words it never uses.</summary>
    private sealed record Glossary(IReadOnlyList<GlossaryTerm> Terms, IReadOnlyList<Regex> Avoid);

    private sealed record GlossaryTerm(string Name, string Word, Regex Match, IReadOnlyList<Regex> Avoid);

    public static string GlossaryPath(Language language) => $"Localization/{language}/Glossary.json";

    /// <summary>
    /// Holds the language's string tables to its glossary: a text whose English has a term uses the language's word
    /// for it, a text uses no other term's word unless its English has that term too (so "rank" and "level" never
    /// share a word on one screen), and no text holds an avoided word (another variety, another register, a
    /// rejected synonym). French texts also keep one apostrophe and a no-break space before ! ? ; :.
    /// </summary>
    private void CheckGlossary(Language language, ContentReport report)
    {
        var file = GlossaryPath(language);
        var glossary = ReadGlossary(file, report);
        var english = ReadGlossary(GlossaryPath(Core.Language.en), null);
        if (glossary is null || english is null)
        {
            return;
        }

        foreach (var table in StringTableNames.All.Where(t => t != StringTableNames.ThemeNames))
        {
            var own = Table(language, table);
            var source = Table(Core.Language.en, table);
            if (own is null || source is null)
            {
                continue;
            }

            var path = $"Localization/{language}/{table}.json";
            foreach (var (key, text) in own.Entries)
            {
                source.TryGet(key, out var englishText);
                CheckTerms(glossary, english, key, text, englishText ?? string.Empty, path, report);
                if (language == Core.Language.fr)
                {
                    CheckFrenchTypography(key, text, path, report);
                }
            }
        }
    }

    private static void CheckTerms(Glossary glossary, Glossary english, string key, string text, string englishText, string path, ContentReport report)
    {
        foreach (var term in glossary.Terms)
        {
            var inEnglish = english.Terms.FirstOrDefault(t => t.Name == term.Name)?.Match.IsMatch(englishText) ?? false;
            var used = term.Match.IsMatch(text);
            if (inEnglish && !used)
            {
                report.Fail(path, $"key {key}", $"says \"{term.Name}\" without the glossary's word \"{term.Word}\"");
            }
            else if (!inEnglish && used)
            {
                report.Fail(path, $"key {key}", $"uses \"{term.Word}\", the glossary's word for \"{term.Name}\", where the English has no {term.Name}");
            }

            foreach (var avoided in term.Avoid.Where(a => a.IsMatch(text)))
            {
                report.Fail(path, $"key {key}", $"says \"{WordAt(text, avoided.Match(text))}\" where the glossary's word for \"{term.Name}\" is \"{term.Word}\"");
            }
        }

        foreach (var avoided in glossary.Avoid.Where(a => a.IsMatch(text)))
        {
            report.Fail(path, $"key {key}", $"says \"{WordAt(text, avoided.Match(text))}\", which the glossary keeps out of this language");
        }
    }

    /// <summary>The typographic apostrophe only, and a no-break space before ! ? ; and a colon that ends a phrase.</summary>
    private static void CheckFrenchTypography(string key, string text, string path, ContentReport report)
    {
        var plain = Markup().Replace(text, string.Empty);
        if (plain.Contains('\''))
        {
            report.Fail(path, $"key {key}", "uses the straight apostrophe; French texts use ’");
        }

        foreach (Match mark in LooseMark().Matches(plain))
        {
            report.Fail(path, $"key {key}", $"has no no-break space before \"{mark.Groups[1].Value}\" at {mark.Index}");
        }
    }

    /// <summary>The whole word a match starts in or runs into ("Reclamar" for the stem "reclam").</summary>
    private static string WordAt(string text, Match match)
    {
        int start = match.Index, end = match.Index + match.Length;
        while (start > 0 && char.IsLetter(text[start - 1]))
        {
            start--;
        }

        while (end < text.Length && char.IsLetter(text[end]))
        {
            end++;
        }

        return text[start..end];
    }

    private StringTable? Table(Language language, string table)
    {
        var text = LanguageContent.ReadOrNull(PathOf($"Localization/{language}/{table}.json"));
        return text is null ? null : StringTable.Parse(text, table, language.ToString(), out _);
    }

    private Glossary? ReadGlossary(string file, ContentReport? report)
    {
        var text = LanguageContent.ReadOrNull(PathOf(file));
        if (text is null)
        {
            report?.Fail(file, string.Empty, "missing");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var terms = new List<GlossaryTerm>();
            foreach (var term in document.RootElement.GetProperty("terms").EnumerateObject())
            {
                var word = term.Value.GetProperty("word").GetString() ?? string.Empty;
                var match = Pattern(term.Value.GetProperty("match").GetString()!);
                var avoid = term.Value.TryGetProperty("avoid", out var list) ? list.EnumerateArray().Select(a => Pattern(a.GetString()!)).ToList() : [];
                terms.Add(new GlossaryTerm(term.Name, word, match, avoid));
            }

            var avoided = document.RootElement.TryGetProperty("avoid", out var words) ? words.EnumerateArray().Select(a => Pattern(a.GetString()!)).ToList() : [];
            return new Glossary(terms, avoided);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            report?.Fail(file, string.Empty, $"unreadable: {e.Message}");
            return null;
        }
    }

    private static Regex Pattern(string pattern) => new(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, PatternTimeout);

    // Rich-text tags and format placeholders are not read as text.
    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}")]
    private static partial Regex Markup();

    // A mark after a letter, a digit or a closing sign with no space, or after an ordinary space; "?!" is one mark,
    // and a colon inside a time (20:00) or before a letter is no punctuation.
    [GeneratedRegex(@"(?:(?<=[\p{L}\p{N})»])|(?<=[\p{L}\p{N})»] ))([!?;]|:(?=\s|$))")]
    private static partial Regex LooseMark();
}
