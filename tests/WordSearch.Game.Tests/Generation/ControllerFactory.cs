/*
 * Builds LevelGeneratorControllers for tests and plays the part of the game around them: it holds
 * the language, the preference store, the scheduler and the remote rulebook text, and raises the
 * language change event. The controller gets the language and the remote text as delegates, so a
 * test can change either after Create and the controller sees the new value. LevelFile makes
 * authored level files out of generated levels.
 */
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

/// <summary>Builds controllers over the fixture word list (English) and a renamed copy of it (Spanish).</summary>
internal sealed class ControllerFactory : ILanguageChangeSource
{
    public event Action<Language>? OnLanguageChange;

    public Language Language { get; set; } = Language.en;

    public PreferenceStore Store { get; } = new();

    public Scheduler Scheduler { get; } = new();

    public string? RemoteRulebook { get; set; }

    /// <summary>
    /// Prefixes each non-empty line, so a theme starting with ES_ proves that the Spanish list was
    /// used. Empty lines stay empty to keep the layout of the text.
    /// </summary>
    public static string SpanishWords => string.Join('\n', Fixtures.WordsText.Split('\n').Select(l => l.Length == 0 ? l : "ES_" + l));

    public LevelGeneratorController Create(GridDataRulebook? rulebook = null, List<TextResource>? levelFiles = null, ContentGuard? guard = null)
    {
        var settings = new LevelGeneratorSettings
        {
            wordData = new LevelGenerationWordData(
                [
                    new WordFileEntry(Language.en, new TextResource("words_en.txt", Fixtures.WordsText)),
                    new WordFileEntry(Language.es, new TextResource("words_es.txt", SpanishWords)),
                ],
                () => Language),
            rulebook = rulebook ?? Fixtures.Rulebook,
            predefinedLevelJsonFiles = levelFiles,
            contentGuard = guard,
        };
        // Passing this factory as the change source is what lets ChangeLanguage reach the
        // controller.
        return new LevelGeneratorController(settings, () => Language, Store, () => RemoteRulebook, Scheduler, this);
    }

    public void ChangeLanguage(Language language)
    {
        // Set before the event is raised, because listeners read the language through the delegate
        // and would otherwise reload the old one.
        Language = language;
        OnLanguageChange?.Invoke(language);
    }

    /// <summary>A level file of <paramref name="count"/> generated levels, each stamped with its position.</summary>
    public static TextResource LevelFile(string name, int count)
    {
        var generator = Fixtures.Generator(1);
        var levels = Enumerable.Range(0, count).Select(i =>
        {
            var level = generator.GenerateThemeLevelGN(8, 9, 8, 4, 2, i, "ANIMALS")!;
            // Overwrites the theme so that tests can tell a file level from a generated one:
            // position 19 reads FILE 19.
            level.t = $"FILE {i}";
            return LevelFileReader.Serialize(level);
        });
        // Joins the serialized levels into one JSON array; a count of zero gives an empty array.
        return new TextResource(name, "[" + string.Join(",", levels) + "]");
    }
}
