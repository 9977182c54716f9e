using System.Globalization;

namespace WordSearch.Game.Core;

/// <summary>The player's lasting progress and identity; the game manager implements it.</summary>
public interface IProgress
{
    /// <summary>Longer names are cut to this many characters.</summary>
    const int MaxPlayerNameLength = 20;

    /// <summary>The stored count of listed words found, which is also the experience.</summary>
    const string TotalFoundWordsKey = "fw";

    /// <summary>The stored count of wins toward opening the month's event.</summary>
    const string WinCountKey = "winCount";

    /// <summary>Raised after a change of the counted wins that open the month's event.</summary>
    event Action? WinsForUnlockChanged;

    int WinsForUnlock { get; }

    event Action? OnNameUpdate;

    /// <summary>The score shown in the tournament changed.</summary>
    event Action? OnScoreUpdate;

    /// <summary>The language being played.</summary>
    Language currentLanguage { get; }

    event Action<Language>? OnLanguageChange;

    /// <summary>How many levels of the main progression are beaten.</summary>
    int BeatenLevels { get; }

    string PlayerName { get; }

    void SetPlayerName(string newName);

    DateTime InstallDate { get; }

    int TotalFoundWords { get; }

    /// <summary>The culture of the game's current language, for dates and numbers.</summary>
    CultureInfo CurrentCulture { get; }

    string GetLocalizedMonthString(int index);

    string GetLocalizedMonthAndYearString(int year, int month);

    string GetLocalizedMonthAndDateString(DateTime date);
}
