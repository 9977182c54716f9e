/*
 * Turns command-line options into what level generation needs: word lists, rulebook, blocklist
 * guard, content and plan folders, and the controller over them. Controller has two routes,
 * shipped content with --lang or the caller's own files without it. On both, the words and the
 * rulebook are checked before the controller is built, so bad input ends in a UsageException with
 * a readable message and not in the middle of generation. Nothing is cached here, so repeated
 * calls search and read again.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.LevelTool;

/// <summary>
/// Builds the level source a command runs on: the given word list and rulebook (as English), or with --lang the
/// shipped content of that language. Outside the stress run nothing but generation is loaded.
/// </summary>
internal static class ToolContent
{
    /// <summary>
    /// The options Controller and Guard read; commands that generate from a source add their own
    /// names to these for Allow.
    /// </summary>
    public static readonly string[] SourceOptions = ["--words", "--rulebook", "--lang", "--content", "--blocklist"];

    public static LevelGeneratorController Controller(ToolArguments args, bool withLevelFiles = false)
    {
        if (args.Has("--lang"))
        {
            // Refused openly, since this route would otherwise ignore the two files without a
            // word.
            if (args.Has("--words") || args.Has("--rulebook"))
            {
                throw new UsageException("--lang replaces --words and --rulebook");
            }

            var language = ParseLanguage(args.Required("--lang"));
            var content = FindContent(args);
            var settings = LevelGeneratorSettings.FromContentFolder(content, () => language);
            // The lookup of this language's word file below takes its result as not null and
            // relies on this check.
            if (settings.wordData!.wordFiles.All(f => f.language != language))
            {
                throw new UsageException($"no shipped word list for {language}");
            }

            // Must come before CheckRulebook, which lets a null rulebook pass.
            if (settings.rulebook is null)
            {
                throw new UsageException("the shipped rulebook cannot be read");
            }

            CheckRulebook(settings.rulebook, "the shipped rulebook");
            CheckWords(settings.wordData.GetWordFileForLanguage(language)!.Text, $"the shipped word list of {language}");

            // With the list emptied, no predefined level can answer a request, so the output comes
            // from generation.
            if (!withLevelFiles)
            {
                settings.predefinedLevelJsonFiles = [];
            }

            // The folder is passed on so that Guard need not search for it again. With --raw there
            // is no guard at all.
            settings.contentGuard = args.Raw ? null : Guard(args, language, content);
            return new LevelGeneratorController(settings, () => language, new PreferenceStore());
        }

        var words = ReadWords(args.Required("--words"));
        var rulebookPath = args.Required("--rulebook");
        GridDataRulebook? rulebook;
        try
        {
            rulebook = RulebookJson.Parse(ReadFile(rulebookPath));
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new UsageException($"cannot read rulebook {rulebookPath}: {e.Message}");
        }

        // A null rulebook passes here and is refused in the initializer below, with its own
        // message.
        CheckRulebook(rulebook, $"rulebook {rulebookPath}");
        // The given words are registered as English and the language callback is fixed to English
        // as well, so lookup and guard agree. The name words_en.txt is just a label for text
        // already in memory.
        var own = new LevelGeneratorSettings
        {
            wordData = new LevelGenerationWordData([new WordFileEntry(Language.en, new TextResource("words_en.txt", words))], () => Language.en),
            rulebook = rulebook ?? throw new UsageException($"rulebook {rulebookPath} is empty"),
            predefinedLevelJsonFiles = [],
            contentGuard = args.Raw ? null : Guard(args, Language.en, null),
        };
        return new LevelGeneratorController(own, () => Language.en, new PreferenceStore());
    }

    /// <summary>The guard over --blocklist FILE, else over the shipped lists of all languages.</summary>
    public static ContentGuard Guard(ToolArguments args, Language language, string? content)
    {
        // The content folder is searched for only when neither --blocklist nor a folder is given,
        // so a run with its own words, rulebook and blocklist needs no shipped content.
        var list = args.Optional("--blocklist") is { } path
            ? Blocklist.Parse(ReadFile(path))
            : Blocklist.AllShipped(content ?? FindContent(args));
        // The guard gets a list for this one language, so callers must use it with the language
        // they passed in.
        return new ContentGuard(new Dictionary<Language, Blocklist> { [language] = list });
    }

    /// <summary>A word list file, refused as the game's content check refuses it.</summary>
    public static string ReadWords(string path)
    {
        var text = ReadFile(path);
        CheckWords(text, $"word list {path}");
        return text;
    }

    /// <summary>Every word must be one a grid can show, and there must be one at least.</summary>
    public static void CheckWords(string text, string name)
    {
        var themes = ProceduralLevelGenerator.ParseWordList(text);
        foreach (var (theme, words) in themes)
        {
            // Stops at the first bad word, so a list with several needs several runs to find them
            // all.
            if (words.FirstOrDefault(w => !LevelValidator.IsShowableWord(w)) is { } bad)
            {
                throw new UsageException($"{name}: theme {theme} holds \"{bad}\", which a grid cannot show");
            }
        }

        // All is true for an empty dictionary too, so this refuses a file without any theme as
        // well as one whose themes are all empty.
        if (themes.Values.All(w => w.Count == 0))
        {
            throw new UsageException($"{name} holds no word (lines of the form Theme,WORD)");
        }
    }

    private static void CheckRulebook(GridDataRulebook? rulebook, string name)
    {
        // A null rulebook is let through; the callers test for it themselves and word that message
        // to fit.
        if (rulebook is not null && RulebookValidator.FindProblem(rulebook) is { } problem)
        {
            throw new UsageException($"{name}: {problem}");
        }
    }

    public static string ReadFile(string path)
    {
        try
        {
            // A missing file or folder is an IOException and is covered below. Exceptions of other
            // kinds pass through.
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read {path}: {e.Message}");
        }
    }

    public static Language ParseLanguage(string code)
    {
        // Compares with the enum names, ignoring case, so "DE" gives de while a number such as "0"
        // is refused. The member count is no language and is skipped.
        foreach (var language in Enum.GetValues<Language>())
        {
            if (language != Language.count && string.Equals(language.ToString(), code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        throw new UsageException($"unknown language '{code}' (en, es, pt, fr, de)");
    }

    /// <summary>--content DIR, else the first content/ folder above the working directory or the tool.</summary>
    public static string FindContent(ToolArguments args)
    {
        // A folder named by the caller must exist, and there is no fallback to the search. What it
        // holds is not checked here.
        if (args.Optional("--content") is { } given)
        {
            return Directory.Exists(given) ? given : throw new UsageException($"no content folder {given}");
        }

        // The climb from the working directory goes up to the root before the one from the tool's
        // folder starts, so a match there wins even if it lies further up.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // The rulebook file serves as the marker, so an unrelated folder that happens to
                // be called content is passed over.
                if (File.Exists(Path.Combine(candidate, "Rulebook", "rulebook.json")))
                {
                    return candidate;
                }
            }
        }

        throw new UsageException("no content folder found; pass --content DIR");
    }

    /// <summary>--plan DIR, else the first tools/LevelDesign folder with a curve.json above the working directory or the tool.</summary>
    public static string FindPlan(ToolArguments args)
    {
        if (args.Optional("--plan") is { } given)
        {
            return Directory.Exists(given) ? given : throw new UsageException($"no plan folder {given}");
        }

        // Climbs in the same order as FindContent, with curve.json as the marker file.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tools", "LevelDesign");
                if (File.Exists(Path.Combine(candidate, "curve.json")))
                {
                    return candidate;
                }
            }
        }

        throw new UsageException("no tools/LevelDesign/curve.json found; pass --plan DIR");
    }

    public static List<TextResource> LevelFiles(string content)
    {
        // A missing Levels folder gives an empty list, not an error. The files are sorted because
        // GetFiles promises no order, and ordinal sorting does not vary with the culture.
        var folder = Path.Combine(content, "Levels");
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(path => TextResource.FromFile(path, LevelFileReader.MaxFileBytes))] : [];
    }

    /// <summary>
    /// Used for the design command's progress lines: wd 8, he 9 and six entries in ws end the text
    /// with "8x9 6 words".
    /// </summary>
    public static string Describe(LevelData level) => $"{level.t} {level.wd}x{level.he} {level.ws.Length} words";
}
