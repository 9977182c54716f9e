namespace WordSearch.Engine.Randomness;

/// <summary>The full state of a <see cref="RandomSource"/>, for save and restore.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
