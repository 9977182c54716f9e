/*
 * Wires the theme mode services together without a window, in the order in which they depend on
 * each other. The services read the current language through delegates, so a change of the
 * Language property reaches them without a rebuild. Levels that the generation service starts are
 * appended to Started, where tests look at them instead of a game screen. Disposing deletes the
 * folder that holds the progress file.
 */
using WordSearch.Engine.Localization;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Themes;

/// <summary>
/// Theme mode on the shipped word lists and theme names (or a small word list), a throw-away progress file,
/// a coin balance, and a recorder for the levels it starts.
/// </summary>
internal sealed class ThemeModeFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-thememode-" + Guid.NewGuid().ToString("N"));

    public ThemeModeFixture(string? wordList = null, string? costs = null)
    {
        Directory.CreateDirectory(folder);
        Texts = new Localizer(ContentPaths.Get("Localization"));
        // A given word list is registered as English only; tests that change the language need the
        // content folder.
        var words = wordList is null
            ? LevelGenerationWordData.FromContentFolder(ContentPaths.Root, () => Language)
            : new LevelGenerationWordData([new WordFileEntry(Language.en, new TextResource("words_en.txt", wordList))], () => Language);
        var translator = new ThemeNameTranslator(Texts);
        Data = new ThemeDataManager(words, () => Language, Prefs, Texts, translator);
        // The fixed seed repeats the same draws on each run, and the generator is looked up when a
        // level is made, not when the service is built.
        Service = new ThemeLevelGenerationService(Data, Prefs, new ThemeLevelSource(() => Data.themeLevelGenerator), Started.Add, new RandomSource(7));
        Progress = new ThemeProgressManager(Prefs, ProgressPath);
        Themes = new ThemeManager(Data, Service, Progress, Prefs);
        Themes.Start();
        Data.InitializeLevelGenerator();
        Coins = new CoinManager(Prefs, new ConfigData());
        Coins.Start();
        // Prices come from the shipped table unless a test passes its own JSON, which keeps price
        // checks independent of the shipped values.
        Unlocks = new ThemeLevelUnlockManager(Themes, Coins, costs is null ? ThemeCosts.Load(ContentPaths.Get("Tables", "ThemeCosts.json")) : ThemeCosts.FromJson(costs));
    }

    public Language Language { get; private set; } = Language.en;

    public PreferenceStore Prefs { get; } = new();

    public Localizer Texts { get; }

    public string ProgressPath => Path.Combine(folder, ProgressControls.FileName);

    public ThemeDataManager Data { get; }

    public ThemeLevelGenerationService Service { get; }

    public ThemeProgressManager Progress { get; }

    public ThemeManager Themes { get; }

    public CoinManager Coins { get; }

    public ThemeLevelUnlockManager Unlocks { get; }

    public List<LevelData> Started { get; } = [];

    public void ChangeLanguage(Language language)
    {
        // The property is set first because the word data and the theme data read it through their
        // delegates once the theme manager changes the pack.
        Language = language;
        Texts.SetLocale((int)language);
        Themes.ChageLanguagePack(language);
    }

    public void SetCoins(int amount)
    {
        // The whole balance is spent before the amount is added, so the result is the amount
        // itself, whatever the balance was. Both calls go through the coin manager, so subscribe
        // to its events after this call.
        Coins.SpendCoins(Coins.GetCoins());
        Coins.AddCoins(amount);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
