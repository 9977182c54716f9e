using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// Owns the level being played and decides what a finished selection is worth: a listed word, a bonus word
/// or a mistake; runs the mystery phase and calls <see cref="LevelWon"/> once per completed level.
/// Collaborators are handed in, so tests build it without a window.
/// </summary>
public sealed partial class GameManager
{
    public const string BeatenLevelsKey = "lvl";
    public const string TotalFoundWordsKey = IProgress.TotalFoundWordsKey;
    public const string StoredHintsKey = "hw";

    public static GameManager? instance;

    private readonly PreferenceStore prefs;
    private readonly ConfigData config;
    private readonly ISoundPlayer sound;
    private bool levelWonCalled;

    public GameManager(PreferenceStore prefs, ConfigData? config = null, ISoundPlayer? sound = null)
    {
        this.prefs = prefs;
        this.config = config ?? new ConfigData();
        this.sound = sound ?? SilentSoundPlayer.Instance;
        instance = this;
    }

    public LevelData currentLevel = new();
    public GameMode currentMode = GameMode.normal;
    public List<int> foundWords = [];
    public List<int> hintedWords = [];
    public Letter?[] selectedLetters = [];
    public bool Frozen;

    public event Action? OnPlay;
    public event Action<int, IReadOnlyList<Letter>?>? OnCorrect;
    public event Action? OnMistake;
    public event Action<IReadOnlyList<string>>? OnFoundBonus;
    public event Action<Letter?[]>? OnLetterSelectUpdate;
    public event Action? OnScoreUpdate;
    public event Action? OnLevelWon;
    public event Action? OnMysteryAppear;

    public IBonusWordChecker BonusWords { get; set; } = new NoBonusWords();

    public IExperienceSink? Experience { get; set; }

    public IDailyStatus? Daily { get; set; }

    /// <summary>The board; until one is attached, letters are read from the level itself.</summary>
    public ILetterSource? Grid { get; set; }

    /// <summary>What a win does next (the game flow: stored progress, win screen). Runs after <see cref="OnLevelWon"/>.</summary>
    public Action? LevelWonHandler { get; set; }

    public int BeatenLevels
    {
        get => Math.Clamp(prefs.GetInt(BeatenLevelsKey), 0, MainLevelCount);
        set => prefs.SetInt(BeatenLevelsKey, value);
    }

    /// <summary>The stored unlimited level number, kept within 1 to <see cref="MaxUnlimitedLevel"/>.</summary>
    public int StoredUnlimitedLevel(int fallback) => Math.Clamp(prefs.GetInt(UnlimitedLevelKey, fallback), 1, MaxUnlimitedLevel);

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

    /// <summary>Starts a level without changing screen: used by the level tester and tests.</summary>
    public void StartLevel(LevelData level, GameMode mode)
    {
        currentLevel = level;
        currentMode = mode;
        PrepareLevel();
    }

    /// <summary>
    /// Completes the level once (later calls are ignored until the next level starts): advances the stored
    /// progress of the mode, then plays "Win" after 0.5 s and shows the mode's finish screen 1 s later.
    /// </summary>
    public void LevelWon()
    {
        if (levelWonCalled)
        {
            return;
        }

        levelWonCalled = true;
        OnLevelWon?.Invoke();
        switch (currentMode)
        {
            case GameMode.normal when currentLevel.i == BeatenLevels:
                BeatenLevels += 1;
                prefs.DeleteKey(FanUsesKey);
                prefs.DeleteKey(StoredHintsKey);
                fansUsed = 0;
                LevelEnded?.Invoke(currentLevel.i + 1);
                if (GetLastLevel() is { } last && currentLevel.i == last.i)
                {
                    Log.Info("Last level reached. Switching to Unlimited Mode.");
                    currentMode = GameMode.unlimited;
                    unlimitedLevelIndex = StoredUnlimitedLevel(last.i + 1) + 1;
                    prefs.SetInt(UnlimitedLevelKey, unlimitedLevelIndex);
                    prefs.DeleteKey(UnlimitedStoredLevelIndexKey);
                    prefs.DeleteKey(UnlimitedStoredGridTypeKey);
                }

                winsForUnlock += 1;
                break;
            case GameMode.daily:
                Daily?.SetCurrentDailyLevelBeat();
                break;
            case GameMode.stamp:
                lastEventLevelTimeSpan = Now() - startTimeEventPlay;
                break;
            case GameMode.unlimited:
                Log.Info("Unlimited mode on level WON");
                unlimitedLevelIndex = StoredUnlimitedLevel((GetLastLevel()?.i ?? 0) + 1);
                prefs.SetInt(UnlimitedLevelKey, unlimitedLevelIndex);

                // Only the level is forgotten: the grid size flipped when this level started must survive,
                // or every unlimited level after a win would take the same size.
                prefs.DeleteKey(UnlimitedStoredLevelIndexKey);
                break;
            case GameMode.theme:
                winsForUnlock += 1;
                break;
        }

        prefs.Save();
        LevelWonHandler?.Invoke();
        var mode = currentMode;
        Scheduler?.Wait(WinSoundDelay, () =>
        {
            sound.PlaySound("Win");
            Scheduler.Wait(WinScreenDelay, () => FinishGameScreen(mode), owner: this);
        }, owner: this);
    }

    /// <summary>Reports the end of a main-progression level (its number, from 1) to the analytics layer.</summary>
    public event Action<int>? LevelEnded;

    private void FinishGameScreen(GameMode mode)
    {
        var screen = mode switch
        {
            GameMode.stamp => Screens.EVENTSCREEN,
            GameMode.daily => Screens.DAILYWIN,
            _ => Screens.WINSCREEN,
        };
        UI?.ChangeScreen(screen, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
    }

    /// <summary>Raised by the board when it has turned the mystery letters into tappable cells.</summary>
    public void RaiseMysteryAppear() => OnMysteryAppear?.Invoke();

    public bool IsMysteryWordLevel(LevelData level) =>
        level.i > 0 && config.MysteryGames > 0 && level.i % config.MysteryGames == 0 && level.m.Length > 0;

    public bool IsHiddenWordLevel(LevelData level) =>
        currentMode == GameMode.normal && level.i > 0 && config.HidenGames > 0 && level.i % config.HidenGames == 0;

    public int GetHiddenWordType(LevelData level) =>
        IsHiddenWordLevel(level) ? (level.i / config.HidenGames - 1) % 2 : -1;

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
