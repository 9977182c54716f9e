namespace WordSearch.Game.Generation;

/// <summary>A width-and-height or minimum-and-maximum pair, written as {"x": .., "y": ..} in JSON.</summary>
public record struct IntPair(int x, int y);
