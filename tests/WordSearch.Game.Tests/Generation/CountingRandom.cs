namespace WordSearch.Game.Tests.Generation;

/// <summary>A seeded source that records every ranged draw, so tests can check the draw sequence.</summary>
internal sealed class CountingRandom(int seed) : Random(seed)
{
    public List<(int Min, int Max)> Draws { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        return base.Next(minValue, maxValue);
    }
}
