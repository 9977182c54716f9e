namespace WordSearch.Engine.Views;

/// <summary>How a focused widget marks itself: an outline <paramref name="Gap"/> units outside its rectangle.</summary>
public sealed record FocusRingStyle(Color4 Color, float Thickness = 3f, float Gap = 3f);
