using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;

namespace WordSearch.Bench;

/// <summary>
/// Reading one shipped bonus dictionary (unzip, parse, case-insensitive set), as a language change does off the
/// frame loop; the goal is under 200 ms per language so even a synchronous load would not stall the game long.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
[MinColumn, MaxColumn, MedianColumn, MemoryDiagnoser]
public class BonusDictionaryBenchmarks
{
    [Params(0, 1, 2, 3, 4)]
    public int Language { get; set; }

    [Benchmark]
    public int ReadDictionary() =>
        BonusDictionaryReader.Read(Path.Combine(BenchContent.Folder, "BonusWords", $"BonusList{Language}.bin")).Count;
}
