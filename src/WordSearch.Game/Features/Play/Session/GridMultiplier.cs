namespace WordSearch.Game.Features.Play.Session;

/// <summary>An authored adjustment of the letter size for one grid size.</summary>
public sealed record GridMultiplier(int width, int height, float multiplierAdjustment);
