namespace WordSearch.Game.Core;

/// <summary>Raises the language change that makes the level source reload its files (the game manager).</summary>
public interface ILanguageChangeSource
{
    event Action<Language>? OnLanguageChange;
}
