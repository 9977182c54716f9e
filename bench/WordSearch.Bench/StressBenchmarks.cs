using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using WordSearch.Game;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>The stress run of 10,000 indices (a main, a daily and an event level each) in each shipped language.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class StressBenchmarks
{
    private LevelStressTester tester = null!;

    public static IEnumerable<Language> AvailableLanguages => BenchContent.Languages;

    [ParamsSource(nameof(AvailableLanguages))]
    public Language Language { get; set; }

    // Each run starts from a fresh controller: daily and event levels depend on the shared source's past draws.
    [IterationSetup]
    public void Setup() => tester = new LevelStressTester(BenchContent.Controller(Language));

    [Benchmark]
    public int StressRun10000() => tester.Run(10_000).Failures;
}
