using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class LevelGeneratorController
{
    private const int MainAttempts = 4;
    private const int DailyAttempts = 3;
    private const int EventAttempts = 2;

    /// <summary>The seed of a generated main level.</summary>
    public static int SeedFor(int levelIndex) => unchecked(levelIndex + GlobalLevelSeed);

    /// <summary>The rulebook entry a generated main level is made by.</summary>
    public static int RuleIndexFor(int levelIndex, int ruleCount)
    {
        SectorLayout.MapLevelIndex(levelIndex, out _, out _, out var position);
        if (position < 0)
        {
            // Levels the level file does not hold: their place in the authored chapters picks the rule.
            return SectorLayout.GetLevelInChapter(levelIndex) % ruleCount;
        }

        var ruleIndex = position % ruleCount;
        if (position >= ruleCount)
        {
            Log.Warning($"[LevelGen] Rule index {position} exceeded rulebook count. Wrapping to {ruleIndex}");
        }

        return ruleIndex;
    }

    /// <summary>
    /// The generated level of a global index: every draw from a source seeded with the index plus the global seed,
    /// so the same word list and rulebook give the same level in every run.
    /// </summary>
    public LevelData? GenerateProceduralLevel(int levelIndex)
    {
        var book = RulebookInUse;
        if (book is not { levelRules.Count: > 0 })
        {
            Log.Error("[GenerateProceduralLevel] ERROR: Rulebook is missing or empty!");
            return null;
        }

        if (levelIndex < 0)
        {
            Log.Error($"[GenerateProceduralLevel] ERROR: Invalid level index {levelIndex}.");
            return null;
        }

        var ruleIndex = RuleIndexFor(levelIndex, book.levelRules.Count);
        var seed = SeedFor(levelIndex);
        var random = new Random(seed);

        // Its result is not used; its draws are part of the sequence. The level index, not the rule index, is passed.
        book.GetRulesForLevel(levelIndex, random);
        var entry = book.GetGridRulesForLevel(random);
        if (entry is null)
        {
            Log.Error($"[GenerateProceduralLevel] ERROR: Grid rule lookup failed for level {levelIndex}.");
            return null;
        }

        var words = random.Next(entry.wordRange.x, entry.wordRange.y + 1);
        var themes = wordData?.SharedThemes() ?? [];
        if (themes.Length == 0)
        {
            Log.Error("[GenerateProceduralLevel] ERROR: No available themes!");
            return null;
        }

        for (var attempt = 1; attempt <= MainAttempts; attempt++)
        {
            var theme = themes[random.Next(0, themes.Length)];
            var level = levelGenerator?.GenerateLevelGNSeed(entry.gridSize.x, entry.gridSize.y, words, book, ruleIndex, theme, random);
            if (level is not null)
            {
                level.h = ruleIndex == 11;
                level.vh = ruleIndex is 12 or 13;
                level.i = levelIndex;
                return Guard(level, seed, book, ruleIndex);
            }

            Log.Warning($"[LevelGen Attempt {attempt}] Failed to generate with theme '{theme}'...");
        }

        Log.Warning("[GenerateProceduralLevel] Entering fallback generation mode...");
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Log.Info($"[Fallback Attempt {attempt}] Trying fallback theme '{FallbackTheme}'");
            var level = levelGenerator?.GenerateLevelGNSeed(8, 9, 8, book, 0, FallbackTheme, random);
            if (level is not null)
            {
                level.i = levelIndex;
                level.h = false;
                level.vh = false;
                return Guard(level, seed, book, 0);
            }
        }

        return null;
    }

    /// <summary>The daily level of a day of the year; its draws come from the shared source, in call order.</summary>
    public LevelData? GenerateDailyLevel(int dayOfYear)
    {
        var book = RulebookInUse;
        if (book is not { levelRules.Count: > 0 })
        {
            Log.Error("[GenerateDailyLevel] ERROR: Rulebook is missing or empty!");
            return null;
        }

        var ruleIndex = (dayOfYear - 1) % book.levelRules.Count;
        book.GetRulesForLevel(ruleIndex, globalRandom);

        var odd = dayOfYear % 2 == 1;
        var (width, height) = odd ? (8, 9) : (9, 10);
        var words = odd ? globalRandom.Next(9, 13) : globalRandom.Next(12, 15);
        var theme = DrawTheme(globalRandom);
        for (var attempt = 1; attempt <= DailyAttempts; attempt++)
        {
            var level = levelGenerator?.GenerateLevelGNSeed(width, height, words, book, ruleIndex, theme, globalRandom);
            if (level is not null)
            {
                level.h = false;
                level.vh = false;
                level.i = dayOfYear;
                return Guard(level, ContentSeed(level), book, ruleIndex);
            }

            Log.Info($"[GenerateDailyLevel] Attempt {attempt} failed for theme {theme}. Retrying...");
            theme = DrawTheme(globalRandom);
        }

        return null;
    }

    /// <summary>A stamp-event level; odd indices always take a drawn theme. Draws come from the shared source.</summary>
    public LevelData? GenerateProceduralLevelEvents(int levelIndex, int gridWidth, int gridHeight, string? fixedTheme)
    {
        var book = RulebookInUse;
        if (book is not { levelRules.Count: > 0 })
        {
            Log.Error("[GenerateProceduralLevelEvents] Rulebook is missing or empty!");
            return null;
        }

        var ruleIndex = levelIndex % LevelsPerChapter;
        book.GetRulesForLevel(ruleIndex, globalRandom);
        if (book.GetGridRulesForLevel(globalRandom) is null)
        {
            Log.Error($"[GenerateProceduralLevelEvents] Grid rule lookup failed for level {levelIndex}.");
            return null;
        }

        var words = gridWidth == 8 && gridHeight == 9 ? globalRandom.Next(9, 13) : globalRandom.Next(10, 15);
        var theme = fixedTheme;
        if (levelIndex % 2 != 0 || string.IsNullOrEmpty(theme))
        {
            theme = DrawTheme(globalRandom);
        }

        theme = theme.ToUpperInvariant();
        for (var attempt = 1; attempt <= EventAttempts; attempt++)
        {
            var level = levelGenerator?.GenerateLevelGNSeed(gridWidth, gridHeight, words, book, ruleIndex, theme, globalRandom);
            if (level is not null)
            {
                level.i = levelIndex;
                return Guard(level, ContentSeed(level), book, ruleIndex);
            }

            Log.Warning($"[GenerateProceduralLevelEvents] WARNING: Failed to generate Level {levelIndex} with theme {theme} (Attempt {attempt}/2). Retrying...");
        }

        for (var attempt = 1; attempt <= EventAttempts; attempt++)
        {
            var fallback = DrawTheme(globalRandom).ToUpperInvariant();
            var level = levelGenerator?.GenerateLevelGNSeed(gridWidth, gridHeight, words, book, ruleIndex, fallback, globalRandom);
            if (level is not null)
            {
                level.i = levelIndex;
                Log.Info($"[GenerateProceduralLevelEvents] SUCCESS: Level {levelIndex} generated with fallback theme {fallback} on attempt {attempt}.");
                return Guard(level, ContentSeed(level), book, ruleIndex);
            }
        }

        return null;
    }

    /// <summary>
    /// The guard's seed for a level without a seed of its own (daily and event levels share one source):
    /// a hash of the finished level, which is itself reproducible.
    /// </summary>
    public static int ContentSeed(LevelData level)
    {
        // FNV-1a, 32 bits: stable across runs and machines, unlike string hash codes.
        var hash = 2166136261u;
        void Mix(uint value)
        {
            hash = (hash ^ value) * 16777619u;
        }

        Mix((uint)level.i);
        Mix(level.wd);
        Mix(level.he);
        foreach (var letter in level.g)
        {
            Mix(letter);
        }

        return unchecked((int)hash);
    }

    private string DrawTheme(Random random)
    {
        var themes = wordData?.SharedThemes() ?? [];
        return themes.Length == 0 ? FallbackTheme : themes[random.Next(0, themes.Length)];
    }

    /// <summary>
    /// The guarded level. A level whose listed words spell a blocked word is replaced by one generated from the guard's
    /// own sources with the same size, word count, rule and theme, keeping its index and difficulty.
    /// </summary>
    private LevelData Guard(LevelData level, int seed, GridDataRulebook book, int ruleIndex)
    {
        if (ContentGuard is null)
        {
            return level;
        }

        return ContentGuard.Guard(level, currentLanguage(), seed, random =>
        {
            var again = levelGenerator?.GenerateLevelGNSeed(level.wd, level.he, level.ws.Length, book, ruleIndex, level.t, random);
            if (again is not null)
            {
                (again.i, again.h, again.vh) = (level.i, level.h, level.vh);
            }

            return again;
        });
    }
}
