using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// The one place the game asks for a level (<see cref="Get"/>): predefined levels from the language's level file,
/// generated main-progression levels (reproducible from the index), daily and stamp-event levels from the shared source.
/// </summary>
public sealed partial class LevelGeneratorController : IDisposable
{
    public const string GlobalSeedKey = "GlobalChapterSeed";
    public const int LevelsPerChapter = 14;
    public const int GlobalLevelSeed = 79834144;
    public const float RemoteRulebookDelay = 3f;
    public const string FallbackTheme = "ANIMALS";

    private readonly Func<Language> currentLanguage;
    private readonly PreferenceStore store;
    private readonly Func<string?>? remoteRulebook;
    private readonly Scheduler? scheduler;
    private readonly ILanguageChangeSource? languageEvents;

    private ProceduralLevelGenerator? levelGenerator;
    private Random globalRandom = null!;
    private int globalSeed;
    private readonly LevelGenerationWordData? wordData;
    private GridDataRulebook? rulebook;
    private readonly GridDataRulebook? jsonRulebook;
    private readonly bool useJsonRulebook;
    private readonly List<TextResource>? predefinedLevelJsonFiles;
    private readonly Dictionary<Language, List<LevelDataSer?>> loadedLevels = [];

    /// <param name="remoteRulebook">The remote rulebook text, read once 3 s after start; none means no remote source.</param>
    /// <param name="scheduler">Runs the delayed rulebook load; without one it never runs.</param>
    public LevelGeneratorController(
        LevelGeneratorSettings settings,
        Func<Language> currentLanguage,
        PreferenceStore store,
        Func<string?>? remoteRulebook = null,
        Scheduler? scheduler = null,
        ILanguageChangeSource? languageEvents = null)
    {
        instance = this;
        this.currentLanguage = currentLanguage;
        this.store = store;
        this.remoteRulebook = remoteRulebook;
        this.scheduler = scheduler;
        this.languageEvents = languageEvents;
        wordData = settings.wordData;
        rulebook = settings.rulebook;
        jsonRulebook = settings.jsonRulebook;
        useJsonRulebook = settings.useJsonRulebook;
        predefinedLevelJsonFiles = settings.predefinedLevelJsonFiles;
        ContentGuard = settings.contentGuard;

        GetOrCreateGlobalSeed();
        globalSeed = GlobalLevelSeed;
        InitializeGlobalRandom();
        InitializeLevelGenerator();
        LoadPredefinedLevelsFromJson();
        if (languageEvents is not null)
        {
            languageEvents.OnLanguageChange += HandleLanguageChange;
        }

        scheduler?.Wait(RemoteRulebookDelay, LoadRulebookFromJson, unscaled: true, owner: this);
    }

    /// <summary>The controller created last; the rest of the game reaches it here.</summary>
    public static LevelGeneratorController? instance { get; private set; }

    /// <summary>Applied to each finished level; none hands out levels exactly as generated.</summary>
    public ContentGuard? ContentGuard { get; set; }

    public ProceduralLevelGenerator? LevelGenerator => levelGenerator;

    /// <summary>The rulebook every generation uses.</summary>
    public GridDataRulebook? RulebookInUse => useJsonRulebook && jsonRulebook is not null ? jsonRulebook : rulebook;

    public int GlobalSeed => globalSeed;

    public Language CurrentLanguage => currentLanguage();

    /// <summary>Stored once with the global level seed when absent, never changed afterwards.</summary>
    public int GetOrCreateGlobalSeed()
    {
        if (!store.HasKey(GlobalSeedKey))
        {
            store.SetInt(GlobalSeedKey, GlobalLevelSeed);
            store.Save();
        }

        return GlobalLevelSeed;
    }

    public void InitializeGlobalRandom() => globalRandom = new Random(globalSeed);

    public void InitializeLevelGenerator()
    {
        if (wordData is null)
        {
            Log.Error("[InitializeLevelGenerator] Word data asset is missing!");
            return;
        }

        var language = currentLanguage();
        var file = wordData.GetWordFileForLanguage(language);
        if (file is null)
        {
            Log.Error($"[InitializeLevelGenerator] Word list for language {language} not found.");
            return;
        }

        levelGenerator = new ProceduralLevelGenerator(file.Text, store.GetInt(GlobalSeedKey, -1));
    }

    /// <summary>Reloads the level file and the word list of the new language; the shared source runs on.</summary>
    public void HandleLanguageChange(Language newLanguage)
    {
        loadedLevels.Clear();
        LoadPredefinedLevelsFromJson();
        InitializeLevelGenerator();
    }

    /// <summary>Replaces the rulebook by a valid remote one; anything else keeps the shipped book.</summary>
    public void LoadRulebookFromJson()
    {
        var text = remoteRulebook?.Invoke();
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("[LoadRulebookFromJson] No remote rulebook found, using local rulebook.");
            return;
        }

        try
        {
            var loaded = RulebookJson.Parse(text);
            if (loaded is null || (loaded.levelRules.Count == 0 && loaded.gridProbabilities.Count == 0))
            {
                Log.Warning("[LoadRulebookFromJson] Loaded data is null or empty! Reverting to local rulebook.");
                return;
            }

            if (RulebookValidator.FindProblem(loaded) is { } problem)
            {
                Log.Warning($"[LoadRulebookFromJson] Remote rulebook rejected: {problem}. Reverting to local rulebook.");
                return;
            }

            rulebook = loaded;
            Log.Info("[LoadRulebookFromJson] Successfully loaded and applied remote rulebook.");
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"[LoadRulebookFromJson] Error parsing JSON: {LogText.Describe(e)}. Reverting to local rulebook.");
        }
    }

    /// <summary>A main-progression level; see <see cref="LevelRequest.Main"/>.</summary>
    public LevelData? GetChapterLevel(int levelIndex) => Get(LevelRequest.Main(levelIndex));

    /// <summary>Stops listening for language changes and drops the pending rulebook load.</summary>
    public void Dispose()
    {
        if (languageEvents is not null)
        {
            languageEvents.OnLanguageChange -= HandleLanguageChange;
        }

        scheduler?.CancelOwner(this);
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private int GetLoadedCount() => loadedLevels.TryGetValue(currentLanguage(), out var list) ? list.Count : 0;
}
