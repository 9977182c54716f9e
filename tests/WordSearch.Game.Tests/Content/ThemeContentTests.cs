using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.LevelGeneration;
using WordSearch.Game.Features.Themes;

namespace WordSearch.Game.Tests.Content;

/// <summary>
/// Every theme of the shipped catalogue starts a level at every difficulty in every language. A sample of fresh
/// seeds per theme keeps this quick; bench/WordSearch.Bench `themes 1000` runs the full sweep.
/// </summary>
public sealed class ThemeContentTests
{
    private const int SeedsPerTheme = 40;

    [Theory]
    [MemberData(nameof(ContentCheckerTests.Languages), MemberType = typeof(ContentCheckerTests))]
    public void Every_catalogue_theme_starts_a_level_at_every_difficulty(Language language)
    {
        var words = LevelGenerationWordData.FromContentFolder(ContentPaths.Root, () => language).GetWordFileForLanguage(language)!;
        var generator = new ProceduralLevelGenerator(words.Text, 1);
        var seeds = new Random(20260101 + (int)language);
        var engine = new RandomSource(5);
        var failures = new List<string>();
        foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert })
        {
            var (width, height, _) = ThemeLevelGenerationService.GetGridSizeAndWords(difficulty, new RandomSource(1));
            foreach (var theme in generator.GetAvailableThemes().Skip(1))
            {
                for (var n = 0; n < SeedsPerTheme; n++)
                {
                    var level = ThemeLevelGenerationService.MakeLevel(generator, theme, difficulty, engine, seeds.Next);
                    if (level is null || (level.wd, level.he, level.t) != (width, height, theme) || level.ws.Length < ThemeLevelGenerationService.LeastWords(difficulty))
                    {
                        failures.Add($"{theme} at {difficulty}");
                    }
                }
            }
        }

        Assert.Empty(failures);
    }
}
