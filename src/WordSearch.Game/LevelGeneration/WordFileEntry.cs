using WordSearch.Game.Core;

namespace WordSearch.Game.LevelGeneration;

/// <summary>The word list file of one language.</summary>
public sealed record WordFileEntry(Language language, TextResource wordFile);
