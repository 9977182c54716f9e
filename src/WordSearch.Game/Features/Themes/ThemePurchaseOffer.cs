namespace WordSearch.Game.Features.Themes;

/// <summary>What the purchase popup shows: the price, the theme's title and its icon.</summary>
public sealed record ThemePurchaseOffer(int Cost, string ThemeName, string Title, string? Icon);
