using WordSearch.Engine.Localization;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

/// <summary>The shipped files of one language that levels are checked against: word list, theme titles, blocklist.</summary>
public sealed class LanguageContent
{
    private LanguageContent(Language language, string? wordListText, StringTable? titles, string? titlesError, Blocklist ownBlocklist, Blocklist blocklist)
    {
        Language = language;
        WordListText = wordListText;
        WordList = ProceduralLevelGenerator.ParseWordList(wordListText ?? string.Empty);
        Themes = LevelGenerationWordData.ReadThemes(wordListText ?? string.Empty);
        Titles = titles;
        TitlesError = titlesError;
        OwnBlocklist = ownBlocklist;
        Blocklist = blocklist;
    }

    public Language Language { get; }

    /// <summary>The word list text, or null when the file is missing.</summary>
    public string? WordListText { get; }

    /// <summary>The word list as the generator reads it.</summary>
    public OrderedDictionary<string, List<string>> WordList { get; }

    /// <summary>Theme names in file order, as the theme catalogue reads them.</summary>
    public string[] Themes { get; }

    /// <summary>
    /// The "ThemeNames" table (English key to title, in the order of the word list's themes), or null when it is
    /// missing or unreadable; then <see cref="TitlesError"/> says why.
    /// </summary>
    public StringTable? Titles { get; }

    public string? TitlesError { get; }

    /// <summary>What the table reader warned about (keys given twice, empty keys).</summary>
    public List<string> TitlesWarnings { get; } = [];

    /// <summary>This language's own list; its word list may hold no word of it.</summary>
    public Blocklist OwnBlocklist { get; }

    /// <summary>
    /// The lists of all languages: no grid may spell a word of any of them. A word list may still hold a word that
    /// another language blocks (Spanish NEGRO, French RAPE); listed words are read in their own language.
    /// </summary>
    public Blocklist Blocklist { get; }

    public static string WordListPath(Language language) => $"WordLists/words_{language}.txt";

    public static string TitlesPath(Language language) => $"Localization/{language}/ThemeNames.json";

    public static string BlocklistPath(Language language) => $"Blocklists/blocklist_{language}.txt";

    public static string LevelFilePath(Language language) => $"Levels/levels_{language}.json";

    public static LanguageContent Load(string contentFolder, Language language)
    {
        var words = ReadOrNull(Path.Combine(contentFolder, WordListPath(language)));
        var titlesText = ReadOrNull(Path.Combine(contentFolder, TitlesPath(language)));
        string? titlesError = "the file is missing";
        var warnings = new List<string>();
        var titles = titlesText is null ? null : StringTable.Parse(titlesText, StringTableNames.ThemeNames, language.ToString(), out titlesError, warnings);
        var own = Blocklist.FromFile(Path.Combine(contentFolder, BlocklistPath(language)));
        var files = new LanguageContent(language, words, titles, titlesError, own, Blocklist.AllShipped(contentFolder));
        files.TitlesWarnings.AddRange(warnings);
        return files;
    }

    /// <summary>
    /// The word-list name of the theme with English key <paramref name="key"/>: its title, upper-cased; the fallback
    /// theme keeps its key in every word list.
    /// </summary>
    public string? ThemeNameOfKey(string key) =>
        key == LevelGeneratorController.FallbackTheme ? key
        : Titles is not null && Titles.TryGet(key, out var title) ? title.Trim().ToUpperInvariant() : null;

    public bool IsThemeWord(string theme, string word) =>
        WordList.TryGetValue(theme, out var words) && words.Contains(word, StringComparer.Ordinal);

    internal static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
