using System.Diagnostics;
using WordSearch.Engine.Randomness;
using WordSearch.Game;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>
/// `themes [seeds]`: starts every catalogue theme at every difficulty in every language from that many fresh seeds
/// (1,000 by default) and prints, per language and difficulty, the starts that made no level, the first tries that
/// failed, the tries a start took at most and the weakest theme. Exit code 1 when a theme starts a level for fewer
/// than 999 of 1,000 seeds.
/// </summary>
internal static class ThemeSweep
{
    public static int Run(string[] args)
    {
        var seedsPerTheme = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 1000;
        var worstRate = 1.0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"{"lang",-4} {"difficulty",-10} {"starts",8} {"failed",6} {"1st-try",8} {"max",4}  weakest theme");
        foreach (var language in BenchContent.Languages)
        {
            var generator = new ProceduralLevelGenerator(File.ReadAllText(BenchContent.WordListPath(language)), 1);
            var seeds = new Random(1000 + (int)language);
            var engine = new RandomSource(2000 + (int)language);
            var levels = new ThemeLevelSource(generator);
            foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert })
            {
                int starts = 0, failed = 0, firstTryFailed = 0, mostTries = 0;
                (string Theme, int Failed) weakest = (string.Empty, -1);
                foreach (var theme in generator.GetAvailableThemes().Skip(1))
                {
                    var themeFailed = 0;
                    for (var s = 0; s < seedsPerTheme; s++)
                    {
                        var tries = 0;
                        var level = ThemeLevelGenerationService.MakeLevel(levels, theme, difficulty, engine, () =>
                        {
                            tries++;
                            return seeds.Next();
                        });
                        starts++;
                        mostTries = Math.Max(mostTries, tries);
                        firstTryFailed += tries > 1 || level is null ? 1 : 0;
                        themeFailed += level is null ? 1 : 0;
                    }

                    failed += themeFailed;
                    worstRate = Math.Min(worstRate, 1.0 - (double)themeFailed / seedsPerTheme);
                    if (themeFailed > weakest.Failed)
                    {
                        weakest = (theme, themeFailed);
                    }
                }

                Console.WriteLine($"{language,-4} {difficulty,-10} {starts,8} {failed,6} {firstTryFailed,8} {mostTries,4}  {weakest.Theme} ({weakest.Failed} failed)");
            }
        }

        Console.WriteLine($"Lowest share of seeds that made a level, over every theme: {worstRate:P2}; {clock.Elapsed.TotalSeconds:F1} s.");
        return worstRate >= 0.999 ? 0 : 1;
    }
}
