using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>
/// One guarded level per iteration over 2,000 consecutive indices, so the median and maximum columns are those of
/// single levels (the goals: median under 0.2 ms on 10 × 12, no level above 4 ms).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 2000, invocationCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class LevelLatencyBenchmarks
{
    private LevelGeneratorController controller = null!;
    private int next = 26;

    [Params("8x9", "9x10", "10x12", "11x13")]
    public string Grid { get; set; } = "10x12";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Grid.Split('x');
        controller = BenchContent.Controller(BenchContent.Languages[0], new IntPair(int.Parse(parts[0]), int.Parse(parts[1])));
    }

    [Benchmark]
    public object? OneLevel() => controller.GenerateProceduralLevel(next++);
}
