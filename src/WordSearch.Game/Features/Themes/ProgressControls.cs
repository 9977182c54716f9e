using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Reads and writes the theme progress file. Every call reads the file anew, so two views never disagree;
/// writes go through <see cref="AtomicFile"/>, so an interrupted write leaves the previous file. A file that
/// cannot be read counts as empty (it is kept aside, and the next update writes a fresh one).
/// </summary>
public static class ProgressControls
{
    public const string FileName = "progress.json";

    private const string Tag = "ProgressControls";

    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    public static ProgressData LoadProgressData(string path) =>
        AtomicFile.Read(path, Parse, Tag) ?? new ProgressData();

    /// <summary>Writes the whole file; false (logged) when it could not be written, the old file then stays.</summary>
    public static bool SaveProgressData(ProgressData data, string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(data, WriteOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not write {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>The first difficulty object named exactly <paramref name="difficultyStr"/>; a new one is appended when there is none.</summary>
    public static ProgressDifficulty GetOrCreateDifficultyEntry(ProgressData progressData, string difficultyStr)
    {
        var entry = progressData.Difficulties.FirstOrDefault(d => d.Difficulty == difficultyStr);
        if (entry is null)
        {
            entry = new ProgressDifficulty { Difficulty = difficultyStr };
            progressData.Difficulties.Add(entry);
        }

        return entry;
    }

    /// <summary>The won levels of a theme at a difficulty; 0 when never played. Never writes.</summary>
    public static int GetThemeProgress(int themeIndex, Difficulty difficulty, string path)
    {
        var name = difficulty.ToString();
        var levels = LoadProgressData(path).Difficulties.FirstOrDefault(d => d.Difficulty == name)?.Levels;
        return levels?.FirstOrDefault(l => l.ThemeIndex == themeIndex)?.CurrentLevel ?? 0;
    }

    public static bool UpdateThemeProgress(int themeIndex, Difficulty difficulty, int newProgress, string path)
    {
        var data = LoadProgressData(path);
        var levels = GetOrCreateDifficultyEntry(data, difficulty.ToString()).Levels;
        var entry = levels.FirstOrDefault(l => l.ThemeIndex == themeIndex);
        if (entry is null)
        {
            entry = new ProgressEntry { ThemeIndex = themeIndex };
            levels.Add(entry);
        }

        entry.CurrentLevel = newProgress;
        return SaveProgressData(data, path);
    }

    /// <summary>
    /// Records a purchase under the upper-case key. A theme already bought at that difficulty changes nothing
    /// (and counts as saved). False when the file could not be written.
    /// </summary>
    public static bool UnlockTheme(string themeName, Difficulty difficulty, string path)
    {
        var key = themeName.ToUpperInvariant();
        var data = LoadProgressData(path);
        if (data.ThemeUnlocks.Any(u => u.ThemeName.ToUpperInvariant() == key && u.Difficulty == (int)difficulty))
        {
            return true;
        }

        data.ThemeUnlocks.Add(new ThemeUnlockData { ThemeName = key, Difficulty = (int)difficulty, IsUnlocked = true });
        return SaveProgressData(data, path);
    }

    /// <summary>Whether the theme was bought at that difficulty; <paramref name="englishKeyOf"/> turns a title into its key.</summary>
    public static bool IsThemeUnlocked(string themeName, Difficulty difficulty, string path, Func<string, string>? englishKeyOf = null)
    {
        var key = (englishKeyOf?.Invoke(themeName) ?? themeName).ToUpperInvariant();
        return LoadProgressData(path).ThemeUnlocks.Any(u =>
            u.IsUnlocked && u.Difficulty == (int)difficulty && u.ThemeName.ToUpperInvariant() == key);
    }

    public static List<ThemeUnlockData> LoadUnlockedThemes(string path) => LoadProgressData(path).ThemeUnlocks;

    /// <summary>The file's text as progress; missing arrays and null entries read as empty, unknown keys are ignored.</summary>
    private static ProgressData Parse(string text)
    {
        var data = JsonSerializer.Deserialize<ProgressData>(text, ReadOptions) ?? throw new JsonException("the file holds no object");
        data.Difficulties = [.. (data.Difficulties ?? []).Where(d => d is not null)];
        foreach (var difficulty in data.Difficulties)
        {
            difficulty.Difficulty ??= string.Empty;
            difficulty.Levels = [.. (difficulty.Levels ?? []).Where(l => l is not null)];
        }

        data.ThemeUnlocks = [.. (data.ThemeUnlocks ?? []).Where(u => u is not null)];
        foreach (var unlock in data.ThemeUnlocks)
        {
            unlock.ThemeName ??= string.Empty;
        }

        return data;
    }
}
