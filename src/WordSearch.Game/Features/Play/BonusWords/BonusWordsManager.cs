using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Play.BonusWords;

/// <summary>
/// The bonus-word dictionary of the current language and the list of found bonus words, which is shared by all
/// levels, modes and languages. Every <see cref="MAX_BONUS_WORDS"/>th collected word empties the list; the
/// screen then offers the booster reward (<see cref="BonusReward"/>).
/// </summary>
public sealed class BonusWordsManager : IBonusWordChecker
{
    public const int MAX_BONUS_WORDS = 15;
    public const string BONUS_WORDS_KEY = "bw";
    public const string FolderName = "BonusWords";

    /// <summary>The manager reloads the dictionary this long after its first frame, in case no language set it yet.</summary>
    public const float FirstLoadDelay = 1f;

    public readonly string[] languageFiles = ["BonusList0.bin", "BonusList1.bin", "BonusList2.bin", "BonusList3.bin", "BonusList4.bin"];

    private readonly PreferenceStore prefs;
    private readonly string dataFolder;
    private readonly ISoundPlayer sound;
    private readonly Action<int>? selectLocale;
    private readonly object swapLock = new();
    private HashSet<string> currentBonusWords = BonusDictionaryReader.CreateSet();
    private List<string>? bonusWords;
    private int loadGeneration;

    /// <param name="dataFolder">The read-only data folder that holds the "BonusWords" folder.</param>
    /// <param name="selectLocale">Selects the texts' locale by language index; none when the caller does that.</param>
    public BonusWordsManager(PreferenceStore prefs, string dataFolder, ISoundPlayer? sound = null, Action<int>? selectLocale = null)
    {
        this.prefs = prefs;
        this.dataFolder = dataFolder;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        this.selectLocale = selectLocale;
    }

    public int currentLanguageIndex { get; private set; } = -1;

    /// <summary>Number of words in the loaded dictionary.</summary>
    public int DictionarySize => Volatile.Read(ref currentBonusWords).Count;

    /// <summary>The dictionary read under way (or the last one); completed when nothing is loading.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>First frame: after <see cref="FirstLoadDelay"/> the current language is loaded if nothing loaded it yet.</summary>
    public void Start(Scheduler scheduler) =>
        scheduler.Wait(FirstLoadDelay, () =>
        {
            if (DictionarySize == 0 && Loading.IsCompleted)
            {
                LoadBonusWordsForCurrentLanguage();
            }
        }, owner: this);

    public void ChangeLanguage(int languageIndex)
    {
        if (languageIndex == currentLanguageIndex)
        {
            return;
        }

        currentLanguageIndex = languageIndex;
        selectLocale?.Invoke(languageIndex);
        LoadBonusWordsForCurrentLanguage();
    }

    /// <summary>Starts reading the dictionary of the current language off the frame loop; the old one stays until it is read.</summary>
    public void LoadBonusWordsForCurrentLanguage()
    {
        if (currentLanguageIndex < 0 || currentLanguageIndex >= languageFiles.Length)
        {
            Log.Error($"[BonusWordsManager] Invalid language index {currentLanguageIndex}!");
            return;
        }

        var path = Path.Combine(dataFolder, FolderName, languageFiles[currentLanguageIndex]);
        var generation = Interlocked.Increment(ref loadGeneration);
        Loading = BackgroundWork.Run("bonus dictionary", () =>
        {
            if (!BonusDictionaryReader.TryRead(path, out var words))
            {
                return;
            }

            // A language picked while this file was read wins: its newer read replaces the set, not this one.
            lock (swapLock)
            {
                if (generation == Volatile.Read(ref loadGeneration))
                {
                    Volatile.Write(ref currentBonusWords, words);
                }
            }
        });
    }

    public bool IsBonusWord(string letters) => letters.Length > 0 && Volatile.Read(ref currentBonusWords).Contains(letters);

    public bool IsBonusWordAlreadyFound(string word) => Found.Contains(word, StringComparer.Ordinal);

    public void AddBonusWord(string word)
    {
        var words = Found;
        words.Add(word);
        if (words.Count > MAX_BONUS_WORDS - 1)
        {
            words.Clear();
        }

        sound.PlaySound(SoundNames.BonusWord);
        SaveBonusWords(words);
    }

    public IReadOnlyList<string> GetBonusWords() => [.. Found];

    public void SaveBonusWords(IEnumerable<string> words)
    {
        var kept = words.Where(w => w.Length > 0).ToList();
        bonusWords = kept;
        prefs.SetString(BONUS_WORDS_KEY, string.Join(",", kept));
        prefs.Save();
    }

    private List<string> Found => bonusWords ??= [.. prefs.GetString(BONUS_WORDS_KEY).Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
