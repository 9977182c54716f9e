/*
 * Fills and reads the store of authored levels, keyed by language. Loading walks the configured
 * files in list order and keeps the first one that matches the current language and parses to a
 * non-empty list. The constructor and the language-change handler run that load, and the two read
 * methods then look the language up afresh on each call. They find levels only if the last load
 * succeeded for that same language; otherwise they log and return null or zero.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class LevelGeneratorController
{
    /// <summary>Loads the first good level file of the current language; the language is the second part of the file name.</summary>
    public void LoadPredefinedLevelsFromJson()
    {
        // Cleared before any check, so a load that fails leaves no entry instead of levels from an
        // earlier load.
        loadedLevels.Clear();
        if (predefinedLevelJsonFiles is not { Count: > 0 })
        {
            Log.Error("[LevelGeneratorController] No predefined level JSON files assigned!");
            return;
        }

        var language = currentLanguage();
        var fileFound = false;
        foreach (var file in predefinedLevelJsonFiles)
        {
            if (file is null || string.IsNullOrEmpty(file.Name))
            {
                Log.Error("[LevelGeneratorController] The predefined level file list holds an empty entry!");
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(file.Name);
            // A name such as "levels_en_2" splits into "levels", "en" and "2", and only "en" is
            // used; "levels" alone has one part and is skipped.
            var parts = name.Split('_');
            if (parts.Length < 2)
            {
                Log.Error($"[LevelGeneratorController] Invalid filename format: {name}");
                continue;
            }

            if (!TryParseLanguage(parts[1], out var fileLanguage))
            {
                Log.Warning($"[LevelGeneratorController] Could not parse language from {name}");
                continue;
            }

            if (fileLanguage != language)
            {
                continue;
            }

            // Set before the content checks, so a matching file that is empty or malformed logs
            // its own error without the "no JSON file found" one below.
            fileFound = true;
            var text = file.Text;
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.Error($"[LevelGeneratorController] JSON file {name} is empty!");
                continue;
            }

            try
            {
                var levels = LevelFileReader.Parse(text, file.Name);
                if (levels is not { Count: > 0 })
                {
                    Log.Error($"[LevelGeneratorController] JSON file {name} is empty or incorrectly formatted!");
                    continue;
                }

                loadedLevels[language] = levels;
                // Later files of the same language are reached only when the earlier ones were
                // empty or failed to parse.
                break;
            }
            catch (JsonException e)
            {
                Log.Error($"[LevelGeneratorController] Error parsing JSON file {name}: {LogText.Describe(e)}");
            }
        }

        if (!fileFound)
        {
            Log.Error($"[LevelGeneratorController] No JSON file found for language {language}!");
        }
    }

    /// <summary>A fresh record of the predefined level, or none (logged).</summary>
    public LevelData? GetPredefinedLevel(int levelIndex)
    {
        var language = currentLanguage();
        if (!loadedLevels.TryGetValue(language, out var levels))
        {
            Log.Error($"[LevelGeneratorController] No predefined levels found for language {language}");
            return null;
        }

        if (levelIndex < 0 || levelIndex >= levels.Count)
        {
            Log.Error($"[LevelGeneratorController] Invalid predefined level index {levelIndex}! Max available: {levels.Count}");
            return null;
        }

        // The list may hold null entries, so an index within range can still give no level;
        // MainLevel then generates one.
        if (levels[levelIndex] is not { } level)
        {
            Log.Error($"[LevelGeneratorController] Loaded level {levelIndex} is NULL!");
            return null;
        }

        return level.ToLevelData();
    }

    public int GetPredefinedLevelsCount()
    {
        var language = currentLanguage();
        if (!loadedLevels.TryGetValue(language, out var levels))
        {
            Log.Warning($"[LevelGeneratorController] No predefined levels found for language {language}");
            return 0;
        }

        // Null entries count too, which keeps the indexes in step with the file.
        return levels.Count;
    }

    // Only the five language codes: a number or the count member must not name a language.
    private static bool TryParseLanguage(string code, out Language language)
    {
        foreach (var candidate in Enum.GetValues<Language>())
        {
            // Matching by name ignores case, so "EN" gives en, while "0" matches no name.
            if (candidate != Language.count && string.Equals(candidate.ToString(), code, StringComparison.OrdinalIgnoreCase))
            {
                language = candidate;
                return true;
            }
        }

        // The out value must be set; the caller skips the file on false and never reads it.
        language = Language.en;
        return false;
    }
}
