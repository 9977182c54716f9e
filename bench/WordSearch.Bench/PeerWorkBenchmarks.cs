using BenchmarkDotNet.Attributes;

namespace WordSearch.Bench;

/// <summary>Our side of the peer comparison: 1,000 guarded puzzles of 10 × 12 with 15 words from one list.</summary>
[MemoryDiagnoser]
public class PeerWorkBenchmarks
{
    private PeerWork work = null!;

    [GlobalSetup]
    public void Setup() => work = new PeerWork();

    [Benchmark]
    public int Ours1000Puzzles()
    {
        var placed = 0;
        for (var n = 0; n < 1000; n++)
        {
            placed += work.Puzzle(n)?.ws.Length ?? 0;
        }

        return placed;
    }
}
