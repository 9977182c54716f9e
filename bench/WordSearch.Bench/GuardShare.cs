using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>
/// The content guard's cost as a share of a level's generation, per grid size, with the shipped lists of every
/// language: unguarded levels are generated and timed, then guarded copies of the same levels are timed. The
/// hash over every guarded grid shows that a change to the guard leaves its output as it was.
/// Run with `dotnet run -c Release --project bench/WordSearch.Bench -- guard`.
/// </summary>
internal static class GuardShare
{
    private const int Levels = 2000;
    private const int Rounds = 5;

    public static int Run()
    {
        var guard = ContentGuard.FromContentFolder(BenchContent.Folder);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var grid in new[] { new IntPair(8, 9), new IntPair(10, 12), new IntPair(11, 13) })
        {
            double generateSeconds = 0, guardSeconds = 0;
            var count = 0;
            foreach (var language in BenchContent.Languages)
            {
                // Each figure is the best of a few rounds, so neither side pays for compiling or a noisy moment.
                var levels = new List<LevelData>();
                var watch = new Stopwatch();
                var bestGeneration = double.MaxValue;
                for (var round = 0; round < Rounds; round++)
                {
                    var controller = BenchContent.Controller(language, grid);
                    controller.ContentGuard = null;
                    levels.Clear();
                    watch.Restart();
                    for (var index = 26; index < 26 + Levels; index++)
                    {
                        if (controller.GenerateProceduralLevel(index) is { } level)
                        {
                            levels.Add(level);
                        }
                    }

                    bestGeneration = Math.Min(bestGeneration, watch.Elapsed.TotalSeconds);
                }

                generateSeconds += bestGeneration;
                count += levels.Count;

                var best = double.MaxValue;
                List<LevelData> guarded = [];
                for (var round = 0; round < Rounds; round++)
                {
                    var copies = levels.Select(l => l.Clone()).ToList();
                    watch.Restart();
                    foreach (var copy in copies)
                    {
                        guard.Apply(copy, language, LevelGeneratorController.ContentSeed(copy));
                    }

                    best = Math.Min(best, watch.Elapsed.TotalSeconds);
                    guarded = copies;
                }

                guardSeconds += best;
                foreach (var level in guarded)
                {
                    hash.AppendData(Encoding.UTF8.GetBytes(level.g));
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{grid.x,2} x {grid.y,-2}  generation {generateSeconds / count * 1e6,7:0.0} us, guard {guardSeconds / count * 1e6,6:0.0} us per level: {guardSeconds / generateSeconds * 100,5:0.0} % of generation"));
        }

        Console.WriteLine("guarded grids sha256 " + Convert.ToHexString(hash.GetHashAndReset())[..16]);
        return 0;
    }
}
