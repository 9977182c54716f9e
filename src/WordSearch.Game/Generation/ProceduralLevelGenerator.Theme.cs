using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class ProceduralLevelGenerator
{
    /// <summary>
    /// One theme-mode level with explicit targets and no mystery word, drawn from the generator's own source.
    /// A theme that fails is dropped and the next one drawn on the same grid, whose letters stay.
    /// </summary>
    public LevelData? GenerateThemeLevelGN(int width, int height, int words, int naturalDirCount, int diagonalCount, int index, string? forceTheme)
    {
        if (!IsGridSizeUsable(width, height))
        {
            Log.Error($"[GenerateThemeLevelGN] Invalid grid size {width}x{height}.");
            return null;
        }

        var table = SlotTable.ForGrid(width, height);
        var candidates = CandidateThemes(width, height, words, diagonalCount, forceTheme, []);
        if (candidates.Count == 0)
        {
            Log.Error("[GenerateThemeLevelGN] No valid themes found.");
            return null;
        }

        var grid = new WorkingGrid(width, height);
        var placed = new List<WordData>(Math.Max(0, words));
        var reversed = ReversedPositions(words, naturalDirCount, random, []);

        while (candidates.Count > 0)
        {
            var pick = random.Next(0, candidates.Count);
            var theme = candidates[pick];
            if (search.Run(FittingWords(theme, width, height, []), table, words, diagonalCount, reversed, grid, placed, random))
            {
                FillGridWithRandomLetters(grid, placed, random);
                var level = CreateLevelDataGN(grid, placed, theme, index, []);
                Log.Info(ThemeReport(level, width, height, words, diagonalCount, index));
                return level;
            }

            Log.Info($"[GenerateThemeLevelGN] Failed to place words for theme '{theme}'. Retrying...");
            candidates.RemoveAt(pick);
        }

        Log.Error("[GenerateThemeLevelGN] ERROR: Level generation failed, returning NULL.");
        return null;
    }

    /// <summary>
    /// One theme-mode level of <paramref name="theme"/> from <paramref name="seed"/>, with natural and diagonal
    /// shares drawn from <see cref="EngineRandom"/>; null when the words do not all go in.
    /// </summary>
    public LevelData? GenerateThemeLevel(string theme, int width, int height, int words, int seed)
    {
        SetTemporarySeed(seed);
        var natural = ShareRounding.FromFraction(GetNaturalWordPercentage(width, height), words);
        var diagonal = ShareRounding.FromFraction(GetDiagonalWordPercentage(width, height), words);
        return GenerateThemeLevelGN(width, height, words, natural, diagonal, 0, theme.ToUpperInvariant());
    }

    /// <summary>Draws of a random-mode theme level before it counts as failed.</summary>
    public const int RandomThemeAttempts = 4;

    /// <summary>Generates levels into the per-theme store until each named theme holds <paramref name="levelsPerTheme"/>.</summary>
    public void GenerateThemesGN(string[] themes, int levelsPerTheme, int gridWidth, int gridHeight, int wordCount, bool isRandomMode)
    {
        foreach (var entry in themes)
        {
            var theme = entry.ToUpperInvariant();
            if (!wordList.TryGetValue(theme, out var themeWords))
            {
                Log.Error($"Theme '{entry}' not found in word list.");
                continue;
            }

            if (!generatedLevels.TryGetValue(theme, out var levels))
            {
                levels = [];
                generatedLevels.Add(theme, levels);
            }

            var n = levels.Count;
            if (n < levelsPerTheme || isRandomMode)
            {
                // The shuffled copy is not used; its draws still advance the source, so they stay.
                Shuffle(new List<string>(themeWords));
            }

            while (n < levelsPerTheme)
            {
                // A fresh seed gives a level that is not reproducible anyway: one that fails to place its words is
                // drawn again rather than leaving the player's tap without a level.
                LevelData? level = null;
                for (var attempt = 0; attempt < (isRandomMode ? RandomThemeAttempts : 1) && level is null; attempt++)
                {
                    if (isRandomMode)
                    {
                        random = new Random(GenerateSeed());
                    }

                    var natural = ShareRounding.FromFraction(GetNaturalWordPercentage(gridWidth, gridHeight), wordCount);
                    var diagonal = ShareRounding.FromFraction(GetDiagonalWordPercentage(gridWidth, gridHeight), wordCount);
                    level = GenerateThemeLevelGN(gridWidth, gridHeight, wordCount, natural, diagonal, n, theme);
                }

                n++;
                if (level is not null)
                {
                    levels.Add(level);
                }
                else
                {
                    Log.Warning($"[GenerateThemesGN] Failed to generate level {n} for theme '{entry}'.");
                }
            }
        }
    }

    public float GetNaturalWordPercentage(int gridWidth, int gridHeight) =>
        DrawFraction("GetNaturalWordPercentage", 0.4f, 0.7f, gridWidth, gridHeight);

    public float GetDiagonalWordPercentage(int gridWidth, int gridHeight) =>
        DrawFraction("GetDiagonalWordPercentage", 0.3f, 0.6f, gridWidth, gridHeight);

    public float GetUnusedLetterPercentage(int gridWidth, int gridHeight) =>
        DrawFraction("GetUnusedLetterPercentage", 0f, 0.2f, gridWidth, gridHeight);

    private float DrawFraction(string operation, float min, float max, int gridWidth, int gridHeight)
    {
        var fraction = EngineRandom.Range(min, max);
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "[{0}] Grid Size: {1}x{2}, Random Percentage: {3}%",
            operation,
            gridWidth,
            gridHeight,
            fraction * 100f));
        return fraction;
    }

    private string ThemeReport(LevelData level, int width, int height, int words, int diagonalCount, int index)
    {
        int inverted = 0, diagonal = 0, letters = 0;
        foreach (var word in level.ws)
        {
            inverted += word.inv ? 1 : 0;
            diagonal += word.dX != 0 && word.dY != 0 ? 1 : 0;
            letters += word.l;
        }

        var cells = width * height;
        var unused = GetUnusedLetterPercentage(width, height);
        var c = CultureInfo.InvariantCulture;
        return string.Concat(
            string.Format(c, "[GenerateThemeLevelGN]  Rule: {0} ->\n", index),
            string.Format(c, "**Grid Size**: {0}x{1}, **Words Used**: {2}\n", width, height, words),
            string.Format(c, "**Natural Target**: {0}, **Diagonal Target**: {1}\n", words - diagonalCount, diagonalCount),
            string.Format(c, "**Final Distribution**: **Natural**: {0}, **Diagonal**: {1}, **Inverted**: {2}\n", words - inverted, diagonal, inverted),
            string.Format(c, "**Total Cells**: {0}, **Word Letters**: {1}, **Unused Letters**: {2}, ", cells, letters, cells - letters),
            string.Format(c, "**Unused %**: {0}%", unused));
    }
}
