/*
 * Drives everything around a board: the stored language, the table of main levels, the start of a
 * level in each mode, and the played-time count. OnCreated comes first, then Start, whose
 * ChangeLanguage builds the section table before Begin picks the opening screen or level. The play
 * methods settle on a LevelData, store it in currentLevel, change the screen and finish in
 * PrepareLevel, which resets the round's state and builds the board. LevelWon later reads the mode
 * and level left here to decide what progress to store. Progress lives in the preferences, while
 * the section table is rebuilt in memory.
 */
using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Tester;
using WordSearch.Game.Generation;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The flow side: language, the sections of the main progression, starting levels in every mode, winning.</summary>
public sealed partial class GameManager : ILanguageChangeSource
{
    public const string PlayerNameKey = "pN";
    public const string WinCountKey = IProgress.WinCountKey;
    public const string PlayedTimeKey = "playedTime";
    public const string InstallDateKey = "ins";
    public const string LanguageKey = "lg";
    /// <summary>
    /// The mere presence of this key means the main progression is finished: Begin and
    /// RestoreMainMode test for it before its number matters. Writing it early would move the
    /// player to unlimited mode.
    /// </summary>
    public const string UnlimitedLevelKey = LevelGeneratorController.UnlimitedLevelKey;
    public const string UnlimitedStoredLevelIndexKey = LevelGeneratorController.UnlimitedStoredLevelIndexKey;
    public const string UnlimitedStoredGridTypeKey = LevelGeneratorController.UnlimitedStoredGridTypeKey;
    public const string PrivacyPolicyKey = "PrivacyPolicy";
    public const string RatedKey = "Rated";
    public const string FanUsesKey = "fu";
    public const int SectionCount = 200;
    public const int MaxWinsForUnlock = 20;
    public const int MaxPlayerNameLength = IProgress.MaxPlayerNameLength;
    public const float WinSoundDelay = 0.5f;
    /// <summary>
    /// Counted from the win sound, not from the win, so the finish screen appears 0.5 + 1 = 1.5
    /// seconds after LevelWon.
    /// </summary>
    public const float WinScreenDelay = 1f;

    /// <summary>Levels per chapter of the first three sections; later sections repeat the last row.</summary>
    public static readonly int[][] sectorSubchapterLayout = [[4, 4, 4], [6, 8, 10, 12, 14], [14, 14, 14, 14, 14]];

    /// <summary>Levels of the main progression; a stored count beyond it is damage, not progress.</summary>
    public static readonly int MainLevelCount =
        Enumerable.Range(0, SectionCount).Sum(n => sectorSubchapterLayout[Math.Min(n, sectorSubchapterLayout.Length - 1)].Sum());

    /// <summary>The highest unlimited level number kept, far past anything played, so adding one never overflows.</summary>
    public const int MaxUnlimitedLevel = 1_000_000_000;

    /// <summary>
    /// GetSectionsData takes these modulo the array length, so the 30 names repeat over the 200
    /// sections: section index 30 is "Sunset" again and the last, index 199, is "Monuments".
    /// </summary>
    public static readonly string[] SectionNames =
    [
        "Sunset", "Food", "Forest", "Beach", "Fields", "Lake", "Jungle", "River", "Sky", "Mountain",
        "Desert", "Ocean", "Nightfall", "Garden", "Autumn", "Winter", "Spring", "Summer", "Flora", "Monuments",
        "Animals", "Asia", "Europe", "Africa", "America Latina", "North America", "Astrology", "Love", "Weather", "Travel",
    ];

    private static readonly int[] RatingLevels = [7, 25, 50];

    private SectionData[] generatedSections = [];
    /// <summary>
    /// Cache for GetLastLevel. It points into generatedSections, so it must be cleared whenever
    /// that table is replaced.
    /// </summary>
    private LevelData? lastLevel;

    public event Action<Language>? OnLanguageChange;
    public event Action? OnLose;
    public event Action? OnReset;
    public event Action? OnNameUpdate;
    public event Action? AcceptedPrivacy;

    /// <summary>Raised after a change of the counted wins that open the month's event.</summary>
    public event Action? WinsForUnlockChanged;

    /// <summary>The board of the gameplay screen; it registers itself when built.</summary>
    public WordGrid? grid { get; set; }

    public ChapterGenerator? chapterGenerator { get; set; }

    /// <summary>
    /// Must be set before ChangeLanguage runs if the section table is to hold authored levels; with
    /// none, the table gets bare index records and Play logs an error instead of starting a level.
    /// </summary>
    public LevelGeneratorController? LevelSource { get; set; }

    /// <summary>
    /// May stay null: screen changes are then skipped, while mode, level and stored progress still
    /// change as usual.
    /// </summary>
    public UIManager? UI { get; set; }

    /// <summary>Runs the waits after a win; the host's scheduler in the game.</summary>
    public Scheduler? Scheduler { get; set; }

    public RandomSource Random { get; set; } = RandomSource.Shared;

    /// <summary>The wall clock, replaceable in tests.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public Language currentLanguage { get; private set; } = Language.en;

    /// <summary>
    /// Zero-based index of the level, unlike the number LevelEnded reports, which is one higher.
    /// </summary>
    public int currentLevelNumber => currentLevel?.i ?? -1;

    /// <summary>
    /// In-memory copy of the stored unlimited number. PlayUnlimited compares the two to tell the
    /// level source whether the number has changed.
    /// </summary>
    public int unlimitedLevelIndex;
    /// <summary>
    /// Set by PlayStampMode and subtracted from the current time in LevelWon to give
    /// lastEventLevelTimeSpan.
    /// </summary>
    public DateTime startTimeEventPlay;
    public TimeSpan lastEventLevelTimeSpan;
    /// <summary>
    /// Start of the stretch of play not yet added to TotalPlayedTime, rather than the moment the
    /// app opened: each banking and each return of focus moves it forward.
    /// </summary>
    public DateTime openAppDate;
    public int startWordFound;

    /// <summary>The chapter colour index the level map shares.</summary>
    public int ChapterColorIndex { get; set; }

    /// <summary>
    /// ChangeLanguage replaces this whole table with new records, so a reference kept from before a
    /// language change no longer belongs to the current one.
    /// </summary>
    public IReadOnlyList<SectionData> Sections => generatedSections;

    public string PlayerName
    {
        get => prefs.GetString(PlayerNameKey, "You");
        set
        {
            // Longer names are cut to the limit, not rejected; the event follows the write, so
            // handlers that read PlayerName see the stored form.
            prefs.SetString(PlayerNameKey, value.Length > MaxPlayerNameLength ? value[..MaxPlayerNameLength] : value);
            OnNameUpdate?.Invoke();
        }
    }

    public int winsForUnlock
    {
        get => prefs.GetInt(WinCountKey);
        set
        {
            // A value above the cap is dropped, not clamped, and raises no event. At 20 wins,
            // adding one gives 21, which is ignored, so the count stays at 20 until something sets
            // it lower.
            if (value <= MaxWinsForUnlock)
            {
                prefs.SetInt(WinCountKey, value);
                WinsForUnlockChanged?.Invoke();
            }
        }
    }

    // Time without the focus is not played time.
    private bool hasFocus = true;

    public TimeSpan TotalPlayedTime
    {
        get => StoredValues.ReadTimeSpan(prefs, PlayedTimeKey, TimeSpan.Zero, "GameManager");
        // The constant format and invariant culture keep the text readable whatever language or
        // system culture is active when it is loaded.
        set => prefs.SetString(PlayedTimeKey, value.ToString("c", CultureInfo.InvariantCulture));
    }

    public DateTime InstallDate => StoredValues.ReadDate(prefs, InstallDateKey, Now(), "GameManager");

    /// <summary>Creation-time set-up: install date, played-time interval, score at start.</summary>
    public void OnCreated()
    {
        startWordFound = TotalFoundWords;
        if (!prefs.HasKey(InstallDateKey))
        {
            // Written only when the key is absent, so later starts keep the first date. The
            // round-trip format with the invariant culture does not depend on the language.
            prefs.SetString(InstallDateKey, Now().ToString("o", CultureInfo.InvariantCulture));
        }

        // Needed before any time is banked: from the default DateTime, the first
        // UpdateTotalTimePlayed would add some two thousand years.
        openAppDate = Now();
    }

    /// <summary>First frame: the stored (or given device) language, then the first screen.</summary>
    public void Start(int deviceLanguage)
    {
        // Has to run before Begin, because it fills the section table. Without that table
        // GetLastLevel returns null and Play cannot tell that an index lies past the main levels.
        // The stored value takes the same range check as the device's.
        ChangeLanguage(prefs.HasKey(LanguageKey) ? prefs.GetInt(LanguageKey) : deviceLanguage);
        Begin();
    }

    public void ChangeLanguage(int value)
    {
        // An unknown language falls back to English.
        if (value < 0 || value >= (int)Language.count)
        {
            Log.Warning($"[GameManager] Language {value} is not available; using English.");
            value = (int)Language.en;
        }

        currentLanguage = (Language)value;
        // Saved after the range check, so an unusable stored or device value is overwritten with
        // English and does not warn again on the next start.
        prefs.SetInt(LanguageKey, value);
        LanguageChanging?.Invoke(currentLanguage);
        OnLanguageChange?.Invoke(currentLanguage);
        // Comes after both events, so their handlers still see the previous section table if they
        // read Sections.
        RefreshSectionsData();
    }

    /// <summary>Raised before <see cref="OnLanguageChange"/>: the localiser and the bonus words switch first.</summary>
    public event Action<Language>? LanguageChanging;

    public void Begin()
    {
        if (!prefs.HasKey(UnlimitedLevelKey))
        {
            // A player with no beaten level goes straight into level 0 without seeing the main
            // screen; anyone further on lands on the main screen.
            if (BeatenLevels <= 0)
            {
                Play(0, false);
            }
            else
            {
                UI?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
            }

            return;
        }

        currentMode = GameMode.unlimited;
        // Loading the number here means the first PlayUnlimited after a restart finds it unchanged
        // and passes numberChanged as false.
        unlimitedLevelIndex = StoredUnlimitedLevel(1);
        Log.Info($"Resuming game in unlimited mode. Fake level index: {unlimitedLevelIndex}");
        UI?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
    }

    public void RefreshSectionsData()
    {
        // The three assignments belong together: the cached last level would otherwise still point
        // into the old table, and the colour index follows the frontier level.
        generatedSections = GetSectionsData();
        lastLevel = null;
        ChapterColorIndex = GetSectionIndexFromLevelIndex(BeatenLevels);
    }

    public SectionData[] GetSectionsData()
    {
        // Runs on across all sections, so each slot gets its global zero-based index: 12 levels in
        // the first section, 50 in the second and 70 in each later one, 13,922 in all, with 13,921
        // as the last index.
        var counter = 0;
        var sections = new SectionData[SectionCount];
        for (var n = 0; n < SectionCount; n++)
        {
            var row = sectorSubchapterLayout[Math.Min(n, sectorSubchapterLayout.Length - 1)];
            var section = new SectionData { sN = SectionNames[n % SectionNames.Length] };
            for (var c = 0; c < row.Length; c++)
            {
                // Image numbers cycle through 0 to 59. With five chapters per section, section 2
                // gets 10 to 14 and section 12 starts again at 0, since 12 * 5 = 60. The first
                // section has three chapters and uses 0 to 2, so 3 and 4 are passed over there.
                var chapter = new ChapterData { img = (byte)((n * row.Length + c) % 60) };
                for (var slot = 0; slot < row[c]; slot++)
                {
                    // A slot without an authored level gets a record holding only its index. That
                    // keeps positions and counts right for the lookups; Play asks the level source
                    // for the level to be played.
                    chapter.ls.Add(LevelSource?.AuthoredLevel(counter) ?? new LevelData { i = counter });
                    counter++;
                }

                section.cs.Add(chapter);
            }

            sections[n] = section;
        }

        return sections;
    }

    /// <summary>
    /// True once RefreshSectionsData has run, which ChangeLanguage does.
    /// </summary>
    public bool IsGameManagerReady() => generatedSections.Length > 0;

    public LevelData? GetLastLevel()
    {
        if (lastLevel is not null)
        {
            return lastLevel;
        }

        // Nothing is cached before the table exists, so a later call can still find the real last
        // level.
        if (generatedSections.Length == 0)
        {
            return null;
        }

        var chapter = generatedSections[^1].cs[^1];
        return lastLevel = chapter.ls.Count > 0 ? chapter.ls[^1] : null;
    }

    /// <summary>
    /// Gives a row of the layout, not a real section number, so it never exceeds 2: indexes up to
    /// 11 give 0, 12 to 61 give 1, and everything above gives 2. Use TryLocate for the true
    /// section.
    /// </summary>
    public static int GetSectionIndexFromLevelIndex(int index)
    {
        var sum = 0;
        for (var row = 0; row < sectorSubchapterLayout.Length; row++)
        {
            sum += sectorSubchapterLayout[row].Sum();
            if (sum > index)
            {
                return row;
            }
        }

        return sectorSubchapterLayout.Length - 1;
    }

    public static int GetLevelInChapter(int index) => SectorLayout.GetLevelInChapter(index);

    /// <summary>The record of a main-progression level with its difficulty flags set from its place in the chapter.</summary>
    public LevelData? GetLevelFromIndex(int index)
    {
        if (!TryLocate(index, out var section, out var chapter, out var position))
        {
            // An index outside the table, negative ones included, yields the last level with its
            // flags left as they are, or null before the table is built.
            return GetLastLevel();
        }

        var level = generatedSections[section].cs[chapter].ls[position];
        if (level is null)
        {
            return null;
        }

        var rules = LevelSource?.RulebookInUse?.levelRules.Count ?? 0;
        // The position wraps at the number of level rules, or is used directly when there are
        // none. With 14 rules, position 11 sets h, and 12 and 13 set vh. Chapters of 10 levels or
        // fewer never reach either flag. The flags are written to the shared record in the table,
        // not to a copy.
        var q = rules == 0 ? position : position % rules;
        level.h = q == 11;
        level.vh = q is 12 or 13;
        return level;
    }

    public ChapterData? GetChapterFromLevelIndex(int index) =>
        TryLocate(index, out var section, out var chapter, out _) ? generatedSections[section].cs[chapter] : null;

    public SectionData? GetSectionDataFromLevelIndex(int index) =>
        TryLocate(index, out var section, out _, out _) ? generatedSections[section] : null;

    /// <summary>1-based number of the chapter holding the level, counted over all sections.</summary>
    public int GetChapterIndex(int index)
    {
        // Index 12 passes the three chapters of 4 levels and returns 4. An index past the end
        // returns the total number of chapters, a negative one returns 1, and an empty table gives
        // 0.
        var number = 0;
        var remaining = index;
        foreach (var section in generatedSections)
        {
            foreach (var chapter in section.cs)
            {
                number++;
                if (remaining < chapter.ls.Count)
                {
                    return number;
                }

                remaining -= chapter.ls.Count;
            }
        }

        return number;
    }

    public void Play(int levelIndex, bool checkForChapterTransition)
    {
        // After the last main level is beaten, BeatenLevels is one above its index, so continuing
        // at the frontier ends up here and turns into unlimited play.
        if (GetLastLevel() is { } last && levelIndex > last.i)
        {
            currentMode = GameMode.unlimited;
            PlayUnlimited();
            return;
        }

        // Mode and colour are set before the level is fetched, so they stay changed even when the
        // fetch fails and the old currentLevel is kept.
        currentMode = GameMode.normal;
        ChapterColorIndex = GetSectionIndexFromLevelIndex(levelIndex);
        var level = LevelSource?.Get(LevelRequest.Main(levelIndex));
        if (level is null)
        {
            Log.Error($"Failed to generate or retrieve level {levelIndex}.");
            return;
        }

        currentLevel = level;
        bool startsChapter;
        if (levelIndex < SectorLayout.PredefinedLevels)
        {
            var inChapter = GetLevelInChapter(levelIndex);
            // Level 0 also sits first in its chapter, but no chapter precedes it, so it gets no
            // chapter transition.
            startsChapter = inChapter == 0 && levelIndex != 0;
            Log.Info($"[ChapterTransition Debug - Predefined] levelIndex: {levelIndex} | levelInChapter: {inChapter} | isTransitioning: {startsChapter}");
        }
        else
        {
            SectorLayout.MapLevelIndex(Math.Max(0, levelIndex - 1), out _, out _, out var previousPosition);
            // Looks one level back: position 13 is the last slot of a 14-level chapter, so the
            // level being started opens the next chapter.
            startsChapter = previousPosition == 13;
        }

        var transition = checkForChapterTransition && startsChapter
            ? ScreenTransition.USE_CHANGECHAPTER_TRANSITION
            : ScreenTransition.USE_FLASH_BETWEEN_TRANSITION;
        UI?.ChangeScreen(Screens.INGAME, transition);
        PrepareLevel();
    }

    /// <summary>Continues at the frontier level.</summary>
    public void Play_2() => Play(BeatenLevels, false);

    /// <summary>Plays the unlimited level of the stored number; the level source picks it.</summary>
    public void PlayUnlimited()
    {
        var number = StoredUnlimitedLevel(GetLastLevel()?.i ?? 0);
        // Must be worked out before the field is overwritten on the next line. The field is
        // updated even if no level comes back, so a second attempt reports the number as
        // unchanged.
        var numberChanged = number != unlimitedLevelIndex;
        unlimitedLevelIndex = number;
        if (LevelSource?.Get(LevelRequest.UnlimitedTurn(number, numberChanged, MapRecords(), Random)) is not { } level)
        {
            return;
        }

        currentLevel = level;
        Log.Info($"[PlayUnlimited] Playing unlimited mode. Current level: {level.i}");
        UI?.ChangeScreen(Screens.INGAME, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        PrepareLevel();
    }

    public void PlayDailyChallenge(int levelIndex)
    {
        currentMode = GameMode.daily;
        var level = LevelSource?.Get(LevelRequest.Daily(levelIndex));
        if (level is null)
        {
            Log.Error("[GameManager] Failed to load or generate daily level!");
            return;
        }

        currentLevel = level;
        UI?.ChangeScreen(Screens.INGAME, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        PrepareLevel();
    }

    public void PlayStampMode(LevelData level)
    {
        currentMode = GameMode.stamp;
        currentLevel = level;
        // The clock starts only here. RetryCurrentLevel goes through PrepareLevel alone, so a
        // retried stamp level keeps counting from its first start.
        startTimeEventPlay = Now();
        lastEventLevelTimeSpan = TimeSpan.Zero;
        UI?.ChangeScreen(Screens.INGAME, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        PrepareLevel();
    }

    public void SetCurrentLevel(LevelData? levelData)
    {
        // A null is refused before anything is touched, so the present level and mode go on.
        if (levelData is null)
        {
            Log.Error("Attempted to set a null LevelData.");
            return;
        }

        currentLevel = levelData;
        currentMode = GameMode.theme;
        ChapterColorIndex = GetSectionIndexFromLevelIndex(levelData.i);
        UI?.ChangeScreen(Screens.INGAME, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        PrepareLevel();
    }

    /// <summary>
    /// Leaves currentMode alone, unlike the other starts, so a win is handled by the rules of
    /// whichever mode was active.
    /// </summary>
    public void PlayTest(LevelData lv)
    {
        currentLevel = lv;
        UI?.ChangeScreen(Screens.INGAME, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        PrepareLevel();
    }

    /// <summary>Builds the board of the current level: nothing found, empty mystery slots, fresh cells, then <see cref="OnPlay"/>.</summary>
    public void PrepareLevel()
    {
        // The round's state is reset before the board is built and OnPlay is raised, so handlers
        // never see the previous level's words. New lists are assigned rather than cleared, so
        // code still holding the old ones keeps their contents.
        foundWords = [];
        hintedWords = [];
        selectedLetters = new Letter?[currentLevel.m.Length];
        Frozen = false;
        // Lets LevelWon act again; while this flag is true, further calls to it return at once.
        levelWonCalled = false;
        grid?.ClearGrid();
        grid?.CreateGrid(currentLevel);
        OnPlay?.Invoke();
    }

    public void RetryCurrentLevel() => PrepareLevel();

    /// <summary>Back to the main progression's mode after leaving a level: unlimited once it was reached, else normal.</summary>
    public void RestoreMainMode() =>
        currentMode = prefs.HasKey(UnlimitedLevelKey) ? GameMode.unlimited : GameMode.normal;

    /// <summary>
    /// Changes no stored progress and keeps currentLevel, so RetryCurrentLevel can rebuild the same
    /// board afterwards.
    /// </summary>
    public void Die()
    {
        OnLose?.Invoke();
        UI?.ChangeScreen(Screens.LOSESCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, true);
    }

    /// <summary>
    /// Leaves currentMode as it is; going back to the main progression's mode is RestoreMainMode's
    /// job.
    /// </summary>
    public void GoToMainScreen()
    {
        OnReset?.Invoke();
        UI?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
    }

    /// <summary>Opens the rating prompt after the 7th, 25th and 50th beaten level until the player has rated.</summary>
    public void CheckShowRatingPopup(Action onPopupClosed)
    {
        if (prefs.GetInt(RatedKey) != 1)
        {
            // Time is banked on every call before rating, even when no prompt is due.
            UpdateTotalTimePlayed();
            // The count must match exactly: 7 opens the prompt, 8 does not. If the popup is
            // missing, the code falls through to the callback so the caller's flow is not held up.
            if (RatingLevels.Contains(BeatenLevels) && UI is { } ui && ui.GetPopupOfType(Popups.RATING) is not null)
            {
                ui.OpenPopup(Popups.RATING, true);
                ui.InvokeRatingPopupClosed();
                // Subscribed after InvokeRatingPopupClosed, so that call cannot trigger this
                // callback; it waits for a later close.
                ui.OnRatingPopupClose += onPopupClosed;
                return;
            }
        }

        onPopupClosed();
    }

    public void SetRatingOpened() => prefs.SetInt(RatedKey, 1);

    /// <summary>
    /// True means the policy was already accepted and the caller may go on. False means the popup
    /// has been requested, and AcceptedPrivacy will report the acceptance.
    /// </summary>
    public bool CheckPrivacyPolicyPopup()
    {
        if (prefs.GetInt(PrivacyPolicyKey) == 1)
        {
            return true;
        }

        UI?.OpenPopup(Popups.POLICY, true);
        return false;
    }

    public void SetPrivacyOpened()
    {
        // Stored before the event, so a handler that calls CheckPrivacyPolicyPopup again gets
        // true.
        prefs.SetInt(PrivacyPolicyKey, 1);
        AcceptedPrivacy?.Invoke();
    }

    /// <summary>Adds the time since the interval started to the played time and starts a new interval.</summary>
    public void UpdateTotalTimePlayed()
    {
        // The clock is read once, so the end of this interval is exactly the start of the next and
        // no time falls between them.
        var now = Now();
        var elapsed = now - openAppDate;
        // If the system clock was set back, the negative stretch is skipped rather than taken off
        // the total; the new interval still starts at the current time.
        if (elapsed > TimeSpan.Zero)
        {
            TotalPlayedTime += elapsed;
        }

        openAppDate = now;
    }

    /// <summary>Focus changes: losing focus banks the played time, gaining it restarts the interval.</summary>
    public void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            // Moves the start past the time spent away. Leaving at 10:05 and returning at 10:30
            // adds nothing for those 25 minutes.
            openAppDate = Now();
        }
        else if (hasFocus)
        {
            // Reached only on the change from focused to unfocused, so a repeated loss of focus
            // does not count time away as played.
            UpdateTotalTimePlayed();
            prefs.Save();
        }

        hasFocus = focused;
    }

    /// <summary>The game is closing: the stretch since the last bank counts if the game had the focus.</summary>
    public void BankPlayedTime()
    {
        if (hasFocus)
        {
            UpdateTotalTimePlayed();
        }

        // Saves even without focus, so other preference changes made since the last save are
        // written too.
        prefs.Save();
    }

    public void SetPlayerName(string newName) => PlayerName = newName;

    /// <summary>
    /// The enum value is used directly as an index, so the order of Shipped has to match Language.
    /// ChangeLanguage keeps the value below Language.count.
    /// </summary>
    public CultureInfo CurrentCulture => Engine.Localization.Locale.Shipped[(int)currentLanguage].Culture;

    /// <summary>Name of month <paramref name="index"/> (1 = January) in the player's language, title case, no trailing full stop.</summary>
    public string GetLocalizedMonthString(int index)
    {
        var culture = CurrentCulture;
        // Out-of-range months are clamped, so 0 gives January and 13 gives December.
        var name = culture.DateTimeFormat.GetMonthName(Math.Clamp(index, 1, 12)).TrimEnd('.');
        return culture.TextInfo.ToTitleCase(name);
    }

    /// <summary>Day and month as the player's language writes them ("March 5", "5 de marzo", "5 mars", "5. März").</summary>
    public string GetLocalizedMonthAndDateString(DateTime date) => date.ToString("M", CurrentCulture);

    /// <summary>Month and year as the player's language writes them, starting with a capital ("Diciembre de 2026").</summary>
    public string GetLocalizedMonthAndYearString(int year, int month)
    {
        var culture = CurrentCulture;
        var text = new DateTime(year, Math.Clamp(month, 1, 12), 1).ToString("Y", culture);
        // Only the first letter is raised: title case would turn "diciembre de 2026" into
        // "Diciembre De 2026".
        return text.Length == 0 ? text : culture.TextInfo.ToUpper(text[0]) + text[1..];
    }

    /// <summary>
    /// Walks the records in play order and drops null slots; before the table is built it yields
    /// nothing.
    /// </summary>
    private IEnumerable<LevelData> MapRecords() => generatedSections.SelectMany(s => s.cs).SelectMany(c => c.ls).OfType<LevelData>();

    /// <summary>
    /// Turns a global index into section, chapter and position by subtracting chapter sizes. Index
    /// 20 loses 12 for the first section and 6 for the next chapter, giving section 1, chapter 1,
    /// position 2.
    /// </summary>
    private bool TryLocate(int index, out int section, out int chapter, out int position)
    {
        var remaining = index;
        // The test on remaining rejects a negative index at once; for other indexes it stays true,
        // because a chapter's size is subtracted only when remaining is at least that large.
        for (section = 0; section < generatedSections.Length && remaining >= 0; section++)
        {
            var chapters = generatedSections[section].cs;
            for (chapter = 0; chapter < chapters.Count; chapter++)
            {
                if (remaining < chapters[chapter].ls.Count)
                {
                    position = remaining;
                    return true;
                }

                remaining -= chapters[chapter].ls.Count;
            }
        }

        // All three outputs are -1 on failure, so callers must check the result before using them
        // as indexes.
        section = chapter = position = -1;
        return false;
    }
}
