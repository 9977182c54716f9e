namespace WordSearch.Game.Features.Play.Views;

/// <summary>The disguise of a hidden word: butterflies on levels with i mod 18 = 9, coins on the others.</summary>
public enum HiddenWordKind
{
    Butterfly = 0,
    Coin = 1,
}
