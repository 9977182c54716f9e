using WordSearch.Game.Core;

namespace WordSearch.Game.LevelGeneration;

/// <summary>Raises the language change that makes the level source reload its files (the game manager).</summary>
public interface ILanguageChangeSource
{
    event Action<Language>? OnLanguageChange;
}
