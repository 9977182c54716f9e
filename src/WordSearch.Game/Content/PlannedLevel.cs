namespace WordSearch.Game.Content;

/// <summary>One level of the plan: where it sits in the curve and the words picked for it in one language.</summary>
public sealed record PlannedLevel(int Index, string Key, int Width, int Height, int Reversed, int Diagonal, int Seed, string[] Words, string Mystery);
