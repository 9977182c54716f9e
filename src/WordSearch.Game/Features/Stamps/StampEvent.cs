using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The running month: which of the twelve cells of the current stamp are won, and which of the four stamps is
/// being uncovered. Winning the twelfth cell completes the stamp (reported through <see cref="StampCompleted"/>)
/// and opens the next one; after the fourth the event is complete.
/// </summary>
public sealed class StampEvent
{
    public const int LEVEL_COUNT = 12;
    public const int STAMP_COUNT = 4;
    public const string FallbackTheme = "ANIMALS";

    private const int CellBitTop = 18;

    public StampEvent(int month, int year, StampData? stampData)
    {
        this.month = (byte)month;
        this.year = year;
        this.stampData = stampData;
        if (stampData is null)
        {
            Log.Error($"[StampEvent] StampData for month {month} not found! Ensure it exists in StampEventManager.");
        }
    }

    /// <summary>Restores a stored event; see <see cref="GetSavableData"/> for the layout.</summary>
    public StampEvent(int saved, int year, Func<int, StampData?> stampDataOfMonth)
    {
        stampIndex = saved & 3;
        month = (byte)((saved >> 2) & 0xF);
        this.year = year;
        for (var i = 0; i < LEVEL_COUNT; i++)
        {
            levelsBeaten[i] = (saved & (1 << (CellBitTop - i))) != 0;
        }

        stampData = stampDataOfMonth(month);
        if (stampData is null)
        {
            Log.Error($"[StampEvent] StampData for month {month} not found in StampEventManager.");
        }
    }

    public byte month;

    /// <summary>The calendar year the event belongs to, so last year's progress never counts this year.</summary>
    public int year;

    public readonly bool[] levelsBeaten = new bool[LEVEL_COUNT];
    public int stampIndex;
    public StampData? stampData;

    /// <summary>A stamp's twelfth cell was won: (stamp index, month).</summary>
    public event Action<int, int>? StampCompleted;

    public void SetLevelBeat(int levelIndex)
    {
        if (levelIndex is < 0 or >= LEVEL_COUNT || IsComplete())
        {
            return;
        }

        levelsBeaten[levelIndex] = true;
        if (GetLevelsBeatenCount() < LEVEL_COUNT)
        {
            return;
        }

        StampCompleted?.Invoke(stampIndex, month);
        if (stampIndex < STAMP_COUNT - 1)
        {
            stampIndex++;
            Array.Clear(levelsBeaten);
        }
    }

    public int GetLevelsBeatenCount() => levelsBeaten.Count(b => b);

    /// <summary>The first cell not won yet, or -1.</summary>
    public int GetLastLevelToBeat() => Array.IndexOf(levelsBeaten, false);

    public bool HasLevelToPlayOnCurrentStamp() => GetLevelsBeatenCount() > 0 && !IsComplete();

    public int GetTotalLevelsComplete() => stampIndex * LEVEL_COUNT + GetLevelsBeatenCount();

    public bool IsComplete() => stampIndex == STAMP_COUNT - 1 && GetLevelsBeatenCount() == LEVEL_COUNT;

    /// <summary>Stamp index in bits 0-1, month in bits 2-5, bit 6 clear, cell i won at bit 18 - i.</summary>
    public int GetSavableData()
    {
        var value = (stampIndex & 3) | ((month & 0xF) << 2);
        for (var i = 0; i < LEVEL_COUNT; i++)
        {
            if (levelsBeaten[i])
            {
                value |= 1 << (CellBitTop - i);
            }
        }

        return value;
    }

    /// <summary>
    /// The puzzle of cell <paramref name="lvlIndex"/>: the even cells of the first stamp take the month's theme,
    /// every other cell a theme drawn from the current language's lists.
    /// </summary>
    public LevelData? GetLevelInCurrentStamp(int lvlIndex, LevelGeneratorController? generator, ThemeTitles? themeLocalization)
    {
        if (stampData is null)
        {
            Log.Error("[StampEvent] StampData is NULL!");
            return null;
        }

        if (generator is null)
        {
            Log.Error("[StampEvent] LevelGeneratorController not found!");
            return null;
        }

        if (themeLocalization is null)
        {
            Log.Error("[StampEvent] ThemeLocalizationSO is NULL!");
            return null;
        }

        var eventTheme = themeLocalization.GetLocalizedTheme(stampData.title, (int)generator.CurrentLanguage);
        var even = lvlIndex % 2 == 0;
        var theme = even && stampIndex == 0 && !string.IsNullOrEmpty(eventTheme) ? eventTheme : DrawTheme(generator);
        var (width, height) = even ? (8, 9) : (9, 10);
        var level = generator.Get(LevelRequest.StampCell(lvlIndex, width, height, theme));
        if (level is not null)
        {
            return level;
        }

        Log.Error($"[StampEvent] Failed to generate level {lvlIndex} with Theme: {theme}. Switching to RANDOM.");
        return generator.Get(LevelRequest.StampCell(lvlIndex, width, height, DrawTheme(generator)));
    }

    public string GetTitle(Localizer? texts) => StampTitles.Localize(stampData, texts);

    public string GetStampImg(int k) => stampData?.StampImage(k) ?? string.Empty;

    public string GetStampPreviewImg(int k) => stampData?.PreviewImage(k) ?? string.Empty;

    /// <summary>The stamp finished last: the one before the current, never outside 0-3.</summary>
    public string GetCompletedStamp() => GetStampImg(Math.Clamp(stampIndex - 1, 0, STAMP_COUNT - 1));

    public string GetBannerImage() => stampData?.bannerImg ?? string.Empty;

    public string GetBackgroundImage() => stampData?.backgroundImg ?? string.Empty;

    public string GetEnvelopeImage() => stampData?.envelopeImg ?? string.Empty;

    public string GetEventIntroImg() => stampData?.introImg ?? string.Empty;

    public Color4 GetDetailColor() => stampData?.detailTextColor ?? Color4.Black;

    public Color4 GetStampDetailColor() => stampData?.detailStampColor ?? Color4.White;

    private static string DrawTheme(LevelGeneratorController generator)
    {
        var themes = generator.LevelGenerator?.GetAvailableThemes() ?? [];
        return themes.Length == 0 ? FallbackTheme : themes[RandomSource.Shared.Range(0, themes.Length)];
    }
}
