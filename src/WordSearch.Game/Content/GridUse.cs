namespace WordSearch.Game.Content;

/// <summary>
/// A grid size the game fills at run time, with the most words and diagonal words it may ask for on it.
/// <paramref name="CatalogueOnly"/>: only the theme catalogue (every theme but the first) is drawn from for it.
/// </summary>
public readonly record struct GridUse(int Width, int Height, int Words, int Diagonal, bool CatalogueOnly, string Use);
