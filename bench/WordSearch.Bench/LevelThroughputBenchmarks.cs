/*
 * Times batches of 200 generated levels, with the guard on or removed, on a controller whose
 * rulebook is cut down to one grid size. Setup runs once per parameter combination, and the level
 * index carries on from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using WordSearch.Game;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>Mean time and allocations per guarded main-progression level, one grid size at a time.</summary>
[MemoryDiagnoser]
public class LevelThroughputBenchmarks
{
    private const int Levels = 200;
    private LevelGeneratorController controller = null!;
    private int next = 26;

    [Params("8x9", "9x10", "10x12", "11x13")]
    public string Grid { get; set; } = "10x12";

    [Params(true, false)]
    public bool Guarded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var parts = Grid.Split('x');
        controller = BenchContent.Controller(BenchContent.Languages[0], new IntPair(int.Parse(parts[0]), int.Parse(parts[1])));
        if (!Guarded)
        {
            controller.ContentGuard = null;
        }
    }

    /// <summary>
    /// Divides the figures by 200, so they read per level.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Levels)]
    public int GenerateLevel()
    {
        var words = 0;
        for (var n = 0; n < Levels; n++)
        {
            words += controller.GenerateProceduralLevel(next)?.ws.Length ?? 0;
            // Cycles through indices 26 to 10,025, which is 10,000 levels or 50 invocations before
            // any repeats.
            next = next >= 10_025 ? 26 : next + 1;
        }

        return words;
    }
}
