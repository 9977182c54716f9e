namespace WordSearch.Game.Core;

/// <summary>
/// The main progression as the level map reads and enters it: sections of chapters of levels, how far the
/// player is, and the door into one of its levels. The game manager implements it.
/// </summary>
public interface IMainProgression
{
    /// <summary>How many levels are beaten; the level at this index is the frontier.</summary>
    int BeatenLevels { get; }

    /// <summary>The sections made for the current language; empty until a language is set.</summary>
    IReadOnlyList<SectionData> Sections { get; }

    /// <summary>Makes the sections afresh, for a map built before any were made.</summary>
    SectionData[] GetSectionsData();

    /// <summary>The section of the level being played, whose colour the map and the chapter card wear.</summary>
    int ChapterColorIndex { get; }

    SectionData? GetSectionDataFromLevelIndex(int index);

    ChapterData? GetChapterFromLevelIndex(int index);

    /// <summary>1-based number of the chapter holding the level, counted over all sections.</summary>
    int GetChapterIndex(int index);

    /// <summary>Starts a level of the main progression without a chapter card.</summary>
    void PlayLevel(int index);
}
