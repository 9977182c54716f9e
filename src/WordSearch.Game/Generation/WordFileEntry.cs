using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>The word list file of one language.</summary>
public sealed record WordFileEntry(Language language, TextResource wordFile);
