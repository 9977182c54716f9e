using System.Collections.Concurrent;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Content;

/// <summary>
/// Every theme of the shipped catalogue starts a level at every difficulty in every language. A sample of fresh
/// seeds per theme keeps this quick; bench/WordSearch.Bench `themes 1000` runs the full sweep.
/// </summary>
public sealed class ThemeContentTests
{
    private const int SeedsPerTheme = 40;

    private static readonly Difficulty[] Difficulties = [Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert];

    [Theory]
    [MemberData(nameof(ContentCheckerTests.Languages), MemberType = typeof(ContentCheckerTests))]
    public void Every_catalogue_theme_starts_a_level_at_every_difficulty(Language language)
    {
        var words = LevelGenerationWordData.FromContentFolder(ContentPaths.Root, () => language).GetWordFileForLanguage(language)!;
        var themes = new ProceduralLevelGenerator(words.Text, 1).GetAvailableThemes().Skip(1).ToList();
        var cases = Difficulties.SelectMany(d => themes.Select(t => (Difficulty: d, Theme: t))).ToList();
        var failures = new ConcurrentBag<string>();

        // Each theme and difficulty is independent: its own seeds, and a generator per worker since one keeps scratch state.
        Parallel.For(0, cases.Count, () => new ProceduralLevelGenerator(words.Text, 1), (index, _, generator) =>
        {
            var (difficulty, theme) = cases[index];
            var (width, height, _) = ThemeLevelGenerationService.GetGridSizeAndWords(difficulty, new RandomSource(1));
            var seeds = new Random(20260101 + (int)language * 1000 + index);
            var engine = new RandomSource(5 + index);
            var levels = new ThemeLevelSource(generator);
            for (var n = 0; n < SeedsPerTheme; n++)
            {
                var level = ThemeLevelGenerationService.MakeLevel(levels, theme, difficulty, engine, seeds.Next);
                if (level is null || (level.wd, level.he, level.t) != (width, height, theme) || level.ws.Length < ThemeLevelGenerationService.LeastWords(difficulty))
                {
                    failures.Add($"{theme} at {difficulty}");
                }
            }

            generator.ClearGeneratedLevels();
            return generator;
        }, _ => { });

        Assert.Empty(failures.Order(StringComparer.Ordinal));
    }
}
