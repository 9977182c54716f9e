using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>The word list files, one per language, and the theme names of the current language's file.</summary>
public sealed class LevelGenerationWordData
{
    private readonly Func<Language> currentLanguage;

    // The files never change, so their theme lists are read once per file.
    private readonly Dictionary<TextResource, string[]> themeCache = new(ReferenceEqualityComparer.Instance);

    public LevelGenerationWordData(IEnumerable<WordFileEntry> wordFiles, Func<Language> currentLanguage)
    {
        this.wordFiles = [.. wordFiles];
        this.currentLanguage = currentLanguage;
    }

    public IReadOnlyList<WordFileEntry> wordFiles { get; }

    /// <summary>A shipped word list is about 60 KB; the limit keeps a damaged one from filling memory.</summary>
    public const long MaxWordFileBytes = 16L * 1024 * 1024;

    /// <summary>The files content/WordLists/words_xx.txt that exist under <paramref name="contentFolder"/>.</summary>
    public static LevelGenerationWordData FromContentFolder(string contentFolder, Func<Language> currentLanguage)
    {
        var entries = new List<WordFileEntry>();
        for (var language = Language.en; language < Language.count; language++)
        {
            var path = Path.Combine(contentFolder, "WordLists", $"words_{language}.txt");
            if (File.Exists(path))
            {
                entries.Add(new WordFileEntry(language, TextResource.FromFile(path, MaxWordFileBytes)));
            }
        }

        return new LevelGenerationWordData(entries, currentLanguage);
    }

    public TextResource? GetWordFileForLanguage(Language language)
    {
        foreach (var entry in wordFiles)
        {
            if (entry.language == language)
            {
                return entry.wordFile;
            }
        }

        Log.Warning($"No word file found for language {language}. Falling back to default language.");
        foreach (var entry in wordFiles)
        {
            if (entry.language == Language.en)
            {
                return entry.wordFile;
            }
        }

        Log.Error("No default word file found.");
        return null;
    }

    /// <summary>
    /// Theme names of the current language's file in order of first appearance. A line without a comma names a
    /// theme here although it adds no word to the generator's list. The caller gets its own copy.
    /// </summary>
    public string[] GetAvailableWordThemesLocalized()
    {
        var themes = SharedThemes();
        return themes.Length == 0 ? [] : (string[])themes.Clone();
    }

    /// <summary>The same names without the copy, for the generator's draws; callers never change the array.</summary>
    internal string[] SharedThemes()
    {
        var file = GetWordFileForLanguage(currentLanguage());
        if (file is null)
        {
            Log.Error("[LevelGenerationWordData] No word file available for the selected language.");
            return [];
        }

        if (!themeCache.TryGetValue(file, out var themes))
        {
            themes = ReadThemes(file.Text);
            themeCache[file] = themes;
        }

        if (themes.Length == 0)
        {
            Log.Error("[LevelGenerationWordData] No themes found in the word file.");
            return [];
        }

        return themes;
    }

    internal static string[] ReadThemes(string text)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var themes = new List<string>();
        foreach (var piece in text.Split('\n'))
        {
            var comma = piece.IndexOf(',');
            var theme = (comma < 0 ? piece : piece[..comma]).Trim().ToUpperInvariant();
            if (theme.Length > 0 && seen.Add(theme))
            {
                themes.Add(theme);
            }
        }

        return [.. themes];
    }
}
