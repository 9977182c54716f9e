using WordSearch.Engine.Storage;
using WordSearch.Game.Services;

namespace WordSearch.Game.Gameplay;

/// <summary>
/// Owns the level being played and decides what a finished selection is worth: a listed word, a bonus word
/// or a mistake; runs the mystery phase and calls <see cref="LevelWon"/> once per completed level.
/// Collaborators are handed in, so tests build it without a window.
/// </summary>
public sealed partial class GameManager
{
    public const string BeatenLevelsKey = "lvl";
    public const string TotalFoundWordsKey = "fw";
    public const string StoredHintsKey = "hw";

    public static GameManager? instance;

    private readonly PreferenceStore prefs;
    private bool levelWonCalled;

    public GameManager(PreferenceStore prefs, ConfigData? config = null, ISoundPlayer? sound = null)
    {
        this.prefs = prefs;
        Config = config ?? new ConfigData();
        Sound = sound ?? SilentSoundPlayer.Instance;
        instance = this;
    }

    public LevelData currentLevel = new();
    public GameMode currentMode = GameMode.normal;
    public List<int> foundWords = [];
    public List<int> hintedWords = [];
    public Leter?[] selectedLeters = [];
    public bool Frozen;

    public event Action? OnPlay;
    public event Action<int, IReadOnlyList<Leter>?>? OnCorrect;
    public event Action? OnMistake;
    public event Action<IReadOnlyList<string>>? OnFoundBonus;
    public event Action<Leter?[]>? OnLeterSelectUpdate;
    public event Action? OnScoreUpdate;
    public event Action? OnLevelWon;
    public event Action? OnMysteryAppear;

    public ConfigData Config { get; set; }

    public ISoundPlayer Sound { get; set; }

    public IBonusWordChecker BonusWords { get; set; } = new NoBonusWords();

    public IExperienceSink? Experience { get; set; }

    public IDailyStatus? Daily { get; set; }

    /// <summary>The board; until one is attached, letters are read from the level itself.</summary>
    public ILetterSource? Grid { get; set; }

    /// <summary>What a win does next (the game flow: stored progress, win screen). Runs after <see cref="OnLevelWon"/>.</summary>
    public Action? LevelWonHandler { get; set; }

    public PreferenceStore Prefs => prefs;

    public int BeatenLevels
    {
        get => prefs.GetInt(BeatenLevelsKey);
        set => prefs.SetInt(BeatenLevelsKey, value);
    }

    public int TotalFoundWords
    {
        get => prefs.GetInt(TotalFoundWordsKey);
        set
        {
            prefs.SetInt(TotalFoundWordsKey, value);
            OnScoreUpdate?.Invoke();
        }
    }

    public bool FoundAllWords => foundWords.Count == currentLevel.ws.Length;

    public int WordsFoundCount => foundWords.Count;

    /// <summary>The main-progression level whose index equals the beaten count; only it saves progress and scores.</summary>
    public bool IsFrontierLevel => currentMode == GameMode.normal && currentLevel.i == BeatenLevels;

    /// <summary>True once the level is complete; taps, skips and boosters are ignored from then on.</summary>
    public bool IsLevelWon => levelWonCalled;

    /// <summary>All words are found on a mystery-word level and the mystery word is not complete yet.</summary>
    public bool InMysteryPhase => !levelWonCalled && FoundAllWords && currentLevel.ws.Length > 0 && IsMysteryWordLevel(currentLevel);

    /// <summary>Starts a level: nothing found, empty mystery slots, then <see cref="OnPlay"/> rebuilds the board.</summary>
    public void StartLevel(LevelData level, GameMode mode)
    {
        currentLevel = level;
        currentMode = mode;
        foundWords = [];
        hintedWords = [];
        selectedLeters = new Leter?[level.m.Length];
        Frozen = false;
        levelWonCalled = false;
        OnPlay?.Invoke();
    }

    /// <summary>Completes the level once; later calls are ignored until the next level starts.</summary>
    public void LevelWon()
    {
        if (levelWonCalled)
        {
            return;
        }

        levelWonCalled = true;
        OnLevelWon?.Invoke();
        LevelWonHandler?.Invoke();
    }

    /// <summary>Raised by the board when it has turned the mystery letters into tappable cells.</summary>
    public void RaiseMysteryAppear() => OnMysteryAppear?.Invoke();

    public bool IsMysteryWordLevel(LevelData level) =>
        level.i > 0 && Config.MysteryGames > 0 && level.i % Config.MysteryGames == 0 && level.m.Length > 0;

    public bool IsHiddenWordLevel(LevelData level) =>
        currentMode == GameMode.normal && level.i > 0 && Config.HidenGames > 0 && level.i % Config.HidenGames == 0;

    public int GetHiddenWordType(LevelData level) =>
        IsHiddenWordLevel(level) ? (level.i / Config.HidenGames - 1) % 2 : -1;

    public void AddScore(int toAdd) => TotalFoundWords += toAdd;

    public void EmulateXP(int xp)
    {
        TotalFoundWords += xp;
        Experience?.AddXPExternally(xp);
    }

    public bool IsBonusWord(string letters) => BonusWords.IsBonusWord(letters);

    public bool IsBonusWordAlreadyFound(string word) => BonusWords.IsBonusWordAlreadyFound(word);

    public void AddBonusWord(string word) => BonusWords.AddBonusWord(word);

    public IReadOnlyList<string> GetBonusWords() => BonusWords.GetBonusWords();

    public static char RemoveDiacritics(char c) => Diacritics.StripFirst(c);
}
